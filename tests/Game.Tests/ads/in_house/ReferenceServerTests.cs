using AdServer;

namespace Game.Tests.ads.in_house;

/// <summary>Tests that each get a reference server of their own and an in-house sandbox pointed at it.</summary>
public abstract class ReferenceServerTests : IAsyncLifetime
{
    protected ReferenceAdServer server = null!;
    internal InHouseSandbox sandbox = null!;

    public async Task InitializeAsync()
    {
        server = await InHouseSandbox.StartServer();
        sandbox = new InHouseSandbox(server: server);
    }

    public async Task DisposeAsync()
    {
        sandbox.Dispose();
        await server.DisposeAsync();
    }
}
