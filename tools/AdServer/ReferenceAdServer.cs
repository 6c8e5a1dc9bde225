using System.Net;
using System.Text;
using System.Text.Json;
using AdServer.Creatives;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace AdServer;

/// <summary>
/// The in-house ad server on 127.0.0.1, for local play and for tests: the five request kinds under
/// <see cref="ApiBase"/> (POST ApiBase/KIND/?access_token=KEY), the IP lookup (GET IpLookupBase/json/) and the
/// creative files of <see cref="Ads"/>. It records every request in <see cref="Requests"/> and misbehaves as
/// <see cref="Faults"/> says. The access key is compared, never logged.
/// </summary>
public sealed class ReferenceAdServer : IAsyncDisposable
{
    private const long HugeBodyBytes = 50L * 1024 * 1024;

    private readonly WebApplication app;
    private readonly AdServerOptions options;
    private readonly CreativeSet creatives;
    private readonly CancellationTokenSource stopping = new();
    private readonly Lock gate = new();
    private readonly List<ReceivedRequest> requests = [];
    private IReadOnlyList<ServedAd> ads = [];

    private ReferenceAdServer(WebApplication app, AdServerOptions options, CreativeSet creatives)
    {
        this.app = app;
        this.options = options;
        this.creatives = creatives;
    }

    /// <summary>"http://127.0.0.1:PORT/api/v1", the base URL the game's client posts to.</summary>
    public Uri ApiBase { get; private set; } = null!;

    /// <summary>"http://127.0.0.1:PORT", whose "/json/" answers the IP lookup (as a Uri its text ends in "/").</summary>
    public Uri IpLookupBase { get; private set; } = null!;

    /// <summary>The text to give the game for <c>--ad-server</c>: <see cref="ApiBase"/> without a trailing "/".</summary>
    public string ApiUrl => $"http://127.0.0.1:{Port}/api/v1";

    /// <summary>The text to give the game for <c>--ip-lookup</c>: "http://127.0.0.1:PORT", no trailing "/".</summary>
    public string IpLookupUrl => $"http://127.0.0.1:{Port}";

    public int Port { get; private set; }

    /// <summary>False when ffmpeg was missing or not asked for: each ad's video is then a placeholder.</summary>
    public bool HasVideos => creatives.HasVideos;

    public IReadOnlyList<ServedAd> Ads => ads;

    public AdServerFaults Faults { get; } = new();

    /// <summary>A copy of every request received so far, oldest first.</summary>
    public IReadOnlyList<ReceivedRequest> Requests
    {
        get { lock (gate) return requests.ToArray(); }
    }

    public IReadOnlyList<ReceivedRequest> RequestsOf(string kind) => Requests.Where(r => r.Kind == kind).ToArray();

    public void ClearRequests()
    {
        lock (gate) requests.Clear();
    }

    /// <summary>The bytes of a creative file by name ("icon-1.png", "video-1.mp4"), or null.</summary>
    public byte[]? Creative(string fileName) => creatives.Find(fileName);

