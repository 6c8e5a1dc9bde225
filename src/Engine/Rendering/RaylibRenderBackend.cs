using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Core;
using Engine.Mathematics;
using Engine.Platform;
using Raylib_cs;
using Color = Engine.Mathematics.Color;

namespace Engine.Rendering;

/// <summary>
/// Draws through Raylib in the window host. Textures upload on first use and re-upload only changed rows; a
/// released texture is unloaded at the end of the frame (see <see cref="TextureResidency"/>); an opaque picture
/// drawn smaller than its pixels is drawn from a copy at that size (see <see cref="DrawnSizeCopies{THandle}"/>).
/// Consecutive draws from one texture share a batch, so every change of texture is counted as a bind.
/// </summary>
internal sealed unsafe class RaylibRenderBackend : IRenderBackend
{
    private readonly TextureResidency owned = new();
    private readonly Dictionary<Texture, RenderTexture2D> targets = [];
    private readonly DrawnSizeCopies<Texture2D> copies = new(Resample, Raylib.UnloadTexture);
    private int quads, binds;
    private uint boundTexture;
    private bool clipped;
    /// <summary>Where the pixels are filled by the processor, what changed is shown from a back buffer that keeps the frame.</summary>
    private readonly SubBufferPresenter? presenter = SubBufferPresenter.ForSoftwareRenderer();
    private readonly List<RectInt> drawnAreas = [];

    public int ScreenWidth => Raylib.GetScreenWidth();
    public int ScreenHeight => Raylib.GetScreenHeight();

    public RenderCounters Counters { get; private set; }

    public void BeginFrame()
    {
        owned.BeginFrame(Time.UnscaledNow);
        quads = binds = 0;
        boundTexture = 0;
        Raylib.BeginDrawing();
    }

