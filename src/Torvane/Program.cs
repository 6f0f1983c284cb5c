/*
 * Passes the launcher in as a callback; the result becomes the exit code.
 */
using Torvane;
using Torvane.CommandLine;

return CommandLineInterface.Run(args, GameLauncher.Run);
