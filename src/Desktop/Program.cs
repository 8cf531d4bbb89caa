using Tidekeeper.Desktop.Cli;
using Tidekeeper.Desktop.Hosting;

return CommandLine.Invoke(args, options =>
{
    if (options.DumpSave) return SaveDump.Run(options, Console.Out);
    if (options.Headless) return HeadlessRun.Run(options);
    return WindowRun.Run(options);
});
