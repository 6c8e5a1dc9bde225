/*
 * Follows textures through frames of a NullRenderBackend and checks when they are painted, held on
 * the graphics card, let go and painted again. Frame draws the given textures in one complete
 * frame, and the backend's counters are read after it. Textures come in two kinds: those given
 * finished pixels, as from Picture, and those given a painter that can be called again. Release,
 * Evict and TexturePreload.Request only show in the count of live textures once a further frame
 * has run, so most tests alternate between such a call and a frame.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class TextureResidencyTests
{
    /// <summary>
    /// Sets just the alpha bytes, every fourth from index 3, and leaves the colours at zero. With
    /// keepPixels false and no painter, the picture cannot be restored once its colours have been
    /// let go.
    /// </summary>
    private static Texture Picture(string name, byte alpha = 255)
    {
        var image = new PixelImage(4, 4);
        for (var i = 3; i < image.Rgba.Length; i += 4) image.Rgba[i] = alpha;
        return new Texture(image, name, keepPixels: false);
    }

    /// <summary>
    /// Called without textures it still runs a full frame, which gives the backend its chance to
    /// drop what was evicted.
    /// </summary>
    private static void Frame(NullRenderBackend backend, params Texture[] drawn)
    {
        backend.BeginFrame();
        foreach (var texture in drawn) backend.DrawQuad(texture, default, new RectInt(0, 0, 4, 4), Color.White);
        backend.EndFrame();
    }

    [Fact]
    public void A_texture_is_held_from_its_first_use_until_the_frame_after_its_owner_releases_it()
    {
        using var backend = new NullRenderBackend();
        var kept = Picture("kept");
        var photo = Picture("photo");

        Frame(backend, kept, photo);
        Assert.Equal(2, backend.Counters.LiveTextures);

        // The released texture is passed to the next frame all the same, to show that its draw is
        // skipped.
        photo.Release();
        Frame(backend, kept, photo);
        Assert.Equal(1, backend.Counters.LiveTextures);
        // The counter covers the last frame alone; carried over, it would include the two quads of
        // the first.
        Assert.Equal(1, backend.Counters.Quads); // a released texture is not drawn
    }

    [Fact]
    public void A_bind_is_counted_only_where_the_texture_changes()
    {
        using var backend = new NullRenderBackend();
        var page = Picture("page");
        var other = Picture("other");

        // Six quads form three runs, page, other and page again, so returning to a texture used
        // earlier costs another bind.
        Frame(backend, page, page, page, other, other, page);

        Assert.Equal(6, backend.Counters.Quads);
        Assert.Equal(3, backend.Counters.TextureBinds);
    }

    [Fact]
    public void A_picture_painted_when_needed_is_painted_once_at_its_first_use_and_knows_then_that_it_is_opaque()
    {
        using var backend = new NullRenderBackend();
        var paints = 0;
        // The 64 bytes are 4 × 4 pixels of 4 bytes, all 255, so every pixel is opaque.
        var backdrop = new Texture(4, 4, () => { paints++; return new PixelImage(4, 4, Enumerable.Repeat((byte)255, 64).ToArray()); }, "backdrop", keepPixels: false);

        Assert.Equal(0, paints);
        Frame(backend, backdrop);
        Frame(backend, backdrop);

        Assert.Equal(1, paints);
        // Asked after a frame has painted the picture, because its opacity is learnt from the
        // painted pixels.
        Assert.True(backdrop.IsOpaque);
        Assert.False(Picture("sticker", alpha: 200).IsOpaque);
    }

    [Fact]
    public void A_texture_asked_for_ahead_is_on_the_graphics_card_after_the_next_frame_without_being_drawn()
    {
        using var host = new Engine.Hosting.HeadlessHost();
        var title = Picture("title", alpha: 128);
        TexturePreload.Request(title);
        // The request alone uploads nothing: the colours are still in memory until a frame has
        // run.
        Assert.NotNull(title.Image);

        host.Step(1);

        Assert.Equal(1, host.NullBackend.Counters.LiveTextures);
        Assert.Equal(0, host.NullBackend.Counters.Quads);
        Assert.Null(title.Image); // its colours were let go, as at a first draw
        Assert.Equal(128, title.AlphaAt(1, 1));
    }

    [Fact]
    public void Once_its_colours_are_let_go_a_picture_answers_hit_tests_from_its_alpha_or_as_opaque()
    {
        using var backend = new NullRenderBackend();
        var translucent = Picture("sticker", alpha: 90);
        var opaque = Picture("backdrop");

        Frame(backend, translucent, opaque);

        Assert.Null(translucent.Image);
        Assert.Null(opaque.Image);
        // The alpha outlives the colours, so the translucent picture still answers 90. The texture
        // answers in bytes from 0 to 255, addressed by pixel.
        Assert.Equal(90, translucent.AlphaAt(2, 3));
        Assert.Equal(255, opaque.AlphaAt(2, 3));
    }

    [Fact]
    public void An_evicted_picture_leaves_at_the_next_frame_and_is_painted_again_only_when_drawn_again()
    {
        using var backend = new NullRenderBackend();
        var paints = 0;
        var story = new Texture(4, 4, () =>
        {
            paints++;
            var image = new PixelImage(4, 4);
            for (var i = 3; i < image.Rgba.Length; i += 4) image.Rgba[i] = 60;
            return image;
        }, "story", keepPixels: false);
        // Paints right here, so the frame that follows uploads this picture and the count stays at
        // 1.
        story.PaintAhead();
        Frame(backend, story);
        Assert.Equal((1, 1), (paints, backend.Counters.LiveTextures));

        story.Evict();
        // An empty frame is needed for the eviction to take effect.
        Frame(backend);
        Assert.Equal(0, backend.Counters.LiveTextures);
        // The 60 comes from the alpha kept since the first painting, and the unchanged count below
        // proves that the question did not call the painter.
        Assert.Equal(60, story.AlphaAt(1, 1)); // hit tests need no painting
        Assert.Equal(1, paints);

        // Two frames but only one more painting: the first brings the picture back and the second
        // finds it on the card.
        Frame(backend, story);
        Frame(backend, story);
        Assert.Equal((2, 1), (paints, backend.Counters.LiveTextures));
    }

    [Fact]
    public void A_picture_asked_to_leave_and_still_drawn_once_more_leaves_after_that_frame_without_being_painted_again()
    {
        using var backend = new NullRenderBackend();
        var paints = 0;
        var card = new Texture(4, 4, () => { paints++; return new PixelImage(4, 4); }, "ad card", keepPixels: false);
        Frame(backend, card);

        // The ad is closed in the frame's updates; it is destroyed only once the frame is drawn, so its card is drawn once more.
        card.Evict();
        // The picture is still on the card during this draw, so nothing is painted. The empty
        // frame after it is the one that must leave no live texture.
        Frame(backend, card);
        Frame(backend);

        Assert.Equal(1, paints);
        Assert.Equal(0, backend.Counters.LiveTextures);
    }

    [Fact]
    public void A_picture_painted_ahead_but_never_drawn_lets_go_of_its_colours_at_once_when_evicted()
    {
        using var backend = new NullRenderBackend();
        var paints = 0;
        var story = new Texture(4, 4, () => { paints++; return new PixelImage(4, 4); }, "story", keepPixels: false);
        story.PaintAhead();

        // The picture has not reached the graphics card yet, so there is no frame to wait for and
        // its colours go immediately.
        story.Evict();
        Assert.Null(story.Image);

        // The second frame shows that the earlier eviction is spent: if it still counted, the
        // picture would leave and be painted a third time.
        Frame(backend, story);
        Frame(backend, story);
        Assert.Equal(2, paints); // painted again for its first draw, and it stays
        Assert.Equal(1, backend.Counters.LiveTextures);
    }

    [Fact]
    public async Task A_picture_painted_ahead_on_a_worker_is_painted_once_when_drawn_while_the_worker_paints_it()
    {
        using var backend = new NullRenderBackend();
        var paints = 0;
        // Two gates fix the order of the threads: painting tells the test that the worker is
        // inside the painter, and finish holds it there until the test lets it go on.
        using var painting = new ManualResetEventSlim();
        using var finish = new ManualResetEventSlim();
        var page = new Texture(4, 4, () =>
        {
            // Interlocked keeps the count right should two threads paint at once, which is the
            // very failure this test looks for.
            Interlocked.Increment(ref paints);
            painting.Set();
            finish.Wait();
            return new PixelImage(4, 4);
        }, "next page", keepPixels: false);

        var worker = page.PaintAheadOnWorker();
        // Without this wait the frame could reach the picture before the worker and paint it
        // itself, and the test would prove nothing.
        painting.Wait();
        var frame = Task.Run(() => Frame(backend, page));
        // The frame must not be the first to end within 100 ms, since the painter is still held.
        // Opening the gate any earlier would let it finish.
        Assert.NotSame(frame, await Task.WhenAny(frame, Task.Delay(100))); // the draw waits for the worker's picture
        finish.Set();
        // Awaiting both brings an exception from either thread into the test.
        await Task.WhenAll(worker, frame);

        Assert.Equal(1, paints);
        Assert.Equal(1, backend.Counters.LiveTextures);
        // The shared completed task shows that no new work was started for a picture that is
        // already there.
        Assert.Same(Task.CompletedTask, page.PaintAheadOnWorker()); // painted already
    }

    [Fact]
    public void A_large_picture_that_can_be_painted_again_leaves_once_long_unused_and_comes_back_when_drawn()
    {
        using var backend = new NullRenderBackend();
        // Counts the paintings by name, so one shared painter can serve all four pictures.
        var paints = new Dictionary<string, int>();
        Texture Painted(string name, int width, int height, bool keepPixels = false) => new(width, height, () =>
        {
            paints[name] = paints.GetValueOrDefault(name) + 1;
            return new PixelImage(width, height);
        }, name, keepPixels);
        // At 4 bytes a pixel this is 3,145,728 bytes. The menu bar has one row of 4,096 bytes
        // less, which puts the two on either side of the size from which idle pictures leave.
        var card = Painted("ad card", 1024, 768);     // 3 MiB
        var menuBar = Painted("menu bar", 1024, 767); // just under
        var photo = Painted("photo", 1024, 768, keepPixels: true);
        var backdrop = Painted("backdrop", 1024, 768);

        Time.Reset();
        void FrameAt(float seconds, params Texture[] drawn)
        {
            // Time.Advance takes a step, so the wanted moment is turned into the difference from
            // now. The calls must therefore go forward in time, starting from the clock reset
            // above.
            Time.Advance(seconds - Time.UnscaledNow);
            Frame(backend, drawn);
        }
        FrameAt(0, card, menuBar, photo, backdrop);
        // One second short of the limit the three undrawn pictures are all still held.
        FrameAt(TextureResidency.IdleSeconds - 1, backdrop);
        Assert.Equal(4, backend.Counters.LiveTextures);

        // Card, menu bar and photo have now gone undrawn for half a second over the limit, while
        // the backdrop was used in each frame.
        FrameAt(TextureResidency.IdleSeconds + 0.5f, backdrop);
        Assert.Equal(3, backend.Counters.LiveTextures); // only the card left: the smaller, the kept and the drawn stay
        Assert.Null(card.Image);

        // Only the card has to be painted a second time; the photo is not drawn again, so its
        // count is not checked.
        FrameAt(TextureResidency.IdleSeconds + 1, card, backdrop);
        Assert.Equal(4, backend.Counters.LiveTextures);
        Assert.Equal((2, 1, 1), (paints["ad card"], paints["menu bar"], paints["backdrop"]));
    }

    [Fact]
    public void A_picture_that_keeps_its_pixels_may_leave_for_a_while_and_comes_back_with_them_but_an_atlas_page_may_not()
    {
        using var backend = new NullRenderBackend();
        // Made without the keepPixels argument, this texture keeps its pixels and can be uploaded
        // again from them.
        var mask = new Texture(new PixelImage(4, 4), "mask");
        // Byte 3 is the alpha of pixel (0, 0), a value that can be recognised after the return.
        mask.Image!.Rgba[3] = 77;
        var atlasPage = Picture("atlas page");
        Frame(backend, mask, atlasPage);

        mask.Evict();
        Frame(backend, atlasPage);
        Assert.Equal(1, backend.Counters.LiveTextures);
        Frame(backend, mask, atlasPage);
        Assert.Equal(2, backend.Counters.LiveTextures);
        Assert.Equal(77, mask.AlphaAt(0, 0));

        // The mask has no painter, so it came back from its kept pixels. The atlas page has
        // neither painter nor kept pixels, and evicting it throws because nothing could restore
        // it.
        Assert.False(mask.CanPaintAgain);
        Assert.False(atlasPage.CanLeaveGraphicsCard);
        Assert.Throws<InvalidOperationException>(atlasPage.Evict);
    }
}
