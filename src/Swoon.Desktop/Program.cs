/*
 * Passes the command line to GameHost.Run and exits with its result.
 */
using Swoon.Desktop.Launch;

return GameHost.Run(args);
