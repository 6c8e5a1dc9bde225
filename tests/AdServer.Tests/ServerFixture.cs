using System.Text;

namespace AdServer.Tests;

/// <summary>Starts servers the way the game's tests do, and posts as the game's client does.</summary>
internal static class ServerFixture
{
    /// <summary>Characters that mean something in a URL, so the tests show the key must travel percent-encoded.</summary>
    public const string Key = "k3y+with/odd=chars";

    public static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(30) };

    public static Task<ReferenceAdServer> Start(Action<string>? log = null) =>
        ReferenceAdServer.StartAsync(new AdServerOptions { AccessKey = Key, Log = log });

    public const string DeviceRecord = """{"device_id":"abc","email":"player@nailsalon.example","country_code":"ZZ","fb_topic":"Game"}""";

    /// <summary>POST base + "/" + kind + "/?access_token=" + the percent-encoded key (as sent unless <paramref name="escape"/> is false), with the device record.</summary>
    public static Task<HttpResponseMessage> Post(ReferenceAdServer server, string kind, string key = Key, string body = DeviceRecord, bool escape = true) =>
        Http.PostAsync(server.ApiBase + "/" + kind + "/?access_token=" + (escape ? Uri.EscapeDataString(key) : key),
            new StringContent(body, Encoding.UTF8, "application/json"));
}