    public void BeginArea(RectInt? area, Color? clear)
    {
        if (clipped) Raylib.EndScissorMode();
        clipped = area is not null;
        if (area is { } clip) Raylib.BeginScissorMode(clip.X, clip.Y, clip.Width, clip.Height);
        drawnAreas.Add(area ?? new RectInt(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        // Skipped when the first picture is opaque and covers the area (a backdrop): a software rasteriser saves a pass over every pixel.
        if (clear is { } colour) Raylib.ClearBackground(ToRaylib(colour));
    }

    /// <summary>With the sub-buffer copy the back buffer is never swapped, so it keeps the frame; a swapped one comes back undefined.</summary>
    public bool KeepsFrame => presenter is not null;

    public void EndFrame()
    {
        if (clipped) Raylib.EndScissorMode();
        clipped = false;
        if (presenter is null) Raylib.EndDrawing();
        else
        {
            Rlgl.DrawRenderBatchActive();
            presenter.Show(CollectionsMarshal.AsSpan(drawnAreas), Raylib.GetScreenHeight());
            Raylib.PollInputEvents(); // as showing a frame with a swap does
        }
        drawnAreas.Clear();
        owned.Sweep(Unload, LetGoOfOwnPixels);
        Counters = new RenderCounters(quads, binds, owned.Count);
        owned.CollectLetGoPixels();
    }

    public void Prepare(Texture texture) => Upload(texture);

    public void DrawQuad(Texture texture, in Quad corners, RectInt source, Color tint)
    {
        var (r, g, b, a) = tint.ToBytes();
        if (copies.Find(texture, corners, source, a) is { } ready)
        {
            // The copy is all that is drawn: its picture need not be on the graphics card (it may have left once copied).
            owned.Used(texture);
            DrawOpaque(ready.Id, corners, 0, 1, 1, 0, r, g, b, a);
            return;
        }
        if (Upload(texture) is not { } handle) return;
        float w = texture.Width, h = texture.Height;
        float u0 = source.X / w, u1 = (source.X + source.Width) / w;
        float v0 = source.Y / h, v1 = (source.Y + source.Height) / h;
        if (texture.IsRenderTarget) (v0, v1) = (1 - v0, 1 - v1); // render targets are stored bottom-up
        if (!texture.IsOpaque || a != 255)
        {
            EmitQuad(handle.Id, corners, u0, u1, v0, v1, r, g, b, a);
            return;
        }
        // An opaque picture (the backdrop, a film) hides what is under it, so it is drawn without blending; an unchanging
        // one drawn smaller than its pixels comes from a copy made once at the size it covers, which reads a fraction of
        // the texture. Asked only now: a picture painted for this draw knows only now that it is opaque.
        if (DrawnSize.Of(texture, corners, source, a) is { } size)
        {
            DrawOpaque(copies.Make(texture, size, source, handle).Id, corners, 0, 1, 1, 0, r, g, b, a);
            return;
        }
        if (texture.Smooth && OnPixelsAtSourceSize(corners, source))
        {
            // Each screen pixel meets one texel's centre: nearest sampling shows the same pixels, and a software
            // rasteriser fills it much faster.
            Raylib.SetTextureFilter(handle, TextureFilter.Point);
            DrawOpaque(handle.Id, corners, u0, u1, v0, v1, r, g, b, a);
            Raylib.SetTextureFilter(handle, TextureFilter.Bilinear);
        }
        else DrawOpaque(handle.Id, corners, u0, u1, v0, v1, r, g, b, a);
    }

    /// <summary>A quad drawn by itself without blending.</summary>
    private void DrawOpaque(uint textureId, in Quad corners, float u0, float u1, float v0, float v1, byte r, byte g, byte b, byte a)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        EmitQuad(textureId, corners, u0, u1, v0, v1, r, g, b, a);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private static bool OnPixelsAtSourceSize(in Quad corners, RectInt source) =>
        corners.IsUpright && Quad.IsWhole(corners.TopLeft.X) && Quad.IsWhole(corners.TopLeft.Y)
        && MathF.Abs(corners.TopRight.X - corners.TopLeft.X - source.Width) < Quad.Tolerance
        && MathF.Abs(corners.BottomLeft.Y - corners.TopLeft.Y - source.Height) < Quad.Tolerance;

    private void EmitQuad(uint textureId, in Quad corners, float u0, float u1, float v0, float v1, byte r, byte g, byte b, byte a)
    {
        Bind(textureId);
        // Begin first: a switch of the batch from triangles (a radial fill just drawn) resets its texture.
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(textureId);
        Rlgl.Color4ub(r, g, b, a);
        Rlgl.Normal3f(0, 0, 1);
        // A mirrored quad (negative scale, flipped sprite) winds the other way and would be culled: send it reversed.
        var edgeX = corners.TopRight - corners.TopLeft;
        var edgeY = corners.BottomLeft - corners.TopLeft;
        var mirrored = edgeX.X * edgeY.Y - edgeX.Y * edgeY.X < 0;
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(corners.TopLeft.X, corners.TopLeft.Y);
        if (mirrored) { Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(corners.TopRight.X, corners.TopRight.Y); }
        else { Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(corners.BottomLeft.X, corners.BottomLeft.Y); }
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(corners.BottomRight.X, corners.BottomRight.Y);
        if (mirrored) { Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(corners.BottomLeft.X, corners.BottomLeft.Y); }
        else { Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(corners.TopRight.X, corners.TopRight.Y); }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A new texture of the drawn size holding <paramref name="source"/> of <paramref name="picture"/>, resampled once.</summary>
    private static Texture2D Resample(Texture2D picture, RectInt source, DrawnSize size)
    {
        var target = Raylib.LoadRenderTexture(size.Width, size.Height);
        Raylib.SetTextureFilter(target.Texture, size.OnPixels ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        Raylib.BeginTextureMode(target);
        Raylib.DrawTexturePro(picture, new Rectangle(source.X, source.Y, source.Width, source.Height),
            new Rectangle(0, 0, size.Width, size.Height), Vector2.Zero, 0, Raylib_cs.Color.White);
        Raylib.EndTextureMode();
        // Drawn once: its framebuffer and depth buffer (as large as the copy in a software renderer) are not needed again.
        Rlgl.UnloadFramebuffer(target.Id);
        return target.Texture;
    }

    public void DrawFan(Texture texture, ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, Color tint)
    {
        if (points.Length < 3 || Upload(texture) is not { } handle) return;
        Bind(handle.Id);
        var (r, g, b, a) = tint.ToBytes();
        // Begin first: switching the batch to triangles resets its texture to the default one.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(handle.Id);
        Rlgl.Color4ub(r, g, b, a);
        for (var i = 1; i < points.Length - 1; i++)
        {
            // Counter-clockwise on screen for Raylib's default culling.
            Vertex(points[0], uvs[0]);
            Vertex(points[i + 1], uvs[i + 1]);
            Vertex(points[i], uvs[i]);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);

        static void Vertex(Vector2 p, Vector2 uv)
        {
            Rlgl.TexCoord2f(uv.X, uv.Y);
            Rlgl.Vertex2f(p.X, p.Y);
        }
    }

    public void FillRect(in Quad corners, Color color)
    {
        BindShapes();
        var c = ToRaylib(color);
        Raylib.DrawTriangle(corners.TopLeft, corners.BottomLeft, corners.BottomRight, c);
        Raylib.DrawTriangle(corners.TopLeft, corners.BottomRight, corners.TopRight, c);
    }

    public void FillCircle(Vector2 center, float radius, Color color)
    {
        BindShapes();
        Raylib.DrawCircleV(center, radius, ToRaylib(color));
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color)
    {
        BindShapes();
        Raylib.DrawLineEx(from, to, thickness, ToRaylib(color));
    }

    public void DrawText(Font font, string text, Vector2 position, float size, Color color, float rotationDegrees = 0)
    {
        var loaded = Load(font);
        Bind(loaded.Texture.Id);
        quads += text.Length - 1; // one quad a glyph; Bind counted the first
        Raylib.DrawTextPro(loaded, text, position, Vector2.Zero, rotationDegrees, size, size * 0.02f, ToRaylib(color));
    }

    public Vector2 MeasureText(Font font, string text, float size) => Raylib.MeasureTextEx(Load(font), text, size, size * 0.02f);

    public void BeginTarget(Texture target)
    {
        Raylib.BeginTextureMode(targets[target]);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
    }

    public void EndTarget() => Raylib.EndTextureMode();

    public Texture CreateTarget(int width, int height, string name)
    {
        var target = new Texture(width, height, name);
        var rt = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
        targets[target] = rt;
        target.BackendHandle = rt.Texture;
        owned.Admit(target);
        return target;
    }

    /// <summary>Counts a quad and, when its texture differs from the one before, a bind.</summary>
    private void Bind(uint textureId)
    {
        quads++;
        if (textureId == boundTexture) return;
        boundTexture = textureId;
        binds++;
    }

    private void BindShapes() => Bind(Raylib.GetShapesTexture().Id);

    /// <summary>The frame's size in pixels, which a display scaled for its density makes larger than the screen's.</summary>
    private static (int Width, int Height) FramePixels()
    {
        var scale = Raylib.GetWindowScaleDPI();
        return ((int)(Raylib.GetScreenWidth() * scale.X), (int)(Raylib.GetScreenHeight() * scale.Y));
    }

    public PixelImage ReadScreen()
    {
        Rlgl.DrawRenderBatchActive(); // pending batched draws must reach the framebuffer first
        var (width, height) = FramePixels();
        var pixels = new PixelImage(width, height);
        if (FramebufferRead.TryInto(pixels)) return pixels;
        var image = Raylib.LoadImageFromScreen();
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            if (image.Width != width || image.Height != height) pixels = new PixelImage(image.Width, image.Height);
            Marshal.Copy((IntPtr)image.Data, pixels.Rgba, 0, pixels.Rgba.Length);
            return pixels;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public Photo Photograph(Func<int, int, RectInt> part, string name)
    {
        Rlgl.DrawRenderBatchActive();
        var (width, height) = FramePixels();
        var png = new PngRowEncoder(width, height);
        if (!FramebufferRead.TryReadRows(width, height, png.WriteRow)) return Photo.Of(ReadScreen(), part, name);
        var shown = part(width, height);
        return new Photo(png.Finish(), CopyScreen(shown, height, name) ?? new Texture(ReadScreen().Cut(shown), name, keepPixels: false));
    }

    /// <summary>
    /// A part of the frame copied on the graphics card into a texture without alpha (the frame's alpha is whatever
    /// blending left there, and a picture of the screen is opaque), kept bottom row first as a render target is and
    /// drawn the same way; null where the graphics library cannot be called directly.
    /// </summary>
    private Texture? CopyScreen(RectInt part, int frameHeight, string name)
    {
        const PixelFormat format = PixelFormat.UncompressedR8G8B8;
        var id = Rlgl.LoadTexture(null, part.Width, part.Height, format, 1);
        if (!FramebufferRead.TryCopy(part, frameHeight, id))
        {
            Rlgl.UnloadTexture(id);
            return null;
        }
        var handle = new Texture2D { Id = id, Width = part.Width, Height = part.Height, Mipmaps = 1, Format = format };
        Raylib.SetTextureFilter(handle, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(handle, TextureWrap.Clamp);
        var copy = new Texture(part.Width, part.Height, name) { BackendHandle = handle };
        copy.DeclareOpaque(true);
        owned.Admit(copy);
        return copy;
    }

    /// <summary>The texture on the graphics card, uploaded or brought up to date; null once released.</summary>
    private Texture2D? Upload(Texture texture)
    {
        if (texture.IsReleased) return null;
        owned.Used(texture);
        if (texture.BackendHandle is Texture2D existing)
        {
            if (texture.Image is { } changed && texture.TakeDirtyRows(out var from, out var to))
            {
                fixed (byte* pixels = &changed.Rgba[from * changed.Width * 4])
                {
                    Raylib.UpdateTextureRec(existing, new Rectangle(0, from, changed.Width, to - from + 1), pixels);
                }
            }
            return existing;
        }
        var image = texture.Painted() ?? throw new InvalidOperationException($"texture {texture.Name} has no pixels");
        var handle = Load(image, letGo: texture.Unchanging);
        Raylib.SetTextureFilter(handle, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(handle, TextureWrap.Clamp);
        texture.BackendHandle = handle;
        owned.Admit(texture);
        owned.Uploaded(texture);
        return handle;
    }

    /// <summary>Rows put on the graphics card at a time when a texture is first uploaded.</summary>
    private const int UploadRows = 64;

    /// <summary>
    /// A new texture of the image's pixels, uploaded a band of rows at a time. When the texture lets go of its pixels
    /// after the upload, the rows already on the card are let go as it goes, so that a large picture (an atlas page)
    /// never lies in memory twice at once, as it would between a whole upload and the collection after it.
    /// </summary>
    private static Texture2D Load(PixelImage image, bool letGo)
    {
        const PixelFormat format = PixelFormat.UncompressedR8G8B8A8;
        var id = Rlgl.LoadTexture(null, image.Width, image.Height, format, 1);
        var rowBytes = image.Width * 4;
        long givenBack = 0;
        fixed (byte* pixels = image.Rgba)
        {
            for (var top = 0; top < image.Height; top += UploadRows)
            {
                var rows = Math.Min(UploadRows, image.Height - top);
                Rlgl.UpdateTexture(id, 0, top, image.Width, rows, format, pixels + (long)top * rowBytes);
                // On from the last whole page given back, so that a page astride two bands goes once both are up.
                if (letGo) givenBack += MemoryPages.Discard(pixels + givenBack, (long)(top + rows) * rowBytes - givenBack);
            }
        }
        return new Texture2D { Id = id, Width = image.Width, Height = image.Height, Mipmaps = 1, Format = format };
    }

    /// <summary>An evicted texture's own pixels leave; a copy at its drawn size stays, since that is what is drawn.</summary>
    private bool LetGoOfOwnPixels(Texture texture)
    {
        if (texture.BackendHandle is Texture2D handle) Raylib.UnloadTexture(handle);
        return copies.Holds(texture);
    }

    private void Unload(Texture texture)
    {
        copies.Forget(texture);
        if (targets.Remove(texture, out var target)) Raylib.UnloadRenderTexture(target);
        else if (texture.BackendHandle is Texture2D handle) Raylib.UnloadTexture(handle);
        texture.BackendHandle = null;
    }

    private static Raylib_cs.Font Load(Font font)
    {
        if (font.BackendHandle is Raylib_cs.Font loaded) return loaded;
        Raylib_cs.Font result;
        if (font.Path is not null)
        {
            // Latin-1 covers the game's texts.
            var codepoints = Enumerable.Range(32, 224).ToArray();
            result = Raylib.LoadFontEx(font.Path, Font.GlyphPixels, codepoints, codepoints.Length);
            Raylib.SetTextureFilter(result.Texture, TextureFilter.Bilinear);
        }
        else
        {
            result = Raylib.GetFontDefault();
        }
        font.BackendHandle = result;
        return result;
    }

    private static Raylib_cs.Color ToRaylib(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }

    public void Dispose() => owned.UnloadAll(Unload);
}
