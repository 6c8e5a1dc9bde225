using App;
using Engine.Diagnostics;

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
    Log.Error($"nailsalon stopped: {error}");
    return 1;
}
