/*
 * Checks how the cross-promotion strip deals icons to its items, what a tap on an item does, and
 * the picker RandomNoRepeat by itself. Strip builds the layout on a canvas, shortens its icon
 * list, steps a frame and returns the items. The tap test goes on through the parental gate to the
 * store address.
 */
using System.Numerics;
using Engine.Core;
using Engine.Platform;
using Engine.UI;
using Game.Tests.game;
using Game.Tests.screens.parental_gate;
using KRV.Common;

namespace Game.Tests.screens.cross_promo;

public sealed class CrossPromoTests : IDisposable
{
    private readonly GameFixture fixture = new();
    private readonly Canvas canvas = new SceneObject("Canvas").AddComponent<Canvas>();

    public void Dispose() => fixture.Dispose();

    private ItemCrossPromo[] Strip(int items, int icons)
    {
        var promo = CrossPromoLayout.Build(canvas.Transform, UiKit.Centre, Vector2.Zero, items);
        // Cut before the frame is stepped, so that the items are filled from the shorter list.
        promo.icons = promo.icons.Take(icons).ToArray();
        fixture.Host.Step();
        return promo.content!.Children.Select(c => c.SceneObject.GetComponent<ItemCrossPromo>()!).ToArray();
    }

    [Theory]
    [InlineData(3, 5)]
    [InlineData(5, 3)]
    [InlineData(5, 5)]
    public void Items_get_different_icons_until_the_icons_run_out_and_each_is_named_after_its_picture(int items, int icons)
    {
        var shown = Strip(items, icons).Select(i => i.packageName).ToArray();

        // With 5 items and 3 icons, the first three must differ and the last two must differ from
        // each other, though they repeat earlier ones. With 3 items and 5 icons, Skip leaves
        // nothing and the second check compares 0 with 0.
        Assert.Equal(Math.Min(items, icons), shown.Take(icons).Distinct().Count());
        Assert.Equal(shown.Skip(icons).Count(), shown.Skip(icons).Distinct().Count());
        Assert.All(shown, name => Assert.Contains(name, CrossPromoPainter.PackageIds.Take(icons)));
    }

    [Fact]
    public void With_no_icons_the_strip_stays_empty()
    {
        var items = Strip(3, 0);

        Assert.All(items, i => Assert.False(i.SceneObject.ActiveSelf));
        Assert.All(items, i => Assert.Null(i.icon!.Sprite));
    }

    [Fact]
    public void Tapping_an_icon_logs_it_at_once_and_opens_that_apps_store_page_once_a_grown_up_lets_it()
    {
        var item = Strip(3, 5)[1];

        fixture.Host.TapWorld(item.Transform.Position);
        Assert.True(fixture.Logged.Contains(item.packageName));
        Assert.Empty(Device.OpenedUrls);

        GateKeypad.AnswerRight(fixture.Host);
        Assert.Equal([$"https://play.google.com/store/apps/details?id={item.packageName}"], Device.OpenedUrls);
    }

    [Fact]
    public void The_picker_hands_out_each_element_once_a_cycle_and_refuses_an_empty_source()
    {
        var picker = new RandomNoRepeat<int>([1, 2, 3]);
        // Sorting removes the order within a cycle. Plain random draws would pass one cycle with a
        // chance of 6 in 27, so four cycles make a lucky pass rare.
        for (var cycle = 0; cycle < 4; cycle++)
            Assert.Equal([1, 2, 3], new[] { picker.Random(), picker.Random(), picker.Random() }.Order());

        Assert.Throws<InvalidOperationException>(() => new RandomNoRepeat<int>([]).Random());
        // The static method answers an empty list with 0, the default of int, where the instance
        // above throws.
        Assert.Equal(0, RandomNoRepeat<int>.RandomInList([]));
    }
}
