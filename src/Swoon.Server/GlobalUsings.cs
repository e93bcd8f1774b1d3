global using System.Text;
global using System.Text.Json;
global using Swoon.Files;
global using Swoon.Server.Chat;
global using Swoon.Server.Content;
global using Swoon.Server.Hosting;
global using Swoon.Server.Keys;
global using Swoon.Server.Settings;
