namespace AdServer;

/// <summary>How a <see cref="ReferenceAdServer"/> starts.</summary>
public sealed class AdServerOptions
{
    /// <summary>Port on 127.0.0.1; 0 picks a free one.</summary>
    public int Port { get; init; }

    /// <summary>The key the game is configured with; requests with another <c>access_token</c> get HTTP 401.</summary>
    public required string AccessKey { get; init; }

    /// <summary>The "ad_count" of the "ad-get" answer: how many in-house shows the user may get.</summary>
    public int ShowLimit { get; init; } = 10;

    /// <summary>Make MP4 videos with ffmpeg when it is on the PATH; false serves placeholders at once.</summary>
    public bool MakeVideos { get; init; } = true;

    /// <summary>Receives one line per request and the start-up notes; null keeps the server quiet.</summary>
    public Action<string>? Log { get; init; }
}
