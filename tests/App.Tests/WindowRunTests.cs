/*
 * Starts the built game in a window on a virtual display and compares it with a headless run
 * inside the test process. A headless twin first yields what the window test needs, such as the
 * pixel positions of buttons, or afterwards serves as the yardstick. The tests follow the window
 * through its log, where each screen leaves a line: they act, wait for the expected screen, then
 * act again. Both runs must have the same picture size for positions and pictures to agree. A
 * window run without a frame limit is ended with SIGTERM before its saved data is judged.
 */
using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Rendering;

namespace App.Tests;

/// <summary>
/// The game in its real window under Xvfb, played with real X input (xdotool) or by the built-in player, and set
/// beside a headless run of the same build: what a child meets in the window, the tests' host must meet too.
/// </summary>
public sealed class WindowRunTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("nailsalon-window-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The window run and its headless twin get separate subfolders, so neither finds the other's
    /// progress or log.
    /// </summary>
    private string Data(string name) => Path.Combine(folder, name);

    private static string[] LogLines(string data)
    {
        var path = Path.Combine(data, "log.txt");
        // No log yet counts as no lines, so a test can start polling before the game has made the
        // file.
        if (!File.Exists(path)) return [];
        // The game may still have the log open for writing; sharing with writers lets both hold it
        // at once. The last line read can therefore be incomplete.
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(file).ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    /// <summary>The screens and popups as they came up, each run of one screen written once.</summary>
    private static List<string> Screens(string data)
    {
        var screens = new List<string>();
        foreach (var line in LogLines(data).Where(l => l.StartsWith(ScreenTrail.Prefix, StringComparison.Ordinal)))
        {
            var screen = line[ScreenTrail.Prefix.Length..];
            // Only neighbours are merged: story, story, title becomes story, title, while a menu
            // reached again after the nail is listed a second time.
            if (screens.Count == 0 || screens[^1] != screen) screens.Add(screen);
        }
        return screens;
    }

    /// <summary>
    /// The condition is tried before the clock is looked at, so it is tested at least once; running
    /// out of time gives false and leaves the message to the caller.
    /// </summary>
    private static bool WaitFor(Func<bool> condition, double seconds)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) return false;
            Thread.Sleep(50);
        }
        return true;
    }

    private int RunHeadless(string data, params string[] args) =>
        new GameLauncher(CommandLine.Parse(["--headless", "--data-dir", data, .. args])).Run();

    [WindowFact]
    public void Quick_clicks_and_key_taps_take_a_first_run_through_the_story_title_menu_and_design_to_a_zoomed_nail_painted_by_a_rub()
    {
        FirstDesignTargets? targets = null;
        // Plays the same design with the same seed, so that the watcher can note where the
        // buttons, the polish and the zoomed nail lie. Its folder is fresh, as the window's will
        // be, so both go through a first run.
        var twin = new GameLauncher(CommandLine.Parse(["--headless", "--autoplay", "design", "--seed", "1", "--frames", "2400", "--data-dir", Data("twin")]))
        {
            HostStarted = _ => targets = FirstDesignTargets.Watch(),
        };
        Assert.Equal(0, twin.Run());
        // Without this check, a twin that ran out of frames would only show later, as a missing
        // position.
        Assert.True(targets!.Complete, "the headless run never had a zoomed nail with its menu in");

        using var display = new VirtualDisplay();
        var data = Data("window");
        // No ads: the way back to the menu is not to wait behind an interstitial.
        using var app = new AppProcess(folder, ["--window", "1280x720", "--seed", "1", "--ad-fill", "0", "--data-dir", data], display.Environment);
        var window = "";
        // xdotool prints one window id to a line and nothing while no window matches, so any
        // output means the window is there.
        Assert.True(WaitFor(() => (window = display.Xdotool("search", "--name", "^Nail Salon$")).Length > 0, 60), "the window never opened");
        // Several windows can match the name; the first id is used for all the clicks.
        window = window.Split('\n')[0];
        Assert.True(WaitFor(() => Screens(data).Contains("story"), 30), "the story never came");
        Thread.Sleep(1000);

        // Positions count from the window's own corner, so the twin's points hold wherever the
        // window sits on the display.
        void Click(Vector2 at) => display.Xdotool("mousemove", "--window", window, Px(at.X), Px(at.Y), "click", "1");
        for (var i = 0; i < 4; i++)
        {
            // The middle of a 1280 by 720 window. Four clicks, 0.7 seconds apart, must be enough
            // to get through the story.
            Click(new Vector2(640, 360));
            Thread.Sleep(700);
        }
        Assert.True(WaitFor(() => Screens(data).Contains("title"), 5), "four quick clicks did not reach the title: " + string.Join(", ", Screens(data)));

        Thread.Sleep(2600); // the character and the finger slide in before play takes touches
        Click(targets.TitlePlay!.Value);
        Assert.True(WaitFor(() => Screens(data).Contains("menu"), 5), "play on the title did not open the menu");
        Thread.Sleep(500);
        Click(targets.Design!.Value);
        Assert.True(WaitFor(() => Screens(data).Contains("decorating"), 5), "the design card did not open the decorating screen");
        Thread.Sleep(800);
        Click(targets.DecoratingPlay!.Value);
        Thread.Sleep(800);
        Click(targets.Nail!.Value);
        Assert.True(WaitFor(() => Screens(data).Contains("nail"), 5), "the nail did not open");
        Thread.Sleep(2200); // the zoom, then the menu bar slides in
        Click(targets.Polish!.Value);
        Thread.Sleep(1500); // the new layer is laid
        Rub(display, window, targets.ZoomedNail!.Value);
        // The game logs this line when the nail is painted, so it stands for the rub's success
        // without a look at the picture.
        Assert.True(WaitFor(() => LogLines(data).Contains("Complete Scratch"), 5), "the rub did not paint the nail");

        // Escape, tapped as a key is: the nail closes (which ends the tutorial), then the decorating screen goes back to the menu.
        display.Xdotool("key", "Escape");
        Thread.Sleep(1500);
        display.Xdotool("key", "Escape");
        // The menu is listed once on the way in, so only a second entry shows that Escape led back
        // to it.
        Assert.True(WaitFor(() => Screens(data).Count(s => s == "menu") == 2, 5), "Escape did not lead back: " + string.Join(", ", Screens(data)));

        Assert.Equal(0, Terminate(app));
        // The whole trail is compared after the stop, so a screen that came up unasked anywhere on
        // the way fails the test too.
        Assert.Equal(["story", "title", "menu", "decorating", "nail", "menu"], Screens(data));
    }

    /// <summary>A finger rubbing the nail from side to side, row under row, a little beyond its edges.</summary>
    private static void Rub(VirtualDisplay display, string window, (Vector2 TopLeft, Vector2 BottomRight) nail)
    {
        var (topLeft, bottomRight) = nail;
        // The button goes down 10 pixels outside the top left corner and stays down until the last
        // row, so the rub is a single stroke.
        var args = new List<string> { "mousemove", "--window", window, Px(topLeft.X - 10), Px(topLeft.Y - 10), "mousedown", "1" };
        var row = 0;
        // Rows are 10 pixels apart and reach 10 beyond both edges: a nail from y 100 to 200 gets
        // 13 rows, from 90 to 210.
        for (var y = topLeft.Y - 10; y <= bottomRight.Y + 10; y += 10, row++)
        {
            for (var step = 0; step <= 8; step++)
            {
                var t = step / 8f;
                // Even rows run to the right and odd rows back to the left, so the finger never
                // jumps across the nail. For a nail from x 100 to 200, an even row goes from 90 to
                // 210, passing 150 at step 4, and an odd row from 210 to 90.
                var x = row % 2 == 0 ? topLeft.X - 10 + (bottomRight.X - topLeft.X + 20) * t : bottomRight.X + 10 - (bottomRight.X - topLeft.X + 20) * t;
                // Nine points to a row with 8 ms after each, about 72 ms a row, so that the game
                // sees a moving finger and not one leap.
                args.AddRange(["mousemove", "--window", window, Px(x), Px(y), "sleep", "0.008"]);
            }
        }
        args.AddRange(["mouseup", "1"]);
        // The whole stroke is one xdotool call; a process for each point would make the pace
        // depend on how fast processes start.
        display.Xdotool([.. args]);
    }

    /// <summary>
    /// xdotool takes whole pixels. The invariant culture keeps the digits and the minus sign the
    /// same on any machine.
    /// </summary>
    private static string Px(float value) => ((int)MathF.Round(value)).ToString(CultureInfo.InvariantCulture);

    [WindowFact]
    public void Offline_the_built_in_player_in_the_window_finishes_a_design_with_its_photo_and_meets_the_screens_a_headless_run_meets()
    {
        using var display = new VirtualDisplay();
        var window = Data("window");
        // Shared by both runs: the trails can only be compared if the seed and the options of play
        // are the same.
        string[] play = ["--offline", "--autoplay", "design", "--seed", "1"];
        using (var app = new AppProcess(folder, ["--window", "1280x720", .. play, "--data-dir", window], display.Environment))
        {
            // A design takes the built-in player most of a minute of play, in the window's real time.
            var kept = WaitFor(() => LogLines(window).Any(l => l.StartsWith("Photo kept", StringComparison.Ordinal)), 240);
            // The game is stopped before the photo is judged, so the process has ended and its log
            // is complete for the checks below.
            Assert.Equal(0, Terminate(app));
            Assert.True(kept, "no photo was kept: " + string.Join(", ", Screens(window)));
        }
        var headless = Data("headless");
        // The headless run is limited by frames and not by the clock; it has to get at least as
        // far as the photo.
        Assert.Equal(0, RunHeadless(headless, [.. play, "--frames", "4800"]));

        var finished = LogLines(window).Single(l => l.StartsWith("Autoplay: ", StringComparison.Ordinal));
        // The count is the word after "Autoplay:", so index 1 when the line is split at spaces.
        Assert.True(int.Parse(finished.Split(' ')[1], CultureInfo.InvariantCulture) >= 5, finished);
        var photos = Directory.GetFiles(Path.Combine(window, "photos"));
        Assert.NotEmpty(photos);
        // Brightness runs from 0 to 255, so a photo of one colour has a spread of 0 and fails.
        Assert.True(Spread(PixelImage.Load(photos[0])) > 40, "the window's photo is flat");

        var inWindow = Screens(window);
        // How many screens to compare, the photo included. IndexOf gives -1 when there is no
        // photo, which makes this 0 and is caught by the next check.
        var untilPhoto = inWindow.IndexOf("photo") + 1;
        Assert.True(untilPhoto > 0, "no photo in the window: " + string.Join(", ", inWindow));
        Assert.Equal(["story", "offline dialog", "title", "menu", "decorating", "nail"], inWindow.Take(6));
        // Compared only up to the photo, because the two runs end at different moments and may
        // differ after it.
        Assert.Equal(inWindow.Take(untilPhoto), Screens(headless).Take(untilPhoto));
    }

    [WindowFact]
    public void A_headless_screenshot_of_the_gate_has_the_gates_colours_where_the_windows_has_them()
    {
        using var display = new VirtualDisplay();
        // Ends with --screenshot on purpose: each run adds its own path right after it.
        string[] gate = ["--show", "gate", "--seed", "3", "--frames", "90", "--screenshot"];
        var windowShot = Data("window.png");
        using (var app = new AppProcess(folder, ["--window", "1280x720", .. gate, windowShot, "--data-dir", Data("window")], display.Environment))
            Assert.Equal(0, app.WaitForExit(TimeSpan.FromMinutes(2)).Status);
        var headlessShot = Data("headless.png");
        Assert.Equal(0, RunHeadless(Data("headless"), [.. gate, headlessShot]));

        var inWindow = Cells(PixelImage.Load(windowShot));
        var headless = Cells(PixelImage.Load(headlessShot));
        // Pairs the cells by position and sorts their colour distances, so that an index into the
        // list reads as a percentile.
        var differences = inWindow.Zip(headless, (a, b) => Vector3.Distance(a, b)).OrderBy(d => d).ToArray();
        // A few cells may differ where particles fly; the rest, the gate and its dimmed gallery, must match.
        Assert.True(differences[(int)(differences.Length * 0.9)] < 12, $"90 % of cells within {differences[(int)(differences.Length * 0.9)]:F1}");
        // The mean also counts the worst tenth, which the check above lets pass, so a large wrong
        // patch there still fails.
        Assert.True(differences.Average() < 6, $"mean cell difference {differences.Average():F1}");
    }

    [WindowFact]
    public void A_volume_dragged_in_the_windows_grown_ups_corner_is_kept_and_played_at_the_next_start()
    {
        // Where the music slider's knob and the middle of its track are, read in a headless run of the same size.
        (Vector2 Knob, Vector2 Middle)? slider = null;
        var twin = new GameLauncher(CommandLine.Parse(["--headless", "--show", "grown-ups", "--frames", "3", "--data-dir", Data("twin")]))
        {
            HostStarted = host => host.FrameDrawn += _ =>
            {
                // While the page has not come up the frame is passed over. Later frames overwrite
                // the value, so the position of the last frame stays.
                if (Engine.Core.SceneObject.FindAll<GrownUpsSoundPage>().FirstOrDefault()?.music is not { } music) return;
                var track = music.GetComponent<Engine.UI.RectTransform>()!.WorldRect;
                slider = (Camera.Main.WorldToScreen(music.HandleRect!.Transform.Position), Camera.Main.WorldToScreen(new Vector3(track.Center, 0)));
            },
        };
        Assert.Equal(0, twin.Run());
        // Throws if the page never came up in the twin's three frames, as the value is then still
        // null.
        var (knob, middle) = slider!.Value;

        using var display = new VirtualDisplay();
        var data = Data("window");
        using (var app = new AppProcess(folder, ["--window", "1280x720", "--show", "grown-ups", "--data-dir", data], display.Environment))
        {
            var window = "";
            Assert.True(WaitFor(() => (window = display.Xdotool("search", "--name", "^Nail Salon$")).Length > 0, 60), "the window never opened");
            window = window.Split('\n')[0];
            // The trail names this screen by its class, so nameof follows a rename of the panel.
            Assert.True(WaitFor(() => Screens(data).Contains(nameof(GrownUpsPanel)), 30), "the corner never came");
            Thread.Sleep(1000);
            // A hand's pace: onto the knob, down, along the track, up.
            display.Xdotool("mousemove", "--window", window, Px(knob.X), Px(knob.Y));
            Thread.Sleep(150);
            display.Xdotool("mousedown", "1");
            Thread.Sleep(100);
            for (var step = 1; step <= 8; step++)
            {
                // Eight equal steps at the knob's own height, the last one exactly on the middle:
                // from x 600 to 500 the first is 587.5 and the eighth 500.
                display.Xdotool("mousemove", "--window", window, Px(knob.X + (middle.X - knob.X) * step / 8), Px(knob.Y));
                Thread.Sleep(50);
            }
            Thread.Sleep(200);
            display.Xdotool("mouseup", "1");
            Thread.Sleep(500);
            // The stop saves and ends the game, so the preferences can be read and the folder used
            // again by the next run.
            Assert.Equal(0, Terminate(app));
        }
        var kept = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")))![GrownUpsSettings.MusicVolumeKey]!.GetValue<int>();
        // The middle of the track should give 50; two either way allow for positions rounded to
        // whole pixels.
        Assert.InRange(kept, 48, 52);

        // No real gain is negative, so if no frame were drawn this start value would fail the
        // comparison.
        var heard = -1f;
        // Starts on the window run's data folder and straight in a scene, so the volume can only
        // come from what was kept there.
        var again = new GameLauncher(CommandLine.Parse(["--headless", "--scene", GameScene.Name, "--frames", "5", "--data-dir", data]))
        {
            HostStarted = host => host.FrameDrawn += _ => heard = Engine.Audio.AudioSystem.BusGain(Engine.Audio.AudioBus.Music),
        };
        Assert.Equal(0, again.Run());
        // Compared with the gain worked out from the stored number, not from 50, so the pixel
        // rounding above does not matter here.
        Assert.Equal(GrownUpsSound.Gain(kept), heard, 0.001f);
    }

    /// <summary>The picture's mean colour in each cell of a 32 × 18 grid.</summary>
    private static List<Vector3> Cells(PixelImage picture)
    {
        const int across = 32, down = 18;
        var cells = new List<Vector3>();
        for (var cy = 0; cy < down; cy++)
        {
            for (var cx = 0; cx < across; cx++)
            {
                var sum = Vector3.Zero;
                var count = 0;
                // The bounds come from whole-number division, so neighbouring cells meet without a
                // gap or overlap even when the size does not divide evenly. At 1280 by 720 a cell
                // is 40 by 40 pixels. The picture must be at least 32 by 18, or a cell would have
                // no pixels to average.
                for (var y = cy * picture.Height / down; y < (cy + 1) * picture.Height / down; y++)
                {
                    for (var x = cx * picture.Width / across; x < (cx + 1) * picture.Width / across; x++)
                    {
                        // Pixels lie row after row, four bytes each; the fourth, alpha, is left
                        // out of the mean.
                        var i = (y * picture.Width + x) * 4;
                        sum += new Vector3(picture.Rgba[i], picture.Rgba[i + 1], picture.Rgba[i + 2]);
                        count++;
                    }
                }
                cells.Add(sum / count);
            }
        }
        // The cells come out row by row from the start of the pixel data, so two lists can be
        // paired by index whatever the picture sizes.
        return cells;
    }

    /// <summary>How far apart the darkest and lightest cells are: a blank picture has none.</summary>
    private static float Spread(PixelImage picture)
    {
        // Brightness is the plain mean of the three channels. Working on cells and not on pixels
        // keeps a few stray pixels from making a flat picture look varied.
        var brightness = Cells(picture).Select(c => (c.X + c.Y + c.Z) / 3).ToArray();
        return brightness.Max() - brightness.Min();
    }

    /// <summary>Ends the run as a desktop session does (SIGTERM): pause, save, quit; its exit status.</summary>
    private static int Terminate(AppProcess app)
    {
        Kill(app.Id, SignalTerminate);
        // Allows 30 seconds for saving and quitting; callers compare the status with 0, which a
        // process ended by the signal's default action would not give.
        return app.WaitForExit(TimeSpan.FromSeconds(30)).Status;
    }

    /// <summary>
    /// The number of SIGTERM, as libc's kill expects it.
    /// </summary>
    private const int SignalTerminate = 15;

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);
}
