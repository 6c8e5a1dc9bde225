using System.Collections.Concurrent;
using System.Net;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Game.Tests.ads.in_house;

/// <summary>One request as the hostile server saw it; the key as its query parser reads it.</summary>
internal sealed record HostileRequest(string Method, string Path, string? AccessToken, string Body);

/// <summary>
/// An ad server written from the protocol alone, on a free port of 127.0.0.1, that answers each path as the
/// test tells it to: redirects, odd bodies, cut-off downloads. Unknown paths answer 404.
/// </summary>
internal sealed class HostileServer : IAsyncDisposable
{
    private readonly WebApplication app;
    private readonly ConcurrentDictionary<string, RequestDelegate> answers = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<HostileRequest> requests = new();

    private HostileServer(WebApplication app) => this.app = app;

    /// <summary>"http://127.0.0.1:PORT", the IP lookup's base and the creatives' host.</summary>
    public string Url { get; private set; } = "";

    /// <summary>The base URL of the five request kinds.</summary>
    public string ApiUrl => Url + "/api/v1";

    public IReadOnlyList<HostileRequest> Requests => requests.ToArray();

    public IEnumerable<string> Paths => Requests.Select(r => r.Path);

    public static async Task<HostileServer> StartAsync()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.ConfigureKestrel(kestrel => kestrel.Listen(IPAddress.Loopback, 0));
        var server = new HostileServer(builder.Build());
        server.app.Run(server.Answer);
        await server.app.StartAsync();
        var address = server.app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        server.Url = $"http://127.0.0.1:{new Uri(address).Port}";
        return server;
    }

    /// <summary>How the server answers <paramref name="path"/> from now on.</summary>
    public void On(string path, RequestDelegate answer) => answers[path] = answer;

    /// <summary>The in-house network's device registration, answered with success.</summary>
    public void AcceptsDevices()
    {
        On("/json/", Json("""{"status":"success","countryCode":"ZZ","region":"LO"}"""));
        On("/api/v1/token/", Json("""{"code":200,"message":"ok"}"""));
    }

    public static RequestDelegate Json(string body) => context => Send(context, "application/json", Encoding.UTF8.GetBytes(body));

    public static RequestDelegate Bytes(byte[] body, string contentType) => context => Send(context, contentType, body);

    public static RequestDelegate Redirect(string to, int status = 307) => context =>
    {
        context.Response.StatusCode = status;
        context.Response.Headers.Location = to;
        return Task.CompletedTask;
    };

    /// <summary>Promises the whole of <paramref name="body"/>, sends half of it and drops the connection.</summary>
    public static RequestDelegate CutOff(byte[] body) => async context =>
    {
        context.Response.StatusCode = 200;
        context.Response.ContentLength = body.Length;
        await context.Response.Body.WriteAsync(body.AsMemory(0, body.Length / 2));
        await context.Response.Body.FlushAsync();
        context.Abort();
    };

    /// <summary>An image of <paramref name="width"/> × <paramref name="height"/>, as an ad's icon or banner.</summary>
    public static byte[] Png(int width, int height) => new Engine.Rendering.PixelImage(width, height).EncodePng();

    private async Task Answer(HttpContext context)
    {
        string body;
        using (var reader = new StreamReader(context.Request.Body, Encoding.UTF8)) body = await reader.ReadToEndAsync();
        var path = context.Request.Path.Value ?? "";
        requests.Enqueue(new HostileRequest(context.Request.Method, path, context.Request.Query["access_token"].FirstOrDefault(), body));
        if (answers.TryGetValue(path, out var answer)) await answer(context);
        else context.Response.StatusCode = 404;
    }

    private static async Task Send(HttpContext context, string contentType, byte[] body)
    {
        context.Response.StatusCode = 200;
        context.Response.ContentType = contentType;
        context.Response.ContentLength = body.Length;
        await context.Response.Body.WriteAsync(body);
    }

    public async ValueTask DisposeAsync()
    {
        using (var soon = new CancellationTokenSource(TimeSpan.FromSeconds(2))) await app.StopAsync(soon.Token);
        await app.DisposeAsync();
    }
}
