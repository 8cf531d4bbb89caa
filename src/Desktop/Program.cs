/*
 * Hands the options to Launcher.Run and returns Invoke's result as exit code.
 */
using Tidekeeper.Desktop.Cli;
using Tidekeeper.Desktop.Hosting;

return CommandLine.Invoke(args, options => Launcher.Run(options, Console.Error));
