/*
 * Checks that the messaging token is created on request, kept in the preferences and returned
 * again later. Preferences and service are static, so both are reset around each test, with a
 * temporary folder as the data path.
 */
using Engine.Platform;
using Sdk.Messaging;

namespace Sdk.Tests;

public sealed class MessagingServiceTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("messaging-").FullName;

    public MessagingServiceTests()
    {
        AppPaths.PersistentDataPath = folder;
        Preferences.Unload();
        MessagingService.Reset();
    }

    public void Dispose()
    {
        MessagingService.Reset();
        Preferences.Unload();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public async Task The_token_is_made_once_per_install_and_kept_across_runs()
    {
        var first = await MessagingService.GetTokenAsync();
        // Drops the preferences held in memory as a new run would, so the second token must come
        // from what was stored.
        Preferences.Unload();
        var second = await MessagingService.GetTokenAsync();

        Assert.Matches("^[0-9a-f]{64}$", first);
        Assert.Equal(first, second);
        // A request answered with the stored token still counts.
        Assert.Equal(2, MessagingService.RequestCount);
    }

    [Fact]
    public async Task Another_install_gets_another_token()
    {
        var first = await MessagingService.GetTokenAsync();
        // Removing the stored token stands for a fresh install.
        Preferences.DeleteKey("messaging_token");

        Assert.NotEqual(first, await MessagingService.GetTokenAsync());
    }

    [Fact]
    public async Task A_failing_service_faults_the_task()
    {
        MessagingService.FailRequests = true;
        await Assert.ThrowsAsync<InvalidOperationException>(MessagingService.GetTokenAsync);
    }
}
