namespace Game.Tests.game;

public sealed class StartupJsonTests
{
    // On its worker a failure would go unseen and the first scenes would build the readers themselves again.
    [Fact]
    public void Every_type_read_at_start_up_can_have_its_reader_built_ahead()
    {
        var error = Record.Exception(StartupJson.Prepare);

        Assert.Null(error);
        Assert.NotNull(LoadSource.LoadObject<NailData>(NailData.AssetName));
    }
}
