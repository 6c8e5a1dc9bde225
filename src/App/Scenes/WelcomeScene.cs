/*
 * Build fills a scene with a camera, two lines of text and a layer of bubbles. The bubbles keep no
 * state: each Draw works out their places and sizes afresh from the clock and the bubble's index.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace App.Scenes;

/// <summary>A first scene that is visibly alive: the title over drifting, pulsing bubbles.</summary>
internal static class WelcomeScene
{
    public const string Name = "Welcome";

    public static void Build(Scene scene)
    {
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.Background = new Color(1f, 0.86f, 0.92f);

        new SceneObject("Bubbles").AddComponent<BubbleField>();

        var title = new SceneObject("Title").AddComponent<TextRenderer>();
        title.Text = "Nail Salon";
        title.Font = Font.Bold;
        title.Size = 1.6f;
        title.Color = new Color(0.85f, 0.2f, 0.5f);
        // Keeps the text over the bubbles, which set no order of their own.
        title.SortingOrder = 10;
        title.Transform.Position = new Vector3(0, 0.6f, 0);

        var subtitle = new SceneObject("Subtitle").AddComponent<TextRenderer>();
        subtitle.Text = "Getting the polish ready...";
        subtitle.Size = 0.5f;
        subtitle.Color = new Color(0.45f, 0.25f, 0.5f);
        subtitle.SortingOrder = 10;
        subtitle.Transform.Position = new Vector3(0, -0.8f, 0);
    }

    private sealed class BubbleField : Renderer
    {
        private static readonly Color[] Palette =
        [
            new(1f, 0.55f, 0.75f, 0.8f), new(0.7f, 0.6f, 1f, 0.8f), new(0.55f, 0.85f, 1f, 0.8f),
            new(1f, 0.8f, 0.45f, 0.8f), new(0.6f, 0.95f, 0.7f, 0.8f),
        ];

        protected override void Draw(RenderContext context)
        {
            var t = Time.Now;
            var view = context.Camera.ViewRect;
            for (var i = 0; i < 24; i++)
            {
                // Steps of 0.618, wrapped at 1, scatter neighbours across the width: 0, 0.618,
                // 0.236, 0.854.
                var x = view.X + (i * 0.618f % 1f) * view.Width;
                // Runs from -0.1 to 1.1 of the height, so the wrap happens outside the view.
                // Speeds go from 0.05 to 0.13.
                var y = view.Y + ((i * 0.37f + t * (0.05f + i % 5 * 0.02f)) % 1.2f - 0.1f) * view.Height;
                var radius = (0.25f + i % 4 * 0.12f) * (1 + 0.15f * MathF.Sin(t * 2 + i));
                var centre = context.ToScreen(new Vector3(x + 0.3f * MathF.Sin(t + i), y, 0));
                // Speed and colour both repeat every five bubbles, so each colour has one speed
                // while the palette holds five.
                context.Backend.FillCircle(centre, radius * context.Camera.PixelsPerUnit, Palette[i % Palette.Length]);
            }
        }
    }
}
