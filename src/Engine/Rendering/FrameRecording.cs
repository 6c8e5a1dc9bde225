using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// What the renderers of one frame draw, as a list of commands in drawing order, each with the renderer (or overlay)
/// that drew it, kept until the next frame is compared with it. Renderers draw into it as into a backend; it asks
/// the real backend only what it must know now (the screen's size, text sizes) and hands drawing into a texture
/// straight on, since that is not on screen.
/// </summary>
internal sealed class FrameRecording(IRenderBackend backend) : IDrawing
{
    private DrawCommand[] commands = new DrawCommand[512];
    private Vector2[] points = new Vector2[256], uvs = new Vector2[256];
    private int pointCount;
    private int targetDepth;

    public int Count { get; private set; }
    public ReadOnlySpan<DrawCommand> Commands => commands.AsSpan(0, Count);
    public ReadOnlySpan<Vector2> Points => points.AsSpan(0, pointCount);
    public ReadOnlySpan<Vector2> Uvs => uvs.AsSpan(0, pointCount);

    /// <summary>Who draws the commands from now on: a renderer, an overlay.</summary>
    public object? Owner { get; set; }
    /// <summary>The owner of each command.</summary>
    public ReadOnlySpan<object?> Owners => owners.AsSpan(0, Count);
    private object?[] owners = new object?[512];

    public Color Background { get; private set; }
    public (int Width, int Height) ScreenSize { get; private set; }

    public int ScreenWidth => backend.ScreenWidth;
    public int ScreenHeight => backend.ScreenHeight;

    /// <summary>Starts recording a frame cleared to <paramref name="background"/>; the last frame's commands go.</summary>
    public void Begin(Color background)
    {
        Array.Clear(owners, 0, Count);
        Array.Clear(commands, 0, Count); // drop the references to textures, fonts and texts
        Count = pointCount = 0;
        Background = background;
        ScreenSize = (backend.ScreenWidth, backend.ScreenHeight);
        Owner = null;
    }

    public void DrawQuad(Texture texture, in Quad corners, RectInt source, Color tint)
    {
        if (targetDepth > 0)
        {
            backend.DrawQuad(texture, corners, source, tint);
            return;
        }
        Shown(texture);
        var content = texture.ContentOf(source);
        if (content.Width == 0) return; // wholly transparent
        var drawn = content == source ? corners : Part(corners, source, content);
        Add(new DrawCommand
        {
            Kind = DrawKind.Quad, Texture = texture, TextureVersion = texture.Version, Corners = drawn, Source = content, Tint = tint,
            Bounds = DrawCommand.BoundsOf([drawn.TopLeft, drawn.TopRight, drawn.BottomRight, drawn.BottomLeft]),
            Interior = DrawCommand.InteriorOf(texture, corners, source, tint),
        });
    }

    /// <summary>Where a part of a quad's source lies on screen: quads are parallelograms, so by the part's place in the source.</summary>
    private static Quad Part(in Quad corners, RectInt source, RectInt part)
    {
        var (origin, across, down) = (corners.TopLeft, corners.TopRight - corners.TopLeft, corners.BottomLeft - corners.TopLeft);
        Vector2 At(int x, int y) => origin + across * ((x - source.X) / (float)source.Width) + down * ((y - source.Y) / (float)source.Height);
        return new Quad(At(part.X, part.Y), At(part.XMax, part.Y), At(part.XMax, part.YMax), At(part.X, part.YMax));
    }

    public void DrawFan(Texture texture, ReadOnlySpan<Vector2> fanPoints, ReadOnlySpan<Vector2> fanUvs, Color tint)
    {
        if (targetDepth > 0)
        {
            backend.DrawFan(texture, fanPoints, fanUvs, tint);
            return;
        }
        Shown(texture);
        if (pointCount + fanPoints.Length > points.Length)
        {
            var size = Math.Max(points.Length * 2, pointCount + fanPoints.Length);
            Array.Resize(ref points, size);
            Array.Resize(ref uvs, size);
        }
        fanPoints.CopyTo(points.AsSpan(pointCount));
        fanUvs[..fanPoints.Length].CopyTo(uvs.AsSpan(pointCount));
        Add(new DrawCommand
        {
            Kind = DrawKind.Fan, Texture = texture, TextureVersion = texture.Version, Tint = tint, First = pointCount, Count = fanPoints.Length,
            Bounds = DrawCommand.BoundsOf(fanPoints),
        });
        pointCount += fanPoints.Length;
    }

