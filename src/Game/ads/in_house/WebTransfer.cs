using System.Net;
using System.Net.Http.Headers;
using Engine.Platform;

namespace KRV.Common;

/// <summary>
/// One HTTP exchange of the in-house ad network, run on the process's one shared client in the background and
/// polled by a routine once a frame. Every exchange ends within <see cref="Timeout"/>, and an answer larger than
/// its limit is cut off and failed before it is read whole: what the server sends is never trusted.
/// A post never follows a redirect (its body carries the device record); a GET follows at most
/// <see cref="MaxRedirects"/>, to http or https only. Error texts never carry the URL, so a key in a query cannot
/// leak through them.
/// </summary>
public sealed class WebTransfer
{
    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        AutomaticDecompression = DecompressionMethods.None,
        // Redirects are followed here, by our own rules, never by the handler.
        AllowAutoRedirect = false,
        ConnectTimeout = TimeSpan.FromSeconds(15),
    })
    {
        // Our own deadline covers the whole exchange, body included; the client's would stop at the headers.
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    private readonly long limit;
    private long received;
    private long expected = -1;

    private WebTransfer(long limit) => this.limit = limit;

    public const int MaxRedirects = 3;

    private static int saving;

    /// <summary>Downloads to a file still running, also those whose routine has stopped: they may still write.</summary>
    internal static int Saving => Volatile.Read(ref saving);

    /// <summary>How long an exchange may take from sending to the last byte.</summary>
    public static TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(30);

    public bool IsDone => Task.IsCompleted;

    /// <summary>0 to 1 while the body arrives; 0 while its length is unknown.</summary>
    public float Progress
    {
        get
        {
            var total = Interlocked.Read(ref expected);
            return total > 0 ? Math.Clamp((float)Interlocked.Read(ref received) / total, 0f, 1f) : 0f;
        }
    }

    public Task<WebAnswer> Task { get; private set; } = null!;

    /// <summary>The answer once <see cref="IsDone"/>.</summary>
    public WebAnswer Answer => Task.Result;

    /// <summary>A GET whose body is kept in memory, at most <paramref name="limit"/> bytes.</summary>
    public static WebTransfer Get(string url, long limit) => Start(limit, url, Fetch, MaxRedirects, saveTo: null);

    /// <summary>A GET whose body is written to <paramref name="path"/>, replacing it only once the whole body has arrived.</summary>
    public static WebTransfer GetToFile(string url, long limit, string path) => Start(limit, url, Fetch, MaxRedirects, path);

    /// <summary>A request with a body; a redirect is its answer, an HTTP error, and is never followed.</summary>
    public static WebTransfer Send(string method, string url, byte[] body, string contentType, long limit) =>
        Start(limit, url, target =>
        {
            var content = new ByteArrayContent(body);
            content.Headers.ContentType = MediaTypeHeaderValue.Parse(contentType);
            return new HttpRequestMessage(new HttpMethod(method), target) { Content = content };
        }, redirects: 0, saveTo: null);

    private static HttpRequestMessage Fetch(Uri url) => new(HttpMethod.Get, url);

    private static WebTransfer Start(long limit, string url, Func<Uri, HttpRequestMessage> makeRequest, int redirects, string? saveTo)
    {
        var transfer = new WebTransfer(limit);
        if (saveTo is not null) Interlocked.Increment(ref saving);
        transfer.Task = System.Threading.Tasks.Task.Run(async () =>
        {
            try
            {
                return await transfer.Run(url, makeRequest, redirects, saveTo);
            }
            finally
            {
                if (saveTo is not null) Interlocked.Decrement(ref saving);
            }
        });
        return transfer;
    }

    private async Task<WebAnswer> Run(string url, Func<Uri, HttpRequestMessage> makeRequest, int redirects, string? saveTo)
    {
        using var deadline = new CancellationTokenSource(Timeout);
        try
        {
            using var response = await Follow(new Uri(url), makeRequest, redirects, deadline.Token);
            var length = response.Content.Headers.ContentLength;
            if (length > limit) return WebAnswer.Failed(TooLarge());
            Interlocked.Exchange(ref expected, length ?? -1);
            await using var body = await response.Content.ReadAsStreamAsync(deadline.Token);
            var status = (int)response.StatusCode;
            if (saveTo is null || !response.IsSuccessStatusCode)
                return new WebAnswer(status, await ReadCapped(body, deadline.Token), null, null);
            await SaveCapped(body, saveTo, deadline.Token);
            return new WebAnswer(status, [], saveTo, null);
        }
        catch (OperationCanceledException) when (deadline.IsCancellationRequested)
        {
            return WebAnswer.Failed($"no answer within {Timeout.TotalSeconds:0.#} s");
        }
        catch (AnswerTooLargeException)
        {
            return WebAnswer.Failed(TooLarge());
        }
        catch (RedirectRefusedException refused)
        {
            return WebAnswer.Failed(refused.Message);
        }
        catch (Exception error) when (error is HttpRequestException or IOException or InvalidOperationException or ArgumentException
                                          or UriFormatException or NotSupportedException or UnauthorizedAccessException)
        {
            return WebAnswer.Failed(error.Message);
        }
    }

    /// <summary>The answer, after at most <paramref name="redirects"/> redirects to http or https addresses; with 0, a redirect is the answer.</summary>
    private static async Task<HttpResponseMessage> Follow(Uri url, Func<Uri, HttpRequestMessage> makeRequest, int redirects, CancellationToken token)
    {
        for (var followed = 0; ; followed++)
        {
            using var request = makeRequest(url);
            var response = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, token);
            if (redirects == 0 || !IsRedirect(response.StatusCode) || response.Headers.Location is not { } location) return response;
            response.Dispose();
            if (followed == redirects) throw new RedirectRefusedException($"more than {redirects} redirects");
            url = location.IsAbsoluteUri ? location : new Uri(url, location);
            if (url.Scheme != Uri.UriSchemeHttp && url.Scheme != Uri.UriSchemeHttps)
                throw new RedirectRefusedException("a redirect away from http and https");
        }
    }

    private static bool IsRedirect(HttpStatusCode status) => status is HttpStatusCode.MovedPermanently or HttpStatusCode.Found
        or HttpStatusCode.SeeOther or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;

    private string TooLarge() => $"the answer is larger than the limit of {limit} bytes";

    private async Task<byte[]> ReadCapped(Stream body, CancellationToken token)
    {
        using var memory = new MemoryStream();
        await Copy(body, memory, token);
        return memory.ToArray();
    }

    private async Task SaveCapped(Stream body, string path, CancellationToken token)
    {
        await using var file = AtomicFile.OpenWrite(path);
        await Copy(body, file.Stream, token);
        file.Commit();
    }

    private async Task Copy(Stream from, Stream to, CancellationToken token)
    {
        var buffer = new byte[81920];
        int read;
        while ((read = await from.ReadAsync(buffer, token)) > 0)
        {
            if (Interlocked.Add(ref received, read) > limit) throw new AnswerTooLargeException();
            await to.WriteAsync(buffer.AsMemory(0, read), token);
        }
    }

    private sealed class AnswerTooLargeException : Exception;

    private sealed class RedirectRefusedException(string message) : Exception(message);
}

/// <summary>
/// How an exchange ended: <see cref="Error"/> is set when no usable answer came (no connection, a timeout, a body
/// over its limit); otherwise the HTTP status with the body, or the file it was written to.
/// </summary>
public sealed record WebAnswer(int Status, byte[] Body, string? SavedPath, string? Error)
{
    public static WebAnswer Failed(string error) => new(0, [], null, error);

    public bool IsConnectionError => Error is not null;
    public bool IsHttpError => Error is null && Status is < 200 or >= 300;
    public bool IsSuccess => Error is null && !IsHttpError;

    public string Text => System.Text.Encoding.UTF8.GetString(Body);
}
