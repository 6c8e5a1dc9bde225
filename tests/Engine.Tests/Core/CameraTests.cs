/*
 * Tests the conversion between screen pixels and world units on the main camera, with a headless
 * host supplying the screen. The first test sets the size through Resize and reads the camera that
 * is already there. The second adds its own camera and moves it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;

namespace Engine.Tests.Core;

public sealed class CameraTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(1920, 1080)] // 16:9
    [InlineData(2268, 1080)] // a phone at 2.1
    [InlineData(1440, 1080)] // a tablet at 1.33
    public void The_camera_shows_ten_units_tall_and_the_width_follows_the_aspect(int width, int height)
    {
        host.Resize(width, height);
        var camera = Camera.Main;

        Assert.Equal(10f, camera.ViewHeight, 4);
        // At 1920 by 1080 this is 10 * 1920 / 1080, about 17.78 units, which puts the left edge
        // near x = -8.89.
        Assert.Equal(10f * width / height, camera.ViewWidth, 3);

        var topLeft = camera.ScreenToWorld(Vector2.Zero);
        Assert.Equal(-camera.ViewWidth / 2, topLeft.X, 3);
        Assert.Equal(5f, topLeft.Y, 3);

        var point = new Vector3(1.25f, -3.5f, 0);
        var back = camera.ScreenToWorld(camera.WorldToScreen(point));
        Assert.Equal(point.X, back.X, 3);
        Assert.Equal(point.Y, back.Y, 3);
        Assert.Equal(new Vector2(width / 2f, height / 2f), camera.WorldToScreen(Vector3.Zero));
    }

    [Fact]
    public void A_moved_camera_shifts_the_conversion()
    {
        var camera = new SceneObject("cam").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(3, 1, 0);
        Assert.Same(camera, Camera.Main);
        // The middle of the screen maps to the camera's own position, so the result moves with it.
        Assert.Equal(new Vector3(3, 1, 0), camera.ScreenToWorld(new Vector2(Screen.Width / 2f, Screen.Height / 2f)));
    }
}
