using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// An orthographic camera: <see cref="OrthographicSize"/> is half the visible height in world units
/// (5 shows y from -5 to 5); the visible width follows the screen's aspect. Screen points are pixels,
/// x right and y down from the top-left corner.
/// </summary>
public sealed class Camera : Component
{
    private static Camera? main;

    public float OrthographicSize { get; set; } = 5f;
    public Color Background { get; set; } = new(0.98f, 0.9f, 0.94f);

    /// <summary>The scene's camera, or a default view at the origin when the scene has none.</summary>
    public static Camera Main
    {
        get
        {
            if (IsLive(main) && main!.SceneObject.ActiveInHierarchy) return main;
            main = World.FindAll<Camera>().FirstOrDefault(c => c.SceneObject.ActiveInHierarchy);
            if (main is not null) return main;
            var fallback = new SceneObject("Main Camera");
            main = fallback.AddComponent<Camera>();
            return main;
        }
    }

    protected internal override void Awake() => main ??= this;

    protected internal override void OnDestroy()
    {
        if (main == this) main = null;
    }

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => Screen.Height / (2f * OrthographicSize);

    public float ViewHeight => 2f * OrthographicSize;
    public float ViewWidth => ViewHeight * Screen.Aspect;

    public Vector2 WorldToScreen(Vector3 world)
    {
        var centre = Transform.Position;
        var ppu = PixelsPerUnit;
        return new Vector2(Screen.Width / 2f + (world.X - centre.X) * ppu, Screen.Height / 2f - (world.Y - centre.Y) * ppu);
    }

    public Vector3 ScreenToWorld(Vector2 screen)
    {
        var centre = Transform.Position;
        var ppu = PixelsPerUnit;
        return new Vector3(centre.X + (screen.X - Screen.Width / 2f) / ppu, centre.Y - (screen.Y - Screen.Height / 2f) / ppu, 0);
    }

    /// <summary>World rectangle the camera shows.</summary>
    public Rect ViewRect
    {
        get
        {
            var c = Transform.Position;
            return Rect.FromCenter(new Vector2(c.X, c.Y), new Vector2(ViewWidth, ViewHeight));
        }
    }

    internal static void Forget() => main = null;
}
