/*
 * Draws and plays a test rig through a SkeletonRenderer on a scene object. Show places the
 * renderer in the scene, and Draw renders it once into a RecordingBackend, whose recorded quads
 * are compared with positions worked out from the main camera. Playback is tested by stepping a
 * HeadlessHost, which updates the renderer. Each test therefore creates its host first, before the
 * scene object and the camera are used.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Skeletal;
using Engine.Tweening;

namespace Engine.Tests.Skeletal;

public class SkeletonRendererTests
{
    /// <summary>
    /// Keeps the texture name and corners of each quad in drawing order; the other calls do
    /// nothing, as the checks rest on quads alone.
    /// </summary>
    private sealed class RecordingBackend : IDrawing
    {
        public List<(string Texture, Quad Corners)> Quads { get; } = [];
        public int ScreenWidth => 1280;
        public int ScreenHeight => 720;
        public void DrawQuad(Texture texture, in Quad corners, RectInt source, Color tint) => Quads.Add((texture.Name, corners));
        public void DrawFan(Texture texture, ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, Color tint) { }
        public void FillRect(in Quad corners, Color color) { }
        public void FillCircle(Vector2 center, float radius, Color color) { }
        public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) { }
        public void DrawText(Font font, string text, Vector2 position, float size, Color color, float rotationDegrees = 0) { }
        public Vector2 MeasureText(Font font, string text, float size) => Vector2.Zero;
        public void BeginTarget(Texture target) { }
        public void EndTarget() { }
        public Texture CreateTarget(int width, int height, string name) => new(width, height, name);
    }

    /// <summary>
    /// Initialize gives the renderer its data, and only then are its Skeleton and State used by the
    /// tests.
    /// </summary>
    private static SkeletonRenderer Show(TestRig rig, Vector3 at, float scale = 1f)
    {
        var obj = new SceneObject("rig");
        obj.Transform.Position = at;
        var renderer = obj.AddComponent<SkeletonRenderer>();
        renderer.Initialize(rig.Data);
        renderer.Scale = scale;
        return renderer;
    }

    /// <summary>
    /// A fresh backend for each call means the list holds the quads of this one drawing.
    /// </summary>
    private static List<(string Texture, Quad Corners)> Draw(SkeletonRenderer renderer)
    {
        var backend = new RecordingBackend();
        renderer.Draw(new RenderContext(backend) { Camera = Camera.Main });
        return backend.Quads;
    }

    [Fact]
    public void Slots_are_drawn_back_to_front_at_the_objects_place_and_scale_with_flipped_slots_mirrored()
    {
        using var host = new HeadlessHost();
        var rig = new TestRig();
        var renderer = Show(rig, new Vector3(1, 1, 0), scale: 2);
        // Taken from the camera, so the expected corners hold for whatever zoom and screen size it
        // has.
        var ppu = Camera.Main.PixelsPerUnit;
        var origin = Camera.Main.WorldToScreen(new Vector3(1, 1, 0));

        var quads = Draw(renderer);

        Assert.Equal(["body", "smile"], quads.Select(q => q.Texture));
        var body = quads[0].Corners;
        Assert.Equal(origin, body.BottomLeft);
        // The body is one unit square, doubled by the scale. Screen y grows downwards, so the top
        // edge has the smaller y.
        Assert.Equal(origin + new Vector2(2 * ppu, -2 * ppu), body.TopRight);
        // The face hangs on the hand, two units out, and is mirrored about its pivot.
        var face = quads[1].Corners;
        // The hand's offset of 1 doubles to 2 units. Mirroring makes the square reach back from
        // there to the origin, so its left corner lies to the right of its right one.
        Assert.Equal(origin + new Vector2(2 * ppu, 0), face.BottomLeft);
        Assert.Equal(origin + new Vector2(0, -2 * ppu), face.TopRight);
    }

    [Fact]
    public void The_renderer_plays_its_state_on_scaled_time()
    {
        using var host = new HeadlessHost();
        var rig = new TestRig();
        rig.Add("raise", 1, a => a.Rotate(rig.Shoulder).Key(0, 0, Ease.Linear).Key(1, 90));
        var renderer = Show(rig, Vector3.Zero);
        renderer.State!.SetAnimation(0, "raise", false);

        // Half of the one-second turn to 90 degrees gives 45.
        host.StepSeconds(0.5f);
        Assert.Equal(45f, renderer.Skeleton!.FindBone("shoulder")!.Rotation, 1);

        // With time stopped the host still steps, but the pose must stay where it was.
        Time.TimeScale = 0;
        host.StepSeconds(0.25f);
        Assert.Equal(45f, renderer.Skeleton.FindBone("shoulder")!.Rotation, 1);

        Time.TimeScale = 1;
        renderer.TimeScale = 2;
        // The 0.1 s counts as 0.2 s at double speed, which adds 18 degrees to the 45.
        host.Step(6); // a tenth of a second, played twice as fast
        Assert.Equal(63f, renderer.Skeleton.FindBone("shoulder")!.Rotation, 1);
    }

    [Fact]
    public void Durations_and_animations_are_found_through_the_renderer()
    {
        using var host = new HeadlessHost();
        var rig = new TestRig();
        rig.Add("wave", 1.5f, _ => { });
        var renderer = Show(rig, Vector3.Zero);

        Assert.Equal(1.5f, renderer.Duration("wave"));
        Assert.Equal("wave", renderer.FindAnimation("wave")!.Name);
        // This renderer was never initialized and has no data to search, yet it answers 0 as for
        // an unknown name.
        Assert.Equal(0f, new SceneObject("empty").AddComponent<SkeletonRenderer>().Duration("wave"));
    }
}
