global using System.Text;
global using System.Text.Json;
global using Swoon.Server.Tests.Support;
global using Swoon.TestSupport;
