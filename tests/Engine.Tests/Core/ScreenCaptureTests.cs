/*
 * Tests that a photo taken at the end of a frame holds the whole screen as a PNG, together with
 * the rectangle the caller asked for. A routine takes each photo, and the test decodes it to
 * compare sizes.
 */
using System.Collections;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Routines;

namespace Engine.Tests.Core;

public sealed class ScreenCaptureTests : IDisposable
{
    private readonly HeadlessHost host = new(1280, 720);

    public void Dispose() => host.Dispose();

    private IEnumerator PhotographAtEndOfFrame(List<Photo> into)
    {
        yield return Wait.EndOfFrame;
        // The callback gets the screen size and picks the middle half: at 1280 by 720 it starts at
        // x = 320 and is 640 wide.
        into.Add(ScreenCapture.Photograph((width, height) => new RectInt(width / 4, 0, width / 2, height), "part"));
    }

    [Fact]
    public void A_headless_photo_at_the_end_of_the_frame_is_the_screen_as_a_png_and_the_part_asked_for_of_its_size()
    {
        var runner = new SceneObject("capturer").AddComponent<LifecycleRecorder>();
        var photos = new List<Photo>();

        runner.StartRoutine(PhotographAtEndOfFrame(photos));
        host.Step();
        // The second photo must follow the new size, not the one the host began with.
        host.Resize(900, 1600);
        runner.StartRoutine(PhotographAtEndOfFrame(photos));
        host.Step();

        var (first, second) = (PixelImage.Decode(photos[0].Png), PixelImage.Decode(photos[1].Png));
        Assert.Equal((1280, 720), (first.Width, first.Height));
        Assert.Equal((640, 720), (photos[0].Part.Width, photos[0].Part.Height));
        Assert.Equal((900, 1600), (second.Width, second.Height));
        Assert.Equal((450, 1600), (photos[1].Part.Width, photos[1].Part.Height));
    }
}
