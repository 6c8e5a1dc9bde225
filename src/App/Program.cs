using App;

// First, before any file is touched: a stop asked for during start-up then ends the run as any other stop does.
StopSignals.Install();
Engine.Platform.NativeHeap.SetUp(); // before the painting's workers allocate, each in a heap of its own
DiagnosticsPort.CloseIfSwitchedOff();
try
{
    var options = CommandLine.Parse(args);
    if (options.Help)
    {
        Console.WriteLine(CommandLine.Usage);
        return 0;
    }
    return new GameLauncher(options).Run();
}
catch (CommandLineException error)
{
    Console.Error.WriteLine($"nailsalon: {error.Message}");
    Console.Error.WriteLine("Try 'nailsalon --help'.");
    return 2;
}
catch (Exception error)
{
    // Before the log is open: one line, no trace.
    Console.Error.WriteLine($"nailsalon: stopped by an error: {error.Message}");
    return 1;
}
