using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// The graphics layer. The engine works out where things go, and what needs drawing, before it calls in, so a frame is
/// just: begin, an area (the whole screen, or each part that changed) cleared or not, draw in order, end.
/// </summary>
public interface IRenderBackend : IDrawing, IDisposable
{
    /// <summary>Counters of the last frame shown.</summary>
    RenderCounters Counters { get; }

    /// <summary>Starts a frame; the textures released or asked to leave during it go at its end.</summary>
    void BeginFrame();

    /// <summary>
    /// Draws from now on into <paramref name="area"/> only (null: the whole screen), cleared first to
    /// <paramref name="clear"/> unless that is null (what is drawn first covers the area).
    /// </summary>
    void BeginArea(RectInt? area, Color? clear);

    void EndFrame();

    /// <summary>Whether the screen keeps the last frame until the next is drawn, so that drawing only what changed is
    /// enough; otherwise every frame is drawn whole.</summary>
    bool KeepsFrame { get; }

    /// <summary>Puts the texture on the graphics card now, ahead of its first draw (see <see cref="TexturePreload"/>).</summary>
    void Prepare(Texture texture);

    /// <summary>The frame drawn so far, as pixels of its own.</summary>
    PixelImage ReadScreen();

    /// <summary>
    /// A photo of the frame drawn so far: all of it as a PNG file, and the part <paramref name="part"/> picks (from the
    /// frame's size in pixels) as an opaque texture. A backend whose frame is on the graphics card makes both from the
    /// frame itself, the file a band of rows at a time and the part copied there, so no screenful is made in memory.
    /// </summary>
    Photo Photograph(Func<int, int, RectInt> part, string name) => Photo.Of(ReadScreen(), part, name);
}
