using System.Collections;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Routines;

namespace Engine.Tests.Core;

public sealed class ScreenCaptureTests : IDisposable
{
    private readonly HeadlessHost host = new(1280, 720);

    public void Dispose() => host.Dispose();

    private IEnumerator CaptureAtEndOfFrame(List<PixelImage> into)
    {
        yield return Wait.EndOfFrame;
        into.Add(ScreenCapture.ReadPixels());
    }

    [Fact]
    public void A_headless_capture_at_the_end_of_the_frame_is_a_screen_sized_picture_in_pixels_no_later_capture_writes_into()
    {
        var runner = new SceneObject("capturer").AddComponent<LifecycleRecorder>();
        var shots = new List<PixelImage>();

        runner.StartRoutine(CaptureAtEndOfFrame(shots));
        host.Step();
        runner.StartRoutine(CaptureAtEndOfFrame(shots));
        host.Step();
        host.Resize(900, 1600);
        runner.StartRoutine(CaptureAtEndOfFrame(shots));
        host.Step();

        Assert.Equal((1280, 720), (shots[0].Width, shots[0].Height));
        Assert.NotSame(shots[0].Rgba, shots[1].Rgba); // the first may still be on its way to a file
        Assert.Equal((900, 1600), (shots[2].Width, shots[2].Height));
    }
}
