using System.Runtime.InteropServices;
using App.Scenes;
using Engine;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Platform;
using Engine.Rendering;

namespace App;

/// <summary>Sets up the data folder and log, picks the host, starts the first scene and runs to the end.</summary>
internal sealed class GameLauncher(LaunchOptions options)
{
    public int Run()
    {
        RefuseUnbuiltFeatures();
        AppPaths.PersistentDataPath = options.DataDir ?? AppPaths.DefaultPersistentDataPath();
        using var fileLog = new FileLogSink(Path.Combine(AppPaths.PersistentDataPath, "log.txt"));

        using var host = CreateHost();
        Log.SetSinks(new ConsoleLogSink(), fileLog);
        Device.ForcedOffline = options.Offline;
        Log.Info($"Nail Salon starting; data in {AppPaths.PersistentDataPath}");

        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGTERM, ctx => { ctx.Cancel = true; host.RequestStop(); });
        Console.CancelKeyPress += (_, e) => { e.Cancel = true; host.RequestStop(); };

        if (options.Screenshot is { } shot) CaptureLastFrame(host, shot);

        RegisterScenes();
        SceneManager.LoadScene(options.Scene ?? WelcomeScene.Name);

        if (host is WindowHost window) window.Run(options.Frames);
        else RunHeadless((HeadlessHost)host);

        host.Shutdown();
        Log.Info("Nail Salon stopped");
        return 0;
    }

    private void RefuseUnbuiltFeatures()
    {
        if (options.Autoplay is not null) throw new FeatureNotAvailableException("--autoplay");
        if (options.Monkey is not null) throw new FeatureNotAvailableException("--monkey");
        if (options.AdServer is not null) throw new FeatureNotAvailableException("--ad-server");
        if (options.IpLookup is not null) throw new FeatureNotAvailableException("--ip-lookup");
        if (options.ArtSheet is not null) throw new FeatureNotAvailableException("--art-sheet");
        if (options.Scene is { } scene && scene != WelcomeScene.Name && scene != "gallery")
            throw new CommandLineException($"there is no scene named '{scene}'");
    }

    private GameHost CreateHost()
    {
        if (options.Headless) return new HeadlessHost { Realtime = options.Realtime };
        EngineRuntime.Reset();
        return WindowHost.Open("Nail Salon", 958, 720);
    }

    private void RunHeadless(HeadlessHost host)
    {
        var limit = options.Frames ?? int.MaxValue;
        for (var frame = 0; frame < limit && !host.StopRequested; frame++) host.Step();
    }

    private static void RegisterScenes() { SceneManager.Register(WelcomeScene.Name, WelcomeScene.Build); Engine.UI.Gallery.GalleryScene.Register(); }

    /// <summary>Writes the last finished frame: frame N of --frames N, else the frame during which the run was asked to end.</summary>
    private void CaptureLastFrame(GameHost host, string path)
    {
        var limit = options.Frames;
        host.FrameDrawn += backend =>
        {
            var last = limit is not null
                ? Time.FrameCount == limit
                : host.StopRequested || host is WindowHost { CloseRequested: true };
            if (last) Save(backend.ReadScreen(), path);
        };
    }

    private static void Save(PixelImage image, string path)
    {
        try
        {
            image.SavePng(path);
            Log.Info($"Screenshot saved to {path}");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Screenshot couldn't be saved to {path}: {error.Message}");
        }
    }
}
