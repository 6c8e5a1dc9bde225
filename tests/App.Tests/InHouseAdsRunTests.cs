/*
 * Runs the headless game against a reference ad server started in the test, then reads the
 * server's list of requests to see what the game asked for and in what order. The server takes the
 * key from the game's configuration, so the requests can be accepted.
 */
using System.Text.Json;
using AdServer;
using App;

namespace App.Tests;

public sealed class InHouseAdsRunTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("nailsalon-ads-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public async Task A_run_given_the_two_urls_registers_with_that_server_and_fetches_its_ads()
    {
        await using var server = await ReferenceAdServer.StartAsync(new AdServerOptions { AccessKey = ConfiguredKey(), MakeVideos = false });
        var status = new GameLauncher(CommandLine.Parse([
            "--headless", "--realtime", "--frames", "120", "--data-dir", folder,
            "--ad-server", server.ApiBase.ToString(), "--ip-lookup", server.IpLookupBase.ToString(),
        ])).Run();

        Assert.Equal(0, status);
        // The order matters here: these must be the first three requests, while later ones are not
        // compared.
        Assert.Equal(["json", "token", "ad-get"], server.Requests.Select(r => r.Kind).Take(3));
        Assert.All(server.Requests.Where(r => r.Kind is "token" or "ad-get"), r => Assert.True(r.KeyAccepted));
    }

    private static string ConfiguredKey()
    {
        using var config = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "config", "VeyAds config.json")));
        return config.RootElement.GetProperty("apiKey").GetString()!;
    }
}
