using System.Runtime;
using Engine.Audio;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Input;
using Engine.Platform;
using Engine.Rendering;
using Engine.UI.Gallery;
using Engine.Video;

namespace App;

/// <summary>Sets up the data folder and log, picks the host, starts the first scene and runs to the end.</summary>
internal sealed class GameLauncher(LaunchOptions options)
{
    /// <summary>The per-user data folder's name, when --data-dir names none.</summary>
    internal const string DataFolderName = "nail-salon";

    public int Run()
    {
        RefuseConflictingOptions();
        if (options.Install || options.Uninstall) return DesktopInstall.Run(options.Install);
        if (options.ArtSheet is { } sheet) return WriteSheet("Art sheet", sheet, ArtSheet.Write);
        if (options.SoundSheet is { } sounds) return WriteSheet("Sound sheet", sounds, folder => SoundSheet.Write(folder));
        Log.Console.Verbose = options.Verbose;
        EngineRuntime.Reset(); // a clean engine before anything starts on it
        AppPaths.PersistentDataPath = DataFolder.Prepare(options.DataDir, DataFolderName);
        // Two runs on one folder would each save over the other's progress: the second changes nothing and goes.
        using var folderLock = DataFolder.Lock(AppPaths.PersistentDataPath);
        if (folderLock is null)
        {
            Console.Error.WriteLine($"nailsalon: the data folder {AppPaths.PersistentDataPath} is in use by another run of the game; close that one, or choose another folder with --data-dir");
            return 1;
        }
        if (!options.Headless)
        {
            // First of all: the window's last size is the first thing asked, and the record of the last start speeds
            // up everything after.
            Preferences.BeginLoading();
            CompileAheadFromLastStart(AppPaths.PersistentDataPath);
        }
        // The art, the icon and the JSON readers are made on workers while the window opens and the SDKs come up.
        GameAssets.BeginLoading(LargestWindow());
        StartupJson.BeginPreparing();
        if (!options.Headless) windowIcon = Task.Factory.StartNew(AppIconPainter.Picture, TaskCreationOptions.LongRunning);
        using var fileLog = new FileLogSink(Path.Combine(AppPaths.PersistentDataPath, "log.txt"));
        Log.Console.DetailsNote = fileLog.IsWriting ? $" (details in {fileLog.Path})" : "";
        try
        {
            return Play(fileLog);
        }
        catch (Exception error) when (error is not CommandLineException)
        {
            // While the log is open, so that the reason reaches log.txt; the terminal gets one line.
            fileLog.Write(LogLevel.Error, $"Nail Salon stopped: {error}");
            Console.Error.WriteLine($"nailsalon: {error.Message.ReplaceLineEndings(" ")} (details in {fileLog.Path})");
            return 1;
        }
        finally
        {
            Log.RemoveSink(fileLog);
        }
    }

    /// <summary>
    /// The runtime records which methods the start-up compiles and, from the next start on, compiles them on spare
    /// cores ahead of the main thread: the window opens sooner onto the story. A missing or damaged record is ignored;
    /// something other than a file in its place (the runtime would wait on a FIFO for ever) means a start without one.
    /// </summary>
    internal static bool CompileAheadFromLastStart(string folder)
    {
        var profile = Path.Combine(folder, StartupProfileName);
        if (RegularFile.KindOf(profile) is not (FileKind.Regular or FileKind.Missing))
        {
            Log.Warning($"{profile} is not a regular file; starting without the record of the last start");
            return false;
        }
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(StartupProfileName);
        return true;
    }

    private const string StartupProfileName = "startup.jitprofile";

    private int Play(FileLogSink fileLog)
    {
        // The host starts the engine afresh, log included, so the file joins the log after it.
        using var host = CreateHost();
        Log.AddSink(fileLog);
        Log.Notice($"Nail Salon starting; data in {AppPaths.PersistentDataPath}");
        AudioSystem.Initialise(options.Headless);
        if (!VideoPlayer.CanPlayFiles) Log.Warning("No ffmpeg on the PATH: ad videos show their end card instead of the film.");
        var process = ProcessSetUp.Start(new ProcessSettings
        {
            DataFolder = AppPaths.PersistentDataPath,
            Offline = options.Offline,
            KeepPhotos = !options.NoPhotos,
            AdServer = options.AdServer,
            IpLookup = options.IpLookup,
            Seed = options.Seed,
            AdFill = options.AdFill,
            SdkOnGameClock = options.Headless && !options.Realtime,
        });
        HostStarted?.Invoke(host);

        // A stop asked for from now on, or already during start-up, ends the run as closing the window does.
        using (StopSignals.Attach(host.RequestStop))
        {
            if (options.PerfReport is not null) host.Profiler = new FrameProfiler();
            foreach (var (name, build) in Scenes) SceneManager.Register(name, build);
            SceneManager.LoadScene(options.Show is not null ? GalleryScene.Name : options.Scene ?? FirstScene.Name);
            if (options.Show is { } showcase) GalleryShowcases.Find(showcase)!.Show();
            if (options.Autoplay is { } mode)
            {
                var (freeStyle, stayOn) = mode switch
                {
                    "design" => (false, null),
                    "freestyle" => (true, null),
                    // The hand-or-foot choice is on free style's way.
                    "choice" => (true, ScreenNavigators.ChoiceScreen),
                    "decorating" => (false, ScreenNavigators.DecoratingScreen),
                    _ => (false, mode),
                };
                AutoPlayer.Start(pointer!, freeStyle, stayOn);
            }
            if (options.Monkey is not null) RandomPointer.Start(pointer!);
            RunCapturingLastFrame(host);
        }

        host.Shutdown();
        process.Stop();
        if (options.PerfReport is { } report) WriteReport(host.Profiler!, report);
        AudioSystem.Shutdown();
        RepeatedFaults.WriteCounts();
        Log.Notice("Nail Salon stopped");
        if (outputFailure is null) return 0;
        Console.Error.WriteLine($"nailsalon: {outputFailure}");
        return 1;
    }

