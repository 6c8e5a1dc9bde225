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

    private IEnumerator CaptureAtEndOfFrame(List<Texture> into, Texture? reuse)
    {
        yield return Wait.EndOfFrame;
        into.Add(ScreenCapture.ReadTexture(reuse));
    }

    [Fact]
    public void A_headless_capture_at_the_end_of_the_frame_is_a_screen_sized_picture_and_a_same_sized_texture_is_reused()
    {
        var runner = new SceneObject("capturer").AddComponent<LifecycleRecorder>();
        var shots = new List<Texture>();

        runner.StartRoutine(CaptureAtEndOfFrame(shots, null));
        host.Step();
        runner.StartRoutine(CaptureAtEndOfFrame(shots, shots[0]));
        host.Step();
        host.Resize(900, 1600);
        runner.StartRoutine(CaptureAtEndOfFrame(shots, shots[0]));
        host.Step();

        Assert.Equal((1280, 720), (shots[0].Width, shots[0].Height));
        Assert.Same(shots[0], shots[1]);
        Assert.NotSame(shots[0], shots[2]);
        Assert.Equal((900, 1600), (shots[2].Image!.Width, shots[2].Image!.Height));
    }
}
