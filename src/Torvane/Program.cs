using Torvane;
using Torvane.CommandLine;

return CommandLineInterface.Build(GameLauncher.Run).Parse(args).Invoke();
