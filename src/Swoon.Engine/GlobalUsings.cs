global using Microsoft.Xna.Framework;
global using Swoon.Engine.Graphics;
global using Swoon.Engine.Input;
global using Swoon.Engine.Scene;
global using Swoon.Engine.Services;
global using Swoon.Engine.Timing;
global using Swoon.Engine.UI;
