/*
 * Checks which parts of a frame RenderPipeline draws again, and which pictures it leaves out
 * because they are hidden or transparent. Most tests open a HeadlessHost, add a camera and
 * pictures, and draw through KeptScreen, which lists areas, names, source rectangles and corners
 * instead of painting. A first Draw shows the whole frame; the test then changes the scene, draws
 * again and reads the lists, which BeginFrame empties each time. The last test goes through the
 * host and its own backend instead.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class RenderPipelineTests
{
    /// <summary>A screen that keeps the last frame, as a window presenting only what changed does; it notes what it is asked to draw.</summary>
    private sealed class KeptScreen : IRenderBackend
    {
        /// <summary>
        /// A null area is the whole screen, and a null colour means the area is not cleared first.
        /// </summary>
        public List<(RectInt? Area, Color? Clear)> Areas { get; } = [];
        /// <summary>
        /// Names stand in the order drawn, which is bottom to top. Text adds its own string and
        /// shapes a fixed word.
        /// </summary>
        public List<string> Drawn { get; } = [];
        public List<RectInt> Sources { get; } = [];
        /// <summary>
        /// Only DrawQuad adds here, so an index found in Drawn fits this list only while a frame
        /// holds nothing but quads. The drift test looks corners up that way.
        /// </summary>
        public List<Quad> Corners { get; } = [];
        public int ScreenWidth { get; set; } = 1280;
        public int ScreenHeight { get; set; } = 720;
        /// <summary>
        /// This tells the pipeline that the last frame is still there, so that it may draw only the
        /// areas that changed. The headless backend in the last test keeps nothing and gets whole
        /// frames.
        /// </summary>
        public bool KeepsFrame => true;
        public RenderCounters Counters => default;

        public void BeginFrame()
        {
            Areas.Clear();
            Drawn.Clear();
            Sources.Clear();
            Corners.Clear();
        }

        public void BeginArea(RectInt? area, Color? clear) => Areas.Add((area, clear));
        public void EndFrame() { }
        public void Prepare(Texture texture) { }
        public void DrawQuad(Texture texture, in Quad corners, RectInt source, Color tint)
        {
            Drawn.Add(texture.Name);
            Sources.Add(source);
            Corners.Add(corners);
        }
        public void DrawFan(Texture texture, ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, Color tint) => Drawn.Add(texture.Name);
        public void FillRect(in Quad corners, Color color) => Drawn.Add("rect");
        public void FillCircle(Vector2 center, float radius, Color color) => Drawn.Add("circle");
        public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => Drawn.Add("line");
        public void DrawText(Font font, string text, Vector2 position, float size, Color color, float rotationDegrees = 0) => Drawn.Add(text);
        /// <summary>
        /// Half the font size for each character: four letters at size 20 measure 40 × 20.
        /// </summary>
        public Vector2 MeasureText(Font font, string text, float size) => new(text.Length * size / 2, size);
        public void BeginTarget(Texture target) { }
        public void EndTarget() { }
        public Texture CreateTarget(int width, int height, string name) => new(width, height, name);
        public PixelImage ReadScreen() => new(1, 1);
        public void Dispose() { }
    }

    private static SpriteRenderer Picture(string name, Vector3 at, int order = 0, bool opaque = false, float unitsWide = 1f, PixelImage? pixels = null)
    {
        var image = pixels ?? new PixelImage(16, 9);
        // Alpha 200 lets what lies under a picture show through, so the pipeline cannot leave the
        // lower picture out; 255 makes a picture that hides what it covers. Pixels passed in are
        // used as they are.
        if (pixels is null) for (var i = 3; i < image.Rgba.Length; i += 4) image.Rgba[i] = opaque ? (byte)255 : (byte)200;
        // Only the translucent pictures made here keep their pixels. One of them is later marked
        // as changed.
        var texture = new Texture(image, name, keepPixels: !opaque && pixels is null);
        var renderer = new SceneObject(name).AddComponent<SpriteRenderer>();
        // The image is 16 texels wide, so 16 / unitsWide texels to a unit makes the sprite
        // unitsWide units wide: for 4 units, 4 texels to each.
        renderer.Sprite = new Sprite(name, texture, pixelsPerUnit: 16 / unitsWide);
        renderer.Transform.Position = at;
        renderer.SortingOrder = order;
        return renderer;
    }

    /// <summary>An opaque picture a little larger than the 1280 × 720 screen, centred on it.</summary>
    private static SpriteRenderer Backdrop(string name = "backdrop", int order = -10) =>
        Picture(name, Vector3.Zero, order, opaque: true, unitsWide: 18f);

    /// <summary>
    /// Each test opens its HeadlessHost before calling this, and the camera is added before the
    /// pipeline first draws.
    /// </summary>
    private static (RenderPipeline Pipeline, KeptScreen Screen) Open()
    {
        new SceneObject("camera").AddComponent<Camera>();
        var screen = new KeptScreen();
        return (new RenderPipeline(screen), screen);
    }

    private static RectInt ScreenBounds(SpriteRenderer renderer)
    {
        // Two opposite corners are enough because no picture here is turned. They go from local
        // space to the world, then to the screen, and BoundsOf makes the pixel rectangle the
        // pipeline's areas are compared with.
        var bounds = renderer.LocalBounds;
        var corners = new[] { new Vector3(bounds.X, bounds.Y, 0), new Vector3(bounds.XMax, bounds.YMax, 0) }
            .Select(c => Camera.Main.WorldToScreen(Vector3.Transform(c, renderer.LocalToWorld))).ToArray();
        return DrawCommand.BoundsOf(corners);
    }

    [Fact]
    public void A_still_frame_is_not_drawn_and_a_moved_picture_only_where_it_was_and_where_it_is()
    {
        using var host = new HeadlessHost();
        var (pipeline, screen) = Open();
        Backdrop();
        Picture("shelf", new Vector3(-6, 2, 0));
        var ball = Picture("ball", new Vector3(4, 0, 0));

        pipeline.Draw(wanted: false);
        Assert.Equal([(null, null)], screen.Areas); // the backdrop covers the screen: no clear
        Assert.Equal(["backdrop", "shelf", "ball"], screen.Drawn);

        Assert.False(pipeline.Draw(wanted: false)); // nothing changed: the frame is not drawn at all
        Assert.True(pipeline.Draw(wanted: true)); // a screenshot: the screen that kept the frame has it all
        // The first frame filled both lists, so finding them empty shows that BeginFrame ran and
        // no area was drawn after it.
        Assert.Empty(screen.Areas);
        Assert.Empty(screen.Drawn);

        var before = ScreenBounds(ball);
        ball.Transform.Position = new Vector3(4.5f, 0, 0);
        pipeline.Draw(wanted: false);
        var area = Assert.Single(screen.Areas);
        Assert.Null(area.Clear);
        // The ball is one unit wide and moved by half a unit, so its old and new places overlap
        // and one area takes in both. Leaving out the old place would leave a trace of the ball on
        // the kept screen.
        Assert.True(area.Area!.Value.Contains(before) && area.Area.Value.Contains(ScreenBounds(ball)), $"{area.Area}");
        // The shelf lies outside the area and is not drawn again; the backdrop is, because the
        // ball is translucent and has uncovered part of it.
        Assert.Equal(["backdrop", "ball"], screen.Drawn);
    }

    [Fact]
    public void A_picture_drifting_less_than_a_quarter_pixel_is_drawn_where_it_shows_until_it_has_gone_further_or_its_frame_is_read()
    {
        using var host = new HeadlessHost();
        var (pipeline, screen) = Open();
        Backdrop();
        var ball = Picture("ball", new Vector3(4, 0, 0));
        var cloud = Picture("cloud", new Vector3(4, 3, 0), order: 1);
        pipeline.Draw(wanted: false);
        var shown = screen.Corners[screen.Drawn.IndexOf("ball")];
        // One screen pixel measured in world units, the inverse of the pixels in a unit. If a unit
        // spanned 80 pixels, this would be 0.0125.
        var pixel = 1f / (Camera.Main.WorldToScreen(Vector3.UnitX).X - Camera.Main.WorldToScreen(Vector3.Zero).X);

        ball.Transform.Position = new Vector3(4 + 0.15f * pixel, 0, 0);
        Assert.False(pipeline.Draw(wanted: false));

        // Drawn again for the cloud that comes over it, it is drawn where the screen shows it, not a part of it 0.15 px off.
        cloud.Transform.Position = new Vector3(4, 0.2f, 0);
        pipeline.Draw(wanted: false);
        Assert.Contains("ball", screen.Drawn);
        Assert.Equal(shown, screen.Corners[screen.Drawn.IndexOf("ball")]);

        ball.Transform.Position = new Vector3(4 + 0.3f * pixel, 0, 0); // 0.3 px from where it shows
        pipeline.Draw(wanted: false);
        Assert.Equal(shown.TopLeft.X + 0.3f, screen.Corners[screen.Drawn.IndexOf("ball")].TopLeft.X, 0.01f);

        // Drift is counted from where the ball was last drawn, not from where it began: 0.4 is
        // only 0.1 px past the 0.3 on the screen, so nothing is drawn until the frame is wanted.
        ball.Transform.Position = new Vector3(4 + 0.4f * pixel, 0, 0);
        Assert.False(pipeline.Draw(wanted: false));
        Assert.True(pipeline.Draw(wanted: true)); // a screenshot shows it exactly where it is
        Assert.Equal(shown.TopLeft.X + 0.4f, screen.Corners[screen.Drawn.IndexOf("ball")].TopLeft.X, 0.01f);
    }

    [Fact]
    public void A_picture_whose_pixels_changed_is_drawn_again_with_what_lies_under_it()
    {
        using var host = new HeadlessHost();
        var (pipeline, screen) = Open();
        var nail = Picture("nail", new Vector3(-3, 0, 0));
        var layer = Picture("layer", new Vector3(-3, 0, 0), order: 1);
        Picture("sticker", new Vector3(5, 3, 0));
        pipeline.Draw(wanted: false);
        Assert.Equal([(null, Camera.Main.Background)], screen.Areas); // nothing covers the screen: it is cleared

        // Only some rows are marked, yet the area expected below is the whole of the layer's
        // bounds.
        layer.Sprite!.Texture.MarkRowsChanged(2, 4);
        pipeline.Draw(wanted: false);

        // The area is cleared again first, since a translucent picture drawn over its own old
        // pixels would come out denser.
        Assert.Equal([(ScreenBounds(layer), Camera.Main.Background)], screen.Areas);
        // The nail shares the layer's place and shows through it, so it is drawn first; the
        // sticker is elsewhere and is left alone.
        Assert.Equal(["nail", "layer"], screen.Drawn);
        Assert.Equal(ScreenBounds(nail), ScreenBounds(layer));
    }

    [Fact]
    public void A_picture_that_moves_above_another_is_drawn_again_where_they_overlap_and_one_that_leaves_where_it_was()
    {
        using var host = new HeadlessHost();
        var (pipeline, screen) = Open();
        Backdrop();
        var under = Picture("under", new Vector3(0, 0, 0), order: 1);
        var over = Picture("over", new Vector3(0.5f, 0, 0), order: 2);
        var leaving = Picture("leaving", new Vector3(-6, -3, 0));
        pipeline.Draw(wanted: false);

        // Order 3 lifts this picture above the other, which has 2. They are a unit wide and half a
        // unit apart, so they overlap by half.
        under.SortingOrder = 3;
        leaving.SceneObject.SetActive(false);
        pipeline.Draw(wanted: false);

        // Their order shows only where the two overlap, all of it inside the one now below.
        Assert.Equal([ScreenBounds(leaving), ScreenBounds(over)], screen.Areas.Select(a => a.Area!.Value));
        // The backdrop appears twice, once for each area: alone where the leaving picture was,
        // then beneath the two that changed places.
        Assert.Equal(["backdrop", "backdrop", "over", "under"], screen.Drawn);
    }

    /// <summary>A card 16 × 9 with corners cut off (transparent) and an opaque face, or, with a margin, only a 4 × 3 middle.</summary>
    private static PixelImage Card(bool onlyMiddle = false)
    {
        var image = new PixelImage(16, 9);
        for (var y = 0; y < 9; y++)
        for (var x = 0; x < 16; x++)
        {
            // Just the four corner pixels, such as (0, 0) and (15, 8), are transparent.
            var corner = (x is 0 or 15) && (y is 0 or 8);
            // Columns 6 to 9 and rows 3 to 5.
            var middle = x is >= 6 and < 10 && y is >= 3 and < 6;
            image.Rgba[(y * 16 + x) * 4 + 3] = onlyMiddle ? (middle ? (byte)255 : (byte)0) : corner ? (byte)0 : (byte)255;
        }
        return image;
    }

    [Fact]
    public void Nothing_under_a_cards_opaque_face_is_drawn()
    {
        using var host = new HeadlessHost();
        var (pipeline, screen) = Open();
        Backdrop();
        Picture("hand", Vector3.Zero);
        // Twelve units wide, the card covers the hand but not the screen, so the backdrop is still
        // needed round it and behind its cut corners.
        Picture("card", Vector3.Zero, order: 5, unitsWide: 12, pixels: Card());
        var sparkle = Picture("sparkle", new Vector3(1, 0.5f, 0), order: 6, unitsWide: 0.5f);
        pipeline.Draw(wanted: false);
        Assert.Equal(["backdrop", "card", "sparkle"], screen.Drawn); // the hand lies wholly under the card's face

        sparkle.Transform.Position = new Vector3(1.2f, 0.5f, 0);
        pipeline.Draw(wanted: false);

        // The sparkle's old and new places both lie well inside the card's opaque face, so the
        // backdrop is not needed for this area either.
        Assert.Equal(["card", "sparkle"], screen.Drawn);
    }

    [Fact]
    public void A_picture_is_drawn_without_its_transparent_margin_and_one_wholly_transparent_not_at_all()
    {
        using var host = new HeadlessHost();
        var (pipeline, screen) = Open();
        Picture("stamp", Vector3.Zero, unitsWide: 4, pixels: Card(onlyMiddle: true));
        // A new image is transparent throughout, so there is nothing of this picture to show.
        Picture("nothing", new Vector3(3, 0, 0), pixels: new PixelImage(16, 9));

        pipeline.Draw(wanted: false);

        Assert.Equal(["stamp"], screen.Drawn);
        // The opaque part starts at column 6, row 3 and is 4 × 3. One texel more on each side
        // gives (5, 2) and 6 × 5.
        Assert.Equal(new RectInt(5, 2, 6, 5), Assert.Single(screen.Sources)); // the opaque middle and a texel round it
    }

    [Fact]
    public void A_new_screen_size_draws_the_whole_frame()
    {
        using var host = new HeadlessHost();
        var (pipeline, screen) = Open();
        Picture("ball", Vector3.Zero);
        pipeline.Draw(wanted: false);

        // The backend and the host hold the size separately, so both are changed before the next
        // draw. What the old size left on the screen is no use, so the whole screen is cleared and
        // drawn though no picture moved.
        screen.ScreenWidth = 960;
        host.Resize(960, 720);
        pipeline.Draw(wanted: false);

        Assert.Equal([(null, Camera.Main.Background)], screen.Areas);
    }

    [Fact]
    public void Nothing_under_an_opaque_picture_over_the_whole_screen_is_drawn()
    {
        using var host = new HeadlessHost();
        var (pipeline, screen) = Open();
        Backdrop();
        Picture("hand", Vector3.Zero);
        // Order 100 puts this opaque picture over the backdrop and the hand, so neither is drawn.
        // It covers the whole screen, so no clear is needed.
        Backdrop("ad", order: 100);
        Picture("close button", new Vector3(7, 4, 0), order: 101);

        pipeline.Draw(wanted: false);

        Assert.Equal([(null, null)], screen.Areas);
        Assert.Equal(["ad", "close button"], screen.Drawn);
    }

    [Fact]
    public void A_host_draws_a_frame_only_when_it_looks_other_than_the_last_or_its_picture_is_read()
    {
        using var host = new HeadlessHost();
        new SceneObject("camera").AddComponent<Camera>();
        Picture("shelf", new Vector3(-6, 2, 0));
        var ball = Picture("ball", new Vector3(4, 0, 0));

        host.Step(3);
        // Three steps of an unchanged scene draw one frame: the first.
        Assert.Equal(1, host.NullBackend.FramesDrawn);

        ball.Transform.Position = new Vector3(3, 0, 0);
        host.Step(3);
        Assert.Equal(2, host.NullBackend.FramesDrawn);
        // Two quads are the shelf and the ball of the latest frame; a total over both frames would
        // be 4.
        Assert.Equal(2, host.NullBackend.QuadsDrawn); // the headless screen keeps nothing: a frame is drawn whole

        PixelImage? read = null;
        // The scene does not change after this. Having a listener for the drawn frame is what
        // makes the host draw a third one.
        host.FrameDrawn += backend => read = backend.ReadScreen();
        host.Step();
        Assert.Equal(3, host.NullBackend.FramesDrawn);
        Assert.NotNull(read);
    }
}
