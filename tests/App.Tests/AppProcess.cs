using System.Diagnostics;

namespace App.Tests;

/// <summary>The built game run as its own process, for what only a process shows: its exit status, signals, the environment.</summary>
internal sealed class AppProcess : IDisposable
{
    private readonly Process process;
    private readonly Task<string> output;
    private readonly Task<string> error;

    /// <summary>The built executable itself, as a user starts it; without <paramref name="itself"/>, its assembly through the dotnet host.</summary>
    public AppProcess(string workingDirectory, IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null, bool itself = false)
    {
        var start = new ProcessStartInfo(itself ? Executable : Environment.ProcessPath!)
        {
            WorkingDirectory = workingDirectory,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        if (!itself) start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "nailsalon.dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        process = Process.Start(start)!;
        output = process.StandardOutput.ReadToEndAsync();
        error = process.StandardError.ReadToEndAsync();
    }

    public static string Executable => Path.Combine(AppContext.BaseDirectory, "nailsalon");

    public int Id => process.Id;

    /// <summary>Waits for the end (killing the process after <paramref name="timeout"/>) and returns the exit status and both streams.</summary>
    public (int Status, string Output, string Error) WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
        return (process.ExitCode, output.Result, error.Result);
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.Dispose();
    }
}
