global using Swoon.Engine.Scene;
global using Swoon.Engine.Services;
global using Swoon.Game;
global using Swoon.Game.Backend;
