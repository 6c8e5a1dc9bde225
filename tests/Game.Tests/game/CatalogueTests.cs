/*
 * Loads the nail and sound catalogues through LoadSource, as objects with their references
 * resolved, and checks counts and missing sprites or clips. The host is created by the field
 * initialiser and the assets are loaded in the constructor, so both are ready before a test asks
 * for a catalogue.
 */
using Engine.Hosting;

namespace Game.Tests.game;

public sealed class CatalogueTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public CatalogueTests() => GameAssets.EnsureLoaded();

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_catalogue_asset_loads_with_its_sprites_resolved()
    {
        var data = LoadSource.LoadObject<NailData>(NailData.AssetName)!;

        Assert.Equal(13, data.nailPolish.Count);
        Assert.Equal(9, data.nailPatterns.Count);
        Assert.Equal(9, data.stickers.Count);
        Assert.All(data.nailPolish, p => Assert.NotNull(p.sprite));
        // Only glitter polishes are checked, because plain ones name no glitter sprite.
        Assert.All(data.nailPolish.Where(p => p.isSparkle), p => Assert.NotNull(p.sparklingNail));
        Assert.All(data.nailPatterns, p => Assert.Equal(4, p.sprite.Count));
        Assert.Equal(data.hands.handSprite.Count, data.hands.fingerSprite.Count);
        Assert.True(data.hands.handSprite.Count >= 4);
        // An alpha of 1 shows that the colour was read as opaque.
        Assert.Equal(1f, data.nailPolish[0].color.A);
        Assert.True(data.nailPolish[3].isLock);
    }

    [Fact]
    public void The_sound_catalogue_names_its_clips()
    {
        var sounds = LoadSource.LoadObject<SoundData>(SoundData.AssetName)!;
        Assert.NotEmpty(sounds.bgm);
        Assert.All(sounds.bgm.Concat(sounds.sfx), clip => Assert.NotNull(clip));
    }
}
