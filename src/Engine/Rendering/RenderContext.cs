using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>What the frame is drawn with and its camera, with helpers that place world geometry on screen.</summary>
public sealed class RenderContext
{
    internal RenderContext(IDrawing drawing) => Drawing = drawing;

    public IDrawing Drawing { get; internal set; }
    public Camera Camera { get; internal set; } = null!;

    public Vector2 ToScreen(Vector3 world) => Camera.WorldToScreen(world);

    /// <summary>The screen corners of a local rectangle (x, y from bottom-left) under a world matrix.</summary>
    public Quad ToScreen(in Matrix4x4 localToWorld, Rect local) => new(
        Camera.WorldToScreen(Vector3.Transform(new Vector3(local.X, local.YMax, 0), localToWorld)),
        Camera.WorldToScreen(Vector3.Transform(new Vector3(local.XMax, local.YMax, 0), localToWorld)),
        Camera.WorldToScreen(Vector3.Transform(new Vector3(local.XMax, local.Y, 0), localToWorld)),
        Camera.WorldToScreen(Vector3.Transform(new Vector3(local.X, local.Y, 0), localToWorld)));

    /// <summary>Draws a sprite filling a local rectangle under a world matrix.</summary>
    public void DrawSprite(Sprite sprite, in Matrix4x4 localToWorld, Rect local, Color tint)
    {
        if (tint.A <= 0) return;
        Drawing.DrawQuad(sprite.Texture, ToScreen(localToWorld, local), sprite.Rect, tint);
    }
}