    public static async Task<ReferenceAdServer> StartAsync(AdServerOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentException.ThrowIfNullOrEmpty(options.AccessKey);
        var creatives = await CreativeSet.GetAsync(options.MakeVideos, options.Log);

        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            ApplicationName = typeof(ReferenceAdServer).Assembly.GetName().Name,
            ContentRootPath = AppContext.BaseDirectory,
            EnvironmentName = "Production",
        });
        builder.Logging.ClearProviders();
        builder.WebHost.ConfigureKestrel(kestrel => kestrel.Listen(IPAddress.Loopback, options.Port));
        var app = builder.Build();
        var server = new ReferenceAdServer(app, options, creatives);
        server.Map();
        await app.StartAsync();

        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        server.Port = new Uri(address).Port;
        server.IpLookupBase = new Uri(server.IpLookupUrl);
        server.ApiBase = new Uri(server.ApiUrl);
        server.ads = WireAnswers.Ads(new Uri(server.IpLookupBase, "/creatives/"));
        return server;
    }

    private void Map()
    {
        // Routing ignores a trailing slash, so these also take "/api/v1/token" and "/json".
        app.MapPost("/api/v1/{kind}/", Api);
        app.MapGet("/json/", IpLookup);
        app.MapGet("/creatives/{file}", ServeCreative);
        app.MapFallback(async context =>
        {
            await Record(context, "unknown", keyAccepted: false);
            await Answer(context, 404, WireAnswers.Failure(404, "no such endpoint"));
        });
    }

    private async Task Api(HttpContext context, string kind)
    {
        var keyAccepted = KeyMatches(context.Request.Query);
        var known = AdServerFaults.ApiKinds.Contains(kind);
        await Record(context, known ? kind : "unknown", keyAccepted);
        if (await Misbehave(context, kind)) return;
        if (!keyAccepted)
            await Answer(context, 401, WireAnswers.Failure(401, "invalid access_token"));
        else if (!known)
            await Answer(context, 404, WireAnswers.Failure(404, $"unknown request kind {kind}"));
        else if (kind == "ad-get")
            await Answer(context, 200, WireAnswers.AdList(Faults.EmptyAdList ? [] : ads, options.ShowLimit));
        else
            await Answer(context, 200, WireAnswers.Ok(kind == "token" ? "device registered" : "recorded"));
    }

    private async Task IpLookup(HttpContext context)
    {
        await Record(context, AdServerFaults.IpLookup, keyAccepted: true);
        if (await Misbehave(context, AdServerFaults.IpLookup)) return;
        await Answer(context, 200, WireAnswers.IpLookup(context.Connection.RemoteIpAddress?.ToString() ?? "127.0.0.1"));
    }

    private async Task ServeCreative(HttpContext context, string file)
    {
        await Record(context, AdServerFaults.Creatives, keyAccepted: true);
        if (await Misbehave(context, AdServerFaults.Creatives)) return;
        var bytes = creatives.Find(file);
        if (bytes is null)
        {
            await Answer(context, 404, WireAnswers.Failure(404, "no such creative"));
            return;
        }
        if (Faults.TakeCreativeFailure(file))
        {
            options.Log?.Invoke("    misbehaving on purpose: the creative fails this time");
            await Answer(context, 500, WireAnswers.Failure(500, "creative failed on purpose"));
            return;
        }
        context.Response.StatusCode = 200;
        context.Response.ContentType = file.EndsWith(".png", StringComparison.Ordinal) ? "image/png" : "video/mp4";
        context.Response.ContentLength = bytes.Length;
        await context.Response.Body.WriteAsync(bytes, context.RequestAborted);
    }

    /// <summary>Applies the faults that target <paramref name="kind"/>; true when the answer has been given by them.</summary>
    private async Task<bool> Misbehave(HttpContext context, string kind)
    {
        var (answer, delay) = Faults.For(kind);
        if (answer != Misbehaviour.None || delay > TimeSpan.Zero)
            options.Log?.Invoke($"    misbehaving on purpose: {answer}{(delay > TimeSpan.Zero ? $" after {delay.TotalSeconds:0.###} s" : "")}");
        if (delay > TimeSpan.Zero)
        {
            using var both = CancellationTokenSource.CreateLinkedTokenSource(context.RequestAborted, stopping.Token);
            try
            {
                await Task.Delay(delay, both.Token);
            }
            catch (OperationCanceledException)
            {
                return true;
            }
        }
        switch (answer)
        {
            case Misbehaviour.None:
                return false;
            case Misbehaviour.Refuse:
                context.Abort();
                return true;
            case Misbehaviour.Unavailable:
                context.Response.StatusCode = 503;
                context.Response.ContentType = "text/plain";
                await context.Response.WriteAsync("Service Unavailable", context.RequestAborted);
                return true;
            case Misbehaviour.ServerError:
                await Answer(context, 500, WireAnswers.Failure(500, "internal server error"));
                return true;
            case Misbehaviour.CodeNot200:
                await Answer(context, 200, WireAnswers.Failure(400, "request rejected"));
                return true;
            case Misbehaviour.MalformedJson:
                await Answer(context, 200, WireAnswers.Truncated);
                return true;
            case Misbehaviour.HugeBody:
                await HugeBody(context);
                return true;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), answer, "unknown misbehaviour");
        }
    }

    /// <summary>A 50 MB JSON answer, streamed so the server never holds it whole.</summary>
    private static async Task HugeBody(HttpContext context)
    {
        var head = "{\"code\":200,\"pad\":\""u8.ToArray();
        var tail = "\"}"u8.ToArray();
        var chunk = new byte[64 * 1024];
        Array.Fill(chunk, (byte)'a');
        context.Response.StatusCode = 200;
        context.Response.ContentType = "application/json";
        context.Response.ContentLength = HugeBodyBytes;
        try
        {
            await context.Response.Body.WriteAsync(head, context.RequestAborted);
            for (var left = HugeBodyBytes - head.Length - tail.Length; left > 0; left -= chunk.Length)
                await context.Response.Body.WriteAsync(chunk.AsMemory(0, (int)Math.Min(left, chunk.Length)), context.RequestAborted);
            await context.Response.Body.WriteAsync(tail, context.RequestAborted);
        }
        catch (Exception error) when (error is OperationCanceledException or IOException)
        {
            // The client stopped reading, as a careful client does.
        }
    }

    private static async Task Answer(HttpContext context, int status, string json)
    {
        context.Response.StatusCode = status;
        context.Response.ContentType = "application/json";
        await context.Response.WriteAsync(json, Encoding.UTF8, context.RequestAborted);
    }

    private async Task Record(HttpContext context, string kind, bool keyAccepted)
    {
        string body;
        using (var reader = new StreamReader(context.Request.Body, Encoding.UTF8))
            body = await reader.ReadToEndAsync(context.RequestAborted);
        var request = new ReceivedRequest(kind, context.Request.Method, context.Request.Path.Value ?? "", body,
            DateTimeOffset.UtcNow, keyAccepted, DeviceRecordOf(body));
        lock (gate) requests.Add(request);
        if (options.Log is { } log)
        {
            var key = kind == AdServerFaults.IpLookup || kind == AdServerFaults.Creatives ? "" : keyAccepted ? " key ok" : " KEY REJECTED";
            log($"{request.Time:HH:mm:ss.fff} {request.Method} {request.Path} [{kind}]{key}{(body.Length > 0 ? " " + body : "")}");
        }
    }

    /// <summary>
    /// Reads the key as any web server would, through its query parser: the client percent-encodes it, so a key
    /// with blanks, "#", "%" or "&amp;" arrives exactly, and one sent unescaped arrives changed and is refused.
    /// </summary>
    private bool KeyMatches(IQueryCollection query) =>
        query.TryGetValue("access_token", out var sent) && sent.Count == 1 && sent[0] == options.AccessKey;

    /// <summary>The body as a JSON object of strings, in its own order; null when it is anything else.</summary>
    private static OrderedDictionary<string, string>? DeviceRecordOf(string body)
    {
        try
        {
            using var document = JsonDocument.Parse(body);
            if (document.RootElement.ValueKind != JsonValueKind.Object) return null;
            var record = new OrderedDictionary<string, string>(StringComparer.Ordinal);
            foreach (var member in document.RootElement.EnumerateObject())
            {
                if (member.Value.ValueKind != JsonValueKind.String || !record.TryAdd(member.Name, member.Value.GetString()!))
                    return null;
            }
            return record;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public async ValueTask DisposeAsync()
    {
        await stopping.CancelAsync();
        await app.StopAsync(TimeSpan.FromSeconds(2));
        await app.DisposeAsync();
        stopping.Dispose();
    }
}
