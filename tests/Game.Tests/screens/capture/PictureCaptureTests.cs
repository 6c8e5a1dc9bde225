/*
 * Runs PictureCapture on a few hand-built scene objects instead of the real screens. The
 * constructor wires them into its fields and counts its two callbacks. A capture blinks, waits,
 * reads the screen, shrinks the photo, shows it, waits for an interstitial if one is ready, and
 * brings the gameplay back. CaptureNow takes a test to the frame of the reading, and the times
 * after it are counted from there.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using Game.Tests.ads;
using Game.Tests.game;
using Sdk.Ads;
using Sdk.Analytics;

namespace Game.Tests.screens.capture;

public sealed class PictureCaptureTests : IDisposable
{
    private readonly GameFixture fixture = new();
    private readonly SceneObject gameplay = new SceneObject("Gameplay Canvas");
    private readonly Image blink, preview;
    private readonly SceneObject content;
    private readonly PhotoFrame frame;
    private readonly PictureCapture capture;
    /// <summary>
    /// Time marks for the tests: hidden rises as the screen is read, closed once the photo has gone
    /// and the screen is back.
    /// </summary>
    private int hidden, closed;

    public PictureCaptureTests()
    {
        gameplay.AddComponent<Canvas>();
        var overlay = UiKit.WorldCanvas("Ingame Canvas", 10).Transform;
        blink = UiKit.Cover(overlay, "Blinking Effect", new Color(1, 1, 1, 0.85f), blocksTouches: true, active: false);
        content = UiKit.Screen(overlay, "Capture Content", active: false);
        preview = UiKit.Element(content.Transform, "Picture Preview", UiKit.Centre, Vector2.Zero, new Vector2(1280, 720)).AddComponent<Image>();
        frame = CaptureLayout.FramePhoto(preview);
        capture = new SceneObject("Ingame").AddComponent<PictureCapture>();
        // The fields are filled before the host's first step, so the component has them from its
        // first frame.
        capture.blinkingEffect = blink.SceneObject;
        capture.captureContent = content;
        capture.picturePreview = preview;
        capture.gameplayCanvas = gameplay;
        capture.hideUI = () => hidden++;
        capture.onClosed = () => closed++;
        fixture.Host.Step();
    }

    public void Dispose() => fixture.Dispose();

    private Transform Photo => preview.Transform;

    /// <summary>Begins a capture and steps to the frame the screen is read in.</summary>
    private void CaptureNow(float delay = 1.5f)
    {
        // Compared with the count so far and not with 0, because some tests capture twice and the
        // second wait would otherwise end at once.
        var before = hidden;
        capture.Begin(delay);
        Assert.True(fixture.Host.StepUntil(() => hidden > before, 200));
    }

    [Fact]
    public void The_blink_comes_at_once_and_the_screen_is_read_after_the_delay_with_the_buttons_hidden()
    {
        // Not zero, so that the 0 asserted at the end can only come from the capture.
        fixture.Game.countSession = 5;
        // A size other than the preview's 1280 × 720, so a cut worked out from the wrong one would
        // show.
        fixture.Host.Resize(1600, 900);

        capture.Begin(1.5f);
        Assert.True(blink.SceneObject.ActiveSelf);
        // Stops 0.05 seconds short of the delay: the white has already faded, but the buttons are
        // not hidden yet. The reading must follow within six frames.
        fixture.Host.StepSeconds(1.45f);
        Assert.Equal(0, blink.Color.A); // only the cover is left: the white must not wash out the photo
        Assert.Equal(0, hidden);
        Assert.True(fixture.Host.StepUntil(() => capture.screenCapture is not null, 6));

        Assert.Equal(1, hidden);
        // Cut to the hand or foot (only that part goes to the graphics card), and shown larger than it was on screen, so
        // that shrunk it is still a large picture.
        var cut = PhotoCrop.Pixels(1600, 900);
        Assert.Equal((cut.Width, cut.Height), (capture.screenCapture!.Width, capture.screenCapture.Height));
        Assert.Same(capture.screenCapture, preview.Sprite!.Texture);
        Assert.Equal(new RectInt(0, 0, cut.Width, cut.Height), preview.Sprite.Rect);
        // The shown size follows from the subject and the enlargement alone; the window's 1600 ×
        // 900 affects only the number of pixels in the cut.
        var shown = PhotoCrop.Subject.Size * 108 * PictureCapture.PreviewEnlargement;
        Assert.True(Vector2.Distance(shown, preview.RectTransform.Size) < 0.5f, $"{preview.RectTransform.Size}, not {shown}");
        var frameWindow = new PhotoFrame().window;
        // The frame picture is larger than the window in it, so the frame grows by that ratio for
        // its window to fit the photo. A picture 1200 wide with a window of 1000 would make the
        // frame 1.2 times as wide as the photo.
        var framed = shown * new Vector2(new PhotoFrame().pictureSize.X / frameWindow.Width, new PhotoFrame().pictureSize.Y / frameWindow.Height);
        Assert.True(Vector2.Distance(framed, frame.GetComponent<RectTransform>()!.Size) < 0.5f);
        Assert.Equal(0, fixture.Game.countSession); // the game went home: every nail is bare again
        Assert.False(gameplay.ActiveSelf);
        Assert.True(content.ActiveSelf);
    }

    [Fact]
    public void The_photo_backs_in_to_a_tilted_small_picture_shows_for_three_seconds_and_the_screen_returns()
    {
        CaptureNow();

        fixture.Host.StepSeconds(0.2f);
        Assert.True(Photo.LocalScale.X > 1f, "a back-in first moves away from its target");
        // 1.05 seconds after the reading the shrinking is over, so the scale can be compared
        // exactly.
        fixture.Host.StepSeconds(0.85f);
        Assert.Equal(new Vector3(PictureCapture.PreviewScale), Photo.LocalScale);
        Assert.Equal(PictureCapture.PreviewTilt, Photo.LocalEulerAngles.Z, 3);

        // This makes 3.95 seconds since the reading, with the photo still up; the 0.1 below makes
        // 4.05, and it must have gone.
        fixture.Host.StepSeconds(2.9f);
        Assert.Equal(0, closed);
        Assert.True(content.ActiveSelf);
        fixture.Host.StepSeconds(0.1f);

        Assert.Equal(1, closed);
        Assert.False(content.ActiveSelf || blink.SceneObject.ActiveSelf);
        Assert.True(gameplay.ActiveSelf);
    }

    [Fact]
    public void With_an_interstitial_ready_the_screen_returns_only_after_the_ad_has_closed()
    {
        // Served before the capture begins, so the ad is ready by the time the photo has been
        // shown.
        AdsSandbox.Serve(fixture.Host);
        CaptureNow();

        fixture.Host.StepSeconds(ScaleAndShow + 0.1f);
        Assert.Single(AdScreen.Showing);
        // Far longer than the photo's own time, to show that the return waits for the ad to close
        // and not for a clock.
        fixture.Host.StepSeconds(5);
        Assert.Equal(0, closed);
        Assert.True(content.ActiveSelf);

        AdsSandbox.WatchAndClose(fixture.Host);
        Assert.Equal(1, closed);
        Assert.True(gameplay.ActiveSelf);
        Assert.Single(AnalyticsService.EventNames, name => name == "inter_show_admob_");
    }

    [Fact]
    public void The_photo_leaves_memory_once_it_has_gone_and_a_second_starts_again_from_full_size()
    {
        CaptureNow();
        // Held here because the capture lets go of its own reference, which is null after the
        // photo has gone.
        var first = capture.screenCapture!;
        fixture.Host.StepSeconds(ScaleAndShow + 0.1f);
        Assert.True(first.IsReleased);
        Assert.Null(capture.screenCapture);

        CaptureNow(0.75f);

        Assert.False(capture.screenCapture!.IsReleased);
        // The first photo ended at PreviewScale and PreviewTilt on the same preview object;
        // without a reset the second would start small and tilted.
        Assert.Equal(Vector3.One, Photo.LocalScale);
        Assert.Equal(0, Photo.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void The_photo_and_its_frame_leave_the_graphics_card_when_it_has_gone_and_come_back_with_the_next_blink()
    {
        int OnGraphicsCard() => fixture.Host.NullBackend.Counters.LiveTextures;
        var before = OnGraphicsCard();
        CaptureNow();
        // One step beyond the reading, so the photo and frame have been drawn and count as live
        // textures.
        fixture.Host.Step();
        var onShow = OnGraphicsCard();
        Assert.True(onShow >= before + 2, $"the photo and its frame are drawn: {before} then {onShow}");

        fixture.Host.StepSeconds(ScaleAndShow + 0.1f);
        fixture.Host.Step();
        // Equal and not merely fewer: a texture kept after each photo would add up over a long
        // game.
        Assert.Equal(before, OnGraphicsCard());

        CaptureNow();
        fixture.Host.Step();
        Assert.Equal(onShow, OnGraphicsCard());
    }

    /// <summary>
    /// Seconds from the reading of the screen to the photo's end when no ad is ready. The tests add
    /// 0.1 to be past it.
    /// </summary>
    private const float ScaleAndShow = PictureCapture.ScaleTime + PictureCapture.ShowTime;
}
