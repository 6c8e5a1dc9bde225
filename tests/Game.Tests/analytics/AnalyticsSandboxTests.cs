using Sdk.Messaging;

namespace Game.Tests.analytics;

public sealed class AnalyticsSandboxTests
{
    [Fact]
    public void A_sandbox_closed_while_a_token_request_is_on_its_way_leaves_no_folder_behind()
    {
        var sandbox = new AnalyticsSandbox();
        var request = MessagingService.GetTokenAsync();

        sandbox.Dispose();
        Thread.Sleep(MessagingService.Latency * 5); // long after a worker that was not waited for would have written

        Assert.True(request.IsCompletedSuccessfully);
        Assert.False(Directory.Exists(sandbox.Folder));
    }
}