    /// <summary>Called once the host, the log and sound are set up, before the first scene; tests watch the run from here.</summary>
    internal Action<GameHost>? HostStarted { get; set; }

    private void RefuseConflictingOptions()
    {
        if (options.Monkey is not null && options.Autoplay is not null)
            throw new CommandLineException("--autoplay and --monkey both drive the pointer; choose one");
        if (options.Scene is { } scene && !SceneNames.Contains(scene))
            throw new CommandLineException($"there is no scene named '{scene}'; try {string.Join(", ", SceneNames)}");
        if (options.Show is { } show && GalleryShowcases.Find(show) is null)
            throw new CommandLineException($"there is nothing to show named '{show}'; try {string.Join(", ", GalleryShowcases.All.Select(s => s.Name))}");
        if (options.Show is not null && options.Scene is not null) throw new CommandLineException("--show opens the gallery; it goes without --scene");
    }

    /// <summary>Writes the art or sound sheet and ends the run: 0 when written, 1 with one line when it cannot be.</summary>
    private static int WriteSheet(string title, string path, Action<string> write)
    {
        try
        {
            write(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"nailsalon: the {title.ToLowerInvariant()} couldn't be written to {path}: {error.Message}");
            return 1;
        }
        Console.WriteLine($"{title} written to {path}");
        return 0;
    }

    /// <summary>The built-in player's or the monkey's pointer, handed to the host as its input.</summary>
    private ScriptedPointer? pointer;

    /// <summary>A monkey run ends with its random input unless --frames says otherwise.</summary>
    private int? FrameLimit => options.Frames ?? options.Monkey;

    private GameHost CreateHost()
    {
        if (options.Autoplay is not null || options.Monkey is not null) pointer = new ScriptedPointer();
        if (options.Headless) return new HeadlessHost(pointer: pointer) { Realtime = options.Realtime };
        var window = WindowHost.Open(Title, StartPlacement(), pointer, options.Fps);
        if (windowIcon is not null) window.SetIcon(windowIcon.Result);
        return window;
    }

    private Task<PixelImage>? windowIcon;

    /// <summary>The largest the window can be: the screen, or the size asked for if larger; headless, its virtual screen.</summary>
    private (int Width, int Height)? LargestWindow()
    {
        // Headless, the screen is the host's own, and the art is painted for it as a window of that size would have it.
        if (options.Headless) return (HeadlessHost.DefaultWidth, HeadlessHost.DefaultHeight);
        if (WindowHost.ScreenSize() is not var (width, height)) return null;
        return options.Window is { } asked ? (Math.Max(width, asked.Width), Math.Max(height, asked.Height)) : (width, height);
    }

    private const string Title = "Nail Salon";

    /// <summary>--window and --fullscreen choose; what they leave open is as the last window closed.</summary>
    private WindowPlacement StartPlacement()
    {
        var placement = WindowPlacement.Remembered();
        if (options.Window is { } size) placement = new WindowPlacement(size.Width, size.Height, false);
        return options.Fullscreen ? placement with { Fullscreen = true } : placement;
    }

    /// <summary>The scenes a run may start in (--scene), by name.</summary>
    private static readonly (string Name, Action<Scene> Build)[] Scenes =
    [
        (FirstScene.Name, FirstScene.Build),
        (GameScene.Name, GameScene.Build),
        (GalleryScene.Name, GalleryScene.Builder(GalleryPieces.Add, GalleryShowcases.Add)),
    ];

    private static IEnumerable<string> SceneNames => Scenes.Select(s => s.Name);

    /// <summary>Runs the host; with --screenshot the last finished frame is written: frame N of --frames N, else the frame during which the run was asked to end.</summary>
    private void RunCapturingLastFrame(GameHost host)
    {
        var limit = FrameLimit;
        if (options.Screenshot is not { } path)
        {
            host.Run(limit);
            return;
        }
        void Capture(IRenderBackend backend)
        {
            var last = limit is not null ? Time.FrameCount == limit : host.StopRequested || host.CloseRequested;
            if (last) Save(backend.ReadScreen(), path);
        }
        host.FrameDrawn += Capture;
        try
        {
            host.Run(limit);
        }
        finally
        {
            host.FrameDrawn -= Capture;
        }
    }

    private void WriteReport(FrameProfiler profiler, string path) =>
        WriteOutput($"Frame report of {profiler.FrameCount} frames", path, profiler.WriteReport);

    private void Save(PixelImage image, string path) => WriteOutput("Screenshot", path, image.SavePng);

    /// <summary>Why a file the run was asked to leave behind was not written; the run then ends with status 1.</summary>
    private string? outputFailure;

    private void WriteOutput(string what, string path, Action<string> write)
    {
        try
        {
            write(path);
            Log.Info($"{what} saved to {path}");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            outputFailure = $"{what} couldn't be saved to {path}: {error.Message}";
            Log.Write(LogLevel.Error, outputFailure, LogKind.Detail); // the terminal hears it on the error stream
        }
    }
}
