/*
 * Checks that ResourceStore lists a sprite name it could not find, but neither a found one nor the
 * empty name, and that a new HeadlessHost starts with an empty list.
 */
using Engine.Hosting;
using Engine.Rendering;
using Engine.Resources;

namespace Engine.Tests.Resources;

public sealed class ResourceStoreTests
{
    [Fact]
    public void A_sprite_asked_for_and_not_drawn_is_listed_until_the_next_run()
    {
        using (new HeadlessHost())
        {
            ResourceStore.RegisterSprite(Sprite.FromImage("drawn", new PixelImage(2, 2)));

            Assert.NotNull(ResourceStore.GetSprite("drawn"));
            Assert.Null(ResourceStore.GetSprite("never drawn"));
            Assert.Null(ResourceStore.GetSprite(""));
            Assert.Equal(["never drawn"], ResourceStore.MissingSpriteNames);
        }

        using (new HeadlessHost()) Assert.Empty(ResourceStore.MissingSpriteNames);
    }
}
