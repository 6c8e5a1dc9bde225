using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// One decorating frame of the game (decorating-frame.txt: 107 quads from 55 pictures) drawn again and again with
// Raylib alone, the naive way: every picture its own texture, every quad blended and sampled bilinear, in order.
// Usage: BareReplay [--fps N (0: uncapped, the default)] [--size WxH (1280x720)] [--msaa] [--seconds S (20)]
// It prints the median frame, and the CPU the process used a wall second and a frame over the run's last half.
int fps = 0, width = 1280, height = 720;
double seconds = 20;
var msaa = false;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--fps": fps = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--size": var size = args[++i].Split('x'); (width, height) = (int.Parse(size[0]), int.Parse(size[1])); break;
        case "--msaa": msaa = true; break;
        case "--seconds": seconds = double.Parse(args[++i], CultureInfo.InvariantCulture); break;
        default: Console.Error.WriteLine($"unknown option {args[i]}"); return 2;
    }
}

var quads = File.ReadLines(Path.Combine(AppContext.BaseDirectory, "decorating-frame.txt"))
    .Where(line => !line.StartsWith('#'))
    .Select(line => line.Split(' ').Select(v => float.Parse(v, CultureInfo.InvariantCulture)).ToArray())
    .ToArray();
// The frame was recorded at 1280 × 720; on a larger screen the game's pictures are painted larger too.
var scale = width / 1280f;

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(msaa ? ConfigFlags.Msaa4xHint : 0);
Raylib.InitWindow(width, height, "bare replay");
Raylib.SetTargetFPS(fps);
var textures = new Dictionary<int, Texture2D>();
foreach (var q in quads)
{
    if (textures.ContainsKey((int)q[0])) continue;
    var (w, h) = ((int)(q[1] * scale), (int)(q[2] * scale));
    var image = q[15] == 1 ? Raylib.GenImageGradientLinear(w, h, 0, Color.Pink, Color.White)
        : Raylib.GenImageGradientRadial(w, h, 0.6f, Color.SkyBlue, Color.Blank);
    textures[(int)q[0]] = Raylib.LoadTextureFromImage(image);
    Raylib.SetTextureFilter(textures[(int)q[0]], TextureFilter.Bilinear);
    Raylib.UnloadImage(image);
}

var frameMs = new List<double>();
var clock = Stopwatch.StartNew();
TimeSpan halfCpu = default, halfWall = default;
var halfFrame = 0;
while (!Raylib.WindowShouldClose() && clock.Elapsed.TotalSeconds < seconds)
{
    if (halfFrame == 0 && clock.Elapsed.TotalSeconds >= seconds / 2) (halfFrame, halfCpu, halfWall) = (frameMs.Count, Environment.CpuUsage.TotalTime, clock.Elapsed);
    var start = clock.Elapsed;
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.White);
    foreach (var q in quads)
    {
        Rlgl.SetTexture(textures[(int)q[0]].Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub((byte)q[11], (byte)q[12], (byte)q[13], (byte)q[14]);
        // Top-left, bottom-left, bottom-right, top-right: counter-clockwise on screen; a mirrored quad the other way round.
        var mirrored = (q[5] - q[3]) * (q[10] - q[4]) - (q[6] - q[4]) * (q[9] - q[3]) < 0;
        var (second, fourth) = mirrored ? (5, 9) : (9, 5);
        Rlgl.TexCoord2f(0, 0); Rlgl.Vertex2f(q[3] * scale, q[4] * scale);
        Rlgl.TexCoord2f(mirrored ? 1 : 0, mirrored ? 0 : 1); Rlgl.Vertex2f(q[second] * scale, q[second + 1] * scale);
        Rlgl.TexCoord2f(1, 1); Rlgl.Vertex2f(q[7] * scale, q[8] * scale);
        Rlgl.TexCoord2f(mirrored ? 0 : 1, mirrored ? 1 : 0); Rlgl.Vertex2f(q[fourth] * scale, q[fourth + 1] * scale);
        Rlgl.End();
    }
    Rlgl.SetTexture(0);
    Raylib.EndDrawing();
    frameMs.Add((clock.Elapsed - start).TotalMilliseconds);
}
var cpu = Environment.CpuUsage.TotalTime - halfCpu;
var wall = clock.Elapsed - halfWall;
var frames = frameMs.Count - halfFrame;
Raylib.CloseWindow();

frameMs.Sort();
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"bare replay {width}x{height}{(msaa ? " msaa" : "")} {(fps == 0 ? "uncapped" : $"at {fps} fps")}: median {frameMs[frameMs.Count / 2]:F2} ms, "
    + $"last half {frames / wall.TotalSeconds:F0} fps, cpu {cpu / wall:F2} s a second, {cpu.TotalMilliseconds / frames:F2} ms a frame, "
    + $"peak {Process.GetCurrentProcess().PeakWorkingSet64 / 1048576.0:F1} MiB"));
return 0;
