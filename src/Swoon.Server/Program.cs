// Runs the server host and returns its result as exit code.
return await Swoon.Server.SwoonServerHost.RunAsync(args);