    public void FillRect(in Quad corners, Color color)
    {
        if (targetDepth > 0)
        {
            backend.FillRect(corners, color);
            return;
        }
        Add(new DrawCommand
        {
            Kind = DrawKind.Rect, Corners = corners, Tint = color,
            Bounds = DrawCommand.BoundsOf([corners.TopLeft, corners.TopRight, corners.BottomRight, corners.BottomLeft]),
        });
    }

    public void FillCircle(Vector2 center, float radius, Color color)
    {
        if (targetDepth > 0)
        {
            backend.FillCircle(center, radius, color);
            return;
        }
        Add(new DrawCommand
        {
            Kind = DrawKind.Circle, Corners = new Quad(center, default, default, default), Size = radius, Tint = color,
            Bounds = DrawCommand.BoundsOf([center], radius),
        });
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color)
    {
        if (targetDepth > 0)
        {
            backend.DrawLine(from, to, thickness, color);
            return;
        }
        Add(new DrawCommand
        {
            Kind = DrawKind.Line, Corners = new Quad(from, to, default, default), Size = thickness, Tint = color,
            Bounds = DrawCommand.BoundsOf([from, to], thickness / 2),
        });
    }

    public void DrawText(Font font, string text, Vector2 position, float size, Color color, float rotationDegrees = 0)
    {
        if (targetDepth > 0)
        {
            backend.DrawText(font, text, position, size, color, rotationDegrees);
            return;
        }
        Add(new DrawCommand
        {
            Kind = DrawKind.Text, Font = font, Text = text, Corners = new Quad(position, default, default, default), Size = size,
            Tint = color, Rotation = rotationDegrees, Bounds = TextBounds(font, text, position, size, rotationDegrees),
        });
    }

    /// <summary>The measured box turned about its corner, with room for glyphs that reach past their advance.</summary>
    private RectInt TextBounds(Font font, string text, Vector2 position, float size, float rotationDegrees)
    {
        var measured = backend.MeasureText(font, text, size);
        var turn = rotationDegrees * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(turn);
        var across = new Vector2(cos, sin) * measured.X;
        var down = new Vector2(-sin, cos) * measured.Y;
        return DrawCommand.BoundsOf([position, position + across, position + across + down, position + down], size * 0.25f);
    }

    public Vector2 MeasureText(Font font, string text, float size) => backend.MeasureText(font, text, size);

    public void BeginTarget(Texture target)
    {
        targetDepth++;
        target.MarkAllChanged();
        backend.BeginTarget(target);
    }

    public void EndTarget()
    {
        targetDepth--;
        backend.EndTarget();
    }

    public Texture CreateTarget(int width, int height, string name) => backend.CreateTarget(width, height, name);

    /// <summary>On screen, drawn or not (under an opaque picture, or where nothing changed): it stays on the graphics card.</summary>
    private static void Shown(Texture texture) => texture.LastUsed = Time.UnscaledNow;

    /// <summary>Puts back the command the screen shows in place of one that looks like it (see <see cref="DrawCommand.LooksLike"/>),
    /// so that what is drawn anywhere, and compared with next, is what is shown.</summary>
    public void KeepShown(int index, in DrawCommand shown) => commands[index] = shown;

    private void Add(in DrawCommand command)
    {
        if (Count == commands.Length)
        {
            Array.Resize(ref commands, Count * 2);
            Array.Resize(ref owners, Count * 2);
        }
        owners[Count] = Owner;
        commands[Count++] = command;
    }
}
