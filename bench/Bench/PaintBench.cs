using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Masking;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Resources;
using Engine.UI;

namespace Bench;

/// <summary>
/// Painting as the game does it: the big-brush stamp of <see cref="MaskBench"/>, then a whole headless frame of a
/// stroke across a nail as big as the session's zoom makes it at 120 pointer samples a second, on the third polish layer (two frozen colours
/// under a twinkling glitter one), through <see cref="GameManager"/>'s layers and the nail's sound.
/// </summary>
internal static class PaintBench
{
    public static void Run()
    {
        MaskBench.StampAlone();
        StrokeAcrossTheNail();
    }

    private static void StrokeAcrossTheNail()
    {
        var folder = Directory.CreateTempSubdirectory("paint-bench-").FullName;
        try
        {
            using var host = new HeadlessHost { FrameTime = 1f / 120f };
            // Free style logs "Complete Scratch" on every report once little is hidden; keep the console for the figures.
            Log.RemoveSink(Log.Console);
            var process = ProcessSetUp.Start(new ProcessSettings { DataFolder = folder, SdkOnGameClock = true });
            GameAssets.EnsureLoaded();
            ResourceStore.RegisterTemplate(GameManager.ScratchTemplateName, ScratchCardManager.BuildTemplate);
            var game = new SceneObject("GameManager").AddComponent<GameManager>();
            game.isFreeStyle = true; // a stroke that never completes keeps every pass painting
            new SceneObject("Main Camera").AddComponent<Camera>();
            SoundManager.Create();
            var layers = Nail();
            game.InitScratch(Layer(layers, SpriteNames.SurfaceFinger));
            foreach (var sprite in new[] { SpriteNames.SurfaceFinger, SpriteNames.SurfaceFinger, SpriteNames.GlitterFinger(GlitterPolish()) })
            {
                game.OnChangeColor();
                var layer = Layer(layers, sprite);
                game.InitScratch(layer);
                if (sprite != SpriteNames.SurfaceFinger) GlitterSparkle.AttachTo(layer);
                host.StepSeconds(0.25f);
            }
            MaskBench.MeasureStroke("headless frame, game stroke on 3 layers at 120 samples/s", host, new Vector2(0.5f, 0.4f), restore =>
            {
                if (restore) game.OnChooseBigBrush();
                else game.OnChooseErase();
            });
            process.Stop();
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>A bare nail on a world canvas taking touches for its sound, and the parent of its layers.</summary>
    private static Transform Nail()
    {
        var canvas = new SceneObject("Hand Canvas");
        canvas.AddComponent<Canvas>().RenderMode = CanvasRenderMode.World;
        canvas.AddComponent<CanvasScaler>();
        var nail = Layer(canvas.Transform, SpriteNames.NailFinger);
        nail.AddComponent<NailPaintInteract>();
        var layers = new SceneObject("Color layers").AddComponent<RectTransform>();
        layers.Transform.SetParent(nail.Transform, keepWorld: false);
        return layers.Transform;
    }

    private static Image Layer(Transform parent, string sprite)
    {
        var obj = new SceneObject(sprite);
        obj.Transform.SetParent(parent, keepWorld: false);
        var image = obj.AddComponent<Image>();
        image.Sprite = ResourceStore.GetSprite(sprite);
        image.Color = new Color(1f, 0.4f, 0.7f);
        image.SetNativeSize();
        return image;
    }

    private static int GlitterPolish() => Enumerable.Range(0, 20).First(i => ResourceStore.GetSprite(SpriteNames.GlitterFinger(i)) is not null);
}
