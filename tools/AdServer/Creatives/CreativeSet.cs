namespace AdServer.Creatives;

/// <summary>
/// Every creative file the server hands out, by file name ("icon-1.png", "banner-1.png", "video-1.mp4"), drawn
/// once per process and shared by every server in it, so tests that start many servers pay for them once.
/// Without ffmpeg a video is a short placeholder that no player can play.
/// </summary>
internal sealed class CreativeSet
{
    /// <summary>What a video holds when there was no ffmpeg to film it; downloads still complete.</summary>
    public static readonly byte[] VideoPlaceholder = "not a video: ffmpeg was not on the PATH of the ad server\n"u8.ToArray();

    private static readonly Lock Gate = new();
    private static readonly Dictionary<bool, Task<CreativeSet>> Shared = [];

    private readonly Dictionary<string, byte[]> files;

    private CreativeSet(Dictionary<string, byte[]> files, bool hasVideos)
    {
        this.files = files;
        HasVideos = hasVideos;
    }

    public bool HasVideos { get; }

    public static string IconFile(int id) => $"icon-{id}.png";
    public static string BannerFile(int id) => $"banner-{id}.png";
    public static string VideoFile(int id) => $"video-{id}.mp4";

    public byte[]? Find(string fileName) => files.GetValueOrDefault(fileName);

    /// <summary>The set for this process; <paramref name="log"/> hears once whether videos could be made.</summary>
    public static Task<CreativeSet> GetAsync(bool makeVideos, Action<string>? log)
    {
        var ffmpeg = makeVideos ? ExecutableOnPath.Find("ffmpeg") : null;
        if (makeVideos && ffmpeg is null)
            log?.Invoke("ffmpeg is not on the PATH: the ads carry a placeholder instead of a video, which never plays");
        lock (Gate)
        {
            var withVideos = ffmpeg is not null;
            if (!Shared.TryGetValue(withVideos, out var set) || set.IsFaulted)
                Shared[withVideos] = set = Task.Run(() => MakeAsync(ffmpeg, log));
            return set;
        }
    }

    private static async Task<CreativeSet> MakeAsync(string? ffmpeg, Action<string>? log)
    {
        var files = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        var films = new List<Task<(string Name, byte[] Bytes)>>();
        for (var i = 0; i < AdTheme.All.Count; i++)
        {
            var id = i + 1;
            var theme = AdTheme.All[i];
            files[IconFile(id)] = CreativeArt.Icon(theme);
            files[BannerFile(id)] = CreativeArt.Banner(theme);
            if (ffmpeg is null)
                files[VideoFile(id)] = VideoPlaceholder;
            else
                films.Add(Task.Run(() => Film(new VideoMaker(ffmpeg), theme, id)));
        }
        try
        {
            foreach (var (name, bytes) in await Task.WhenAll(films)) files[name] = bytes;
        }
        catch (Exception error) when (error is InvalidOperationException or IOException or System.ComponentModel.Win32Exception)
        {
            // An ffmpeg without the H.264 encoder, say: the server still runs, as it does without ffmpeg.
            log?.Invoke($"ffmpeg could not film the ads, so they carry placeholders instead of videos: {error.Message}");
            for (var id = 1; id <= AdTheme.All.Count; id++) files[VideoFile(id)] = VideoPlaceholder;
            return new CreativeSet(files, hasVideos: false);
        }
        return new CreativeSet(files, ffmpeg is not null);

        static async Task<(string, byte[])> Film(VideoMaker maker, AdTheme theme, int id) =>
            (VideoFile(id), await maker.FilmAsync(theme, transpose: (id - 1) * 2));
    }
}
