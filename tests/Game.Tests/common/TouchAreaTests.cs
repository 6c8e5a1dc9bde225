/*
 * Checks two aids for touch input. RectDetection turns a UI rectangle and a scale into a world
 * area, answers whether a point lies in it, and gives the nearest point on it. AlphaHit lets a
 * touch fall through the nearly clear pixels of an image to what lies behind. Drop supplies the
 * rectangle for the area tests, and Tappable the stacked buttons for the touch test.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using KRV.ActionLib;
using KRV.Common;

namespace Game.Tests.common;

public sealed class TouchAreaTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Canvas canvas = new SceneObject("Canvas").AddComponent<Canvas>();

    public void Dispose() => host.Dispose();

    /// <summary>200 x 100 canvas units at (1, 2): at 0.01 world units each, the area spans x 0..2 and y 1.5..2.5.</summary>
    private RectTransform Drop(Vector2? pivot = null)
    {
        var rect = UiKit.Element(canvas.Transform, "Drop", UiKit.Centre, Vector2.Zero, new Vector2(200, 100)).GetComponent<RectTransform>()!;
        rect.Pivot = pivot ?? UiKit.Centre;
        rect.Transform.Position = new Vector3(1, 2, 0);
        return rect;
    }

    /// <summary>
    /// Both axes are half open: x = 0 counts as inside and x = 2 does not. The depth of 9 is far
    /// from the area's 0 and plays no part.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f, true)]
    [InlineData(0f, 2f, true)]
    [InlineData(1f, 1.5f, true)]
    [InlineData(0f, 1.5f, true)]
    [InlineData(2f, 2f, false)]
    [InlineData(1f, 2.5f, false)]
    [InlineData(2f, 2.5f, false)]
    [InlineData(-0.001f, 2f, false)]
    [InlineData(1f, 1.499f, false)]
    [InlineData(1.999f, 2.499f, true)]
    public void The_left_and_bottom_edges_are_inside_and_the_right_and_top_edges_are_not(float x, float y, bool inside)
    {
        var area = new RectDetection(Drop(), 0.01f);

        Assert.Equal(inside, area.CheckIn(new Vector3(x, y, 9)));
    }

    /// <summary>
    /// The clamp includes the upper borders, unlike CheckIn: (5, 2) gives (2, 2), a point that
    /// CheckIn calls outside. Points already inside come back unchanged.
    /// </summary>
    [Theory]
    [InlineData(5f, 2f, 2f, 2f)]
    [InlineData(-1f, -1f, 0f, 1.5f)]
    [InlineData(1f, 9f, 1f, 2.5f)]
    [InlineData(0.5f, 2.2f, 0.5f, 2.2f)]
    public void The_nearest_point_is_clamped_onto_the_area_edges_included_keeping_its_depth(float x, float y, float nearX, float nearY)
    {
        var area = new RectDetection(Drop(), 0.01f);

        Assert.Equal(new Vector3(nearX, nearY, 7), area.NearPos(new Vector3(x, y, 7)));
    }

    /// <summary>
    /// With its pivot at the lower left corner the rectangle itself starts at (1, 2), yet the
    /// measured area is still centred there. The area is a snapshot: after the move CheckIn goes on
    /// using the old place until ChangeRect measures again.
    /// </summary>
    [Fact]
    public void The_area_is_centred_on_the_position_whatever_the_pivot_and_follows_a_move_when_measured_again()
    {
        var rect = Drop(pivot: Vector2.Zero);
        var area = new RectDetection(rect, 0.01f);
        Assert.Equal(new Rect(0, 1.5f, 2, 1), area.Area);

        var sticker = new SceneObject("Sticker").Transform;
        sticker.Position = new Vector3(4, 2, 0);
        Assert.False(area.CheckIn(sticker));
        rect.Transform.Position = new Vector3(4, 2, 0);
        Assert.False(area.CheckIn(sticker));
        area.ChangeRect(rect);
        Assert.True(area.CheckIn(sticker));
    }

    /// <summary>
    /// Scale 0 shrinks the area to the single point (1, 2). The half-open test rejects even that
    /// point, while the clamp maps any input in x and y onto it.
    /// </summary>
    [Fact]
    public void With_no_scale_the_area_is_empty_and_holds_no_point()
    {
        var area = new RectDetection(Drop(), 0f);

        Assert.False(area.CheckIn(new Vector3(1, 2, 0)));
        Assert.Equal(new Vector3(1, 2, 0), area.NearPos(new Vector3(5, 5, 0)));
    }

    [Theory]
    [InlineData(0.05f, "back")]
    [InlineData(0.1f, "front")]
    [InlineData(0.5f, "front")]
    public void A_touch_passes_through_a_nearly_clear_pixel_of_an_image_with_alpha_hit(float alpha, string hit)
    {
        var heard = new List<string>();
        Tappable("back", null, heard);
        var pixels = new PixelImage(1, 1);
        pixels.Rgba.AsSpan().Fill(255);
        // Byte 3 is the alpha of the only pixel. Rounding up keeps it from falling below the
        // wanted share: 0.1 becomes 26 of 255, about 0.102, and 0.05 becomes 13, about 0.051. The
        // cases thus place the threshold between these two values.
        pixels.Rgba[3] = (byte)MathF.Ceiling(alpha * 255);
        var front = Tappable("front", Sprite.FromImage("test clear pixel", pixels), heard);
        front.AddComponent<AlphaHit>();

        host.TapWorld(front.Transform.Position);

        Assert.Equal([hit], heard);
        Assert.Equal(AlphaHit.Threshold, front.AlphaHitTestMinimumThreshold);
    }

    /// <summary>
    /// The images share their centre and size, so one tap lies over both and the recorded name
    /// tells which button received it. The one made later lies in front.
    /// </summary>
    private Image Tappable(string name, Sprite? sprite, List<string> heard)
    {
        var image = UiKit.Element(canvas.Transform, name, UiKit.Centre, Vector2.Zero, new Vector2(300, 300)).AddComponent<Image>();
        image.Sprite = sprite;
        image.AddComponent<Button>().OnClick.AddListener(() => heard.Add(name));
        return image;
    }
}
