using System.Diagnostics;
using System.Text;

namespace Engine.Video;

/// <summary>
/// One run of ffmpeg or ffprobe: started with an argument list (never a shell line), its output read by the
/// caller, its error text kept (the last few lines) so a failure can say why, and killed when disposed.
/// </summary>
internal sealed class FfmpegProcess : IDisposable
{
    private const int KeptErrorChars = 2000;

    private readonly Process process;
    private readonly StringBuilder errors = new();

    private FfmpegProcess(Process process)
    {
        this.process = process;
        process.ErrorDataReceived += (_, line) =>
        {
            if (line.Data is null) return;
            lock (errors)
            {
                errors.AppendLine(line.Data);
                if (errors.Length > KeptErrorChars) errors.Remove(0, errors.Length - KeptErrorChars);
            }
        };
        process.BeginErrorReadLine();
    }

    public Stream Output => process.StandardOutput.BaseStream;

    public string ErrorText
    {
        get { lock (errors) return errors.ToString().Trim(); }
    }

    public static FfmpegProcess Start(string program, IEnumerable<string> arguments)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = false,
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        return new FfmpegProcess(Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start"));
    }

    /// <summary>Waits for the end; false (and killed) when it takes longer than <paramref name="limit"/>.</summary>
    public bool WaitForExit(TimeSpan limit)
    {
        if (process.WaitForExit(limit))
        {
            process.WaitForExit(); // lets the error reader finish
            return true;
        }
        Kill();
        return false;
    }

    public int ExitCode => process.ExitCode;

    public void Kill()
    {
        try
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
            // It ended on its own meanwhile.
        }
    }

    public void Dispose()
    {
        Kill();
        process.Dispose();
    }
}
