using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Masking;
using Engine.Rendering;

namespace Bench;

/// <summary>Stamps on a 256 × 320 nail mask, alone and as a continuous stroke through headless frames at 120 samples a second.</summary>
internal static class MaskBench
{
    private const int Width = 256;
    private const int Height = 320;
    private const float NailWidth = 0.9f;

    public static void Run()
    {
        StampAlone();
        StrokeThroughFrames();
    }

    /// <summary>One big-brush stamp on a 256 × 320 mask, worst case and along a stroke.</summary>
    public static void StampAlone()
    {
        var mask = new ScratchMask(OvalNail());
        var brush = new BrushKernel(new Vector2(ScratchCard.BaseBrushRadius * 1.5f / (NailWidth / Width)));
        var centre = new Vector2(Width / 2f, Height / 2f);
        var mode = ScratchMode.Restore;
        // Flipping the mode every stamp makes each one change its whole disc: the worst case.
        Measure.Report($"big-brush stamp, radius {brush.Radius.X:0.#} cells, {Width} × {Height} mask", () =>
        {
            mask.Stamp(centre, brush, mode);
            mode = mode == ScratchMode.Restore ? ScratchMode.Erase : ScratchMode.Restore;
        }, iterations: 20000, warmup: 2000, goalMicroseconds: 20);

        // In a stroke each stamp sits a quarter radius on from the last, so only its leading edge changes;
        // each pass across switches tool, so the passes keep changing cells.
        var x = 0f;
        Measure.Report("big-brush stamp along a stroke", () =>
        {
            x += brush.Radius.X * ScratchCard.StampSpacing;
            if (x > Width)
            {
                x = 0;
                mode = mode == ScratchMode.Restore ? ScratchMode.Erase : ScratchMode.Restore;
            }
            mask.Stamp(new Vector2(x, Height / 2f), brush, mode);
        }, iterations: 20000, warmup: 2000, goalMicroseconds: 20);
    }

    private static void StrokeThroughFrames()
    {
        using var host = new HeadlessHost { FrameTime = 1f / 120f };
        var surface = OvalNail();
        var image = new SceneObject("nail");
        image.Transform.LocalScale = new Vector3(NailWidth / surface.WorldSize.X, NailWidth / surface.WorldSize.X, 1);
        var renderer = image.AddComponent<SpriteRenderer>();
        renderer.Sprite = surface;
        var manager = ScratchCardManager.BuildTemplate().GetComponent<ScratchCardManager>()!;
        manager.SurfaceSprite = surface;
        manager.MaskedObject = image;
        var card = manager.Card;
        card.Init();
        card.HideAll();
        card.BrushScale = new Vector2(1.5f, 1.5f);

        MeasureStroke("headless frame, big-brush stroke at 120 samples/s", host, new Vector2(0.4f, 0.3f),
            restore => card.Mode = restore ? ScratchMode.Restore : ScratchMode.Erase);
    }

    /// <summary>
    /// Times whole frames of a held pointer sweeping across the nail and back every half second, one sample a
    /// frame, swaying up and down within <paramref name="reach"/>; each pass starts by choosing to apply
    /// polish (true) or erase, so every pass changes cells.
    /// </summary>
    public static void MeasureStroke(string name, HeadlessHost host, Vector2 reach, Action<bool> startPass)
    {
        const int framesPerPass = 60;
        var frame = 0;
        host.Pointer.PressWorld(new Vector3(-reach.X, 0, 0));
        host.Step();
        Measure.Report(name, () =>
        {
            var pass = frame / framesPerPass;
            var t = frame % framesPerPass / (float)framesPerPass;
            var x = pass % 2 == 0 ? -reach.X + 2 * reach.X * t : reach.X - 2 * reach.X * t;
            if (t == 0) startPass(pass % 2 == 0);
            host.Pointer.MoveToWorld(new Vector3(x, reach.Y * MathF.Sin(frame * 0.2f), 0));
            host.Pointer.NextFrame();
            host.Step();
            frame++;
        }, iterations: 6000, warmup: 600, goalMicroseconds: 1000);
    }

    private static Sprite OvalNail()
    {
        var image = new PixelImage(Width, Height);
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
        {
            var dx = (x + 0.5f - Width / 2f) / (Width / 2f);
            var dy = (y + 0.5f - Height / 2f) / (Height / 2f);
            var i = (y * Width + x) * 4;
            image.Rgba[i] = image.Rgba[i + 1] = image.Rgba[i + 2] = 255;
            image.Rgba[i + 3] = dx * dx + dy * dy <= 1f ? (byte)255 : (byte)0;
        }
        return Sprite.FromImage("bench nail", image);
    }
}
