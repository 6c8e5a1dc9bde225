using SkiaSharp;

/// <summary>
/// The sibling day-camp game as the cross-promotion ads show it: a sunny camp by a lake, a tent and a campfire,
/// the game's name and a "Play now" badge. One drawing serves the posters (still, one per screen shape) and the
/// clips (the same scene at a moment <c>t</c>: clouds drift, the canoe rows, the fire flickers, the badge beats).
/// Everything is measured in <c>u</c>, a 720th of the height, so every shape of picture gets the same scene.
/// </summary>
public static class CampPainter
{
    public const string Title = "Day Camp", Tagline = "Learn and play outdoors!", Badge = "Play now!";

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, SKPath> Letters = new();
    private static readonly SKColor SkyTop = new(110, 190, 255), SkyBottom = new(205, 238, 255);
    private static readonly SKColor Grass = new(120, 214, 110), GrassDark = new(80, 180, 95);
    private static readonly SKColor Water = new(80, 175, 240), Wood = new(170, 105, 60), Canvas = new(255, 140, 60);

    /// <summary>The scene at <paramref name="t"/> seconds; <paramref name="rich"/> adds the soft shadows a still can afford.</summary>
    public static void Draw(SKCanvas canvas, float w, float h, float t, bool rich)
    {
        DrawStill(canvas, w, h);
        DrawMoving(canvas, w, h, t, rich);
    }

    /// <summary>What never moves: sky, hills, the lake, the trees, the tent, the logs, the grass and its flowers.</summary>
    public static void DrawStill(SKCanvas canvas, float w, float h)
    {
        var u = h / 720f;
        using (var sky = Shapes.RoundRect(new SKRect(0, 0, w, h), 0)) Ink.FillVertical(canvas, sky, SkyTop, SkyBottom);
        using (var far = Shapes.Oval(new SKRect(-0.25f * w, 400 * u, 0.75f * w, 980 * u))) Ink.FillVertical(canvas, far, Grass, GrassDark);
        using (var near = Shapes.Oval(new SKRect(0.35f * w, 380 * u, 1.35f * w, 1000 * u))) Ink.FillVertical(canvas, near, Ink.Lighter(Grass, 0.1f), GrassDark);
        LakeWater(canvas, Lake(w, u), u);
        foreach (var (x, y, s) in new[] { (0.04f * w, 520f * u, 0.9f), (0.62f * w, 470f * u, 1.1f), (0.96f * w, 500f * u, 1.25f) })
            Pine(canvas, x, y, s * u);
        Tent(canvas, 0.79f * w, TentGround * u, u);
        Logs(canvas, FireX * w, FireGround * u, u);
        using (var front = Shapes.RoundRect(new SKRect(-20, 660 * u, w + 20, h + 40), 40 * u)) Ink.FillVertical(canvas, front, Grass, GrassDark);
        for (var i = 0; i < 12; i++)
        {
            using var flower = Shapes.Flower((i * 0.087f + 0.02f) * w, (688 + i % 3 * 10) * u, 11 * u);
            Ink.FillPath(canvas, flower, i % 2 == 0 ? SKColors.White : Palette.Sun);
        }
    }

    /// <summary>What moves, over the still scene: the sun and the clouds, the canoe, the flag, the flames and the words.</summary>
    public static void DrawMoving(SKCanvas canvas, float w, float h, float t, bool rich)
    {
        var u = h / 720f;
        Sun(canvas, w * 0.1f + 40 * u, 130 * u + MathF.Sin(t * 1.6f) * 6 * u, 78 * u, t);
        for (var i = 0; i < 3; i++)
        {
            var x = ((i * 0.41f + 0.15f + t * 0.015f * (i + 1)) % 1.3f - 0.15f) * w;
            Cloud(canvas, x, (80 + i * 55) * u, (0.8f + i % 2 * 0.35f) * u);
        }
        Canoe(canvas, Lake(w, u), u, t);
        Flag(canvas, 0.79f * w, (TentGround - TentHeight) * u, u, t);
        Flames(canvas, FireX * w, FireGround * u, u, t);
        Words(canvas, w, u, t, rich);
    }

    private const float TentGround = 640, TentHeight = 230, FireX = 0.6f, FireGround = 655;

    private static void Sun(SKCanvas canvas, float cx, float cy, float r, float t)
    {
        for (var i = 0; i < 10; i++)
        {
            var a = i * MathF.PI / 5 + t * 0.4f;
            using var ray = Shapes.Capsule(new(cx + MathF.Cos(a) * r * 1.15f, cy + MathF.Sin(a) * r * 1.15f),
                new(cx + MathF.Cos(a) * r * 1.45f, cy + MathF.Sin(a) * r * 1.45f), r * 0.16f);
            Ink.FillPath(canvas, ray, new SKColor(255, 214, 80));
        }
        using var disc = Shapes.Circle(cx, cy, r);
        Ink.FillRadial(canvas, disc, new SKColor(255, 240, 140), new SKColor(255, 196, 50));
        Ink.Outline(canvas, disc, new SKColor(240, 160, 40), r * 0.06f);
        CuteFace.Draw(canvas, cx, cy + r * 0.1f, r * 1.3f);
    }

    /// <summary>Puffs of one opaque white, so they need no outline joined from them.</summary>
    private static void Cloud(SKCanvas canvas, float x, float y, float s)
    {
        using var white = Ink.Fill(new SKColor(252, 253, 255));
        canvas.DrawCircle(x, y, 40 * s, white);
        canvas.DrawCircle(x + 45 * s, y - 18 * s, 50 * s, white);
        canvas.DrawCircle(x + 95 * s, y, 38 * s, white);
        canvas.DrawRoundRect(new SKRect(x - 10 * s, y, x + 110 * s, y + 36 * s), 18 * s, 18 * s, white);
    }

    private static SKRect Lake(float w, float u) => new(0.06f * w, 560 * u, 0.5f * w, 660 * u);

    private static void LakeWater(SKCanvas canvas, SKRect lake, float u)
    {
        using (var water = Shapes.Oval(lake))
        {
            Ink.FillVertical(canvas, water, Ink.Lighter(Water, 0.2f), Water);
            Ink.Outline(canvas, water, SKColors.White.WithAlpha(180), 5 * u);
        }
        for (var i = 0; i < 3; i++)
        {
            var x = lake.Left + lake.Width * (0.25f + i * 0.22f);
            using var ripple = Shapes.Capsule(new(x, lake.MidY + (i - 1) * 18 * u), new(x + 50 * u, lake.MidY + (i - 1) * 18 * u), 5 * u);
            Ink.FillPath(canvas, ripple, SKColors.White.WithAlpha(150));
        }
    }

    /// <summary>A camper in a bucket hat rows from shore to shore and back.</summary>
    private static void Canoe(SKCanvas canvas, SKRect lake, float u, float t)
    {
        var cx = lake.Left + lake.Width * (0.25f + 0.5f * (0.5f + 0.5f * MathF.Sin(t * 0.6f)));
        var cy = lake.MidY - 6 * u + MathF.Sin(t * 3f) * 3 * u;
        using var hull = Shapes.RoundedPolygon([new(cx - 70 * u, cy), new(cx + 70 * u, cy), new(cx + 45 * u, cy + 26 * u), new(cx - 45 * u, cy + 26 * u)], 0.2f);
        Ink.FillVertical(canvas, hull, new SKColor(255, 110, 110), new SKColor(220, 60, 80));
        Ink.Outline(canvas, hull, SKColors.White, 4 * u);
        using var camper = Shapes.Circle(cx, cy - 22 * u, 20 * u);
        Ink.FillPath(canvas, camper, new SKColor(255, 220, 190));
        CuteFace.Draw(canvas, cx, cy - 20 * u, 34 * u);
        using var hat = Shapes.Union(Shapes.RoundRect(new SKRect(cx - 27 * u, cy - 40 * u, cx + 27 * u, cy - 33 * u), 4 * u),
            Shapes.RoundRect(new SKRect(cx - 17 * u, cy - 52 * u, cx + 17 * u, cy - 36 * u), 8 * u));
        Ink.FillPath(canvas, hat, Palette.Sun);
        using var paddle = Shapes.Capsule(new(cx - 40 * u, cy - 40 * u + MathF.Sin(t * 3f) * 8 * u), new(cx + 30 * u, cy + 20 * u), 6 * u);
        Ink.FillPath(canvas, paddle, Wood);
    }

    private static void Pine(SKCanvas canvas, float x, float y, float s)
    {
        using var trunk = Shapes.RoundRect(new SKRect(x - 12 * s, y + 100 * s, x + 12 * s, y + 160 * s), 6 * s);
        Ink.FillPath(canvas, trunk, Wood);
        for (var i = 0; i < 3; i++)
        {
            var top = y - 60 * s + i * 50 * s;
            var half = (60 + i * 22) * s;
            using var layer = Shapes.RoundedPolygon([new(x, top), new(x + half, top + 95 * s), new(x - half, top + 95 * s)], 0.12f);
            Ink.FillVertical(canvas, layer, new SKColor(70, 180, 110), new SKColor(40, 140, 90));
        }
    }

    private static void Tent(SKCanvas canvas, float x, float ground, float u)
    {
        var top = ground - TentHeight * u;
        using var body = Shapes.RoundedPolygon([new(x, top), new(x + 160 * u, ground), new(x - 160 * u, ground)], 0.06f);
        Ink.FillVertical(canvas, body, Ink.Lighter(Canvas, 0.2f), Canvas);
        Ink.Outline(canvas, body, Ink.Darker(Canvas, 0.25f), 6 * u);
        using var door = Shapes.RoundedPolygon([new(x, top + 80 * u), new(x + 55 * u, ground), new(x - 55 * u, ground)], 0.1f);
        Ink.FillPath(canvas, door, new SKColor(120, 60, 70));
        using var pole = Shapes.Capsule(new(x, top + 4 * u), new(x, top - 60 * u), 6 * u);
        Ink.FillPath(canvas, pole, Wood);
    }

    private static void Flag(SKCanvas canvas, float x, float top, float u, float t)
    {
        var wave = MathF.Sin(t * 4f) * 8 * u;
        using var flag = Shapes.RoundedPolygon([new(x + 3 * u, top - 60 * u), new(x + 62 * u, top - 46 * u + wave), new(x + 3 * u, top - 30 * u)], 0.15f);
        Ink.FillPath(canvas, flag, Palette.DeepPink);
    }

    private static void Logs(SKCanvas canvas, float x, float ground, float u)
    {
        foreach (var lean in new[] { -1f, 1f })
        {
            using var log = Shapes.Capsule(new(x - 55 * u * lean, ground + 4 * u), new(x + 55 * u * lean, ground - 22 * u), 20 * u);
            Ink.FillPath(canvas, log, Wood);
            Ink.Outline(canvas, log, Ink.Darker(Wood, 0.3f), 3 * u);
        }
    }

    private static void Flames(SKCanvas canvas, float x, float ground, float u, float t)
    {
        var flicker = 1 + 0.12f * MathF.Sin(t * 11f) + 0.06f * MathF.Sin(t * 17f + 1);
        SKColor[] colours = [new(255, 110, 40), new(255, 180, 40), new(255, 240, 140)];
        for (var i = 0; i < colours.Length; i++)
        {
            var height = (120 - i * 32) * u * flicker;
            var half = (46 - i * 12) * u;
            var sway = MathF.Sin(t * 7f + i) * 6 * u;
            using var flame = Shapes.RoundedPolygon([new(x + sway, ground - 10 * u - height), new(x + half, ground - 14 * u), new(x - half, ground - 14 * u)], 0.35f);
            Ink.FillPath(canvas, flame, colours[i]);
        }
    }

    private static void Words(SKCanvas canvas, float w, float u, float t, bool rich)
    {
        // The name keeps clear of the sun at the top left; a narrow picture gets it a little smaller.
        float left = 300 * u, right = w - 40 * u;
        var size = 150 * u;
        size = Math.Min(size, 100 * (right - left) / Lettered(Title).Bounds.Width);
        var half = Lettered(Title).Bounds.Width * size / 200;
        var cx = Math.Max(left + half, Math.Min(w / 2, right - half));
        using var title = Lettering(Title, size, cx, 165 * u);
        if (rich) Ink.SoftShadow(canvas, title, 10 * u, 0, 8 * u, 90);
        Ink.Outline(canvas, title, SKColors.White, size * 0.2f);
        Ink.Outline(canvas, title, Palette.DeepPink, size * 0.09f);
        Ink.FillVertical(canvas, title, new SKColor(255, 236, 110), new SKColor(255, 150, 40));
        Caption(canvas, Tagline, cx, 280 * u, 50 * u, new SKColor(40, 120, 200));

        var beat = 1 + 0.05f * MathF.Sin(t * 5f);
        var badge = new SKRect(cx - 200 * u * beat, 420 * u - 62 * u * beat, cx + 200 * u * beat, 420 * u + 62 * u * beat);
        // An ad's button, not one of the game's candy ones.
        AdButton.Draw(canvas, badge, arrow: false);
        Caption(canvas, Badge, cx, badge.MidY - 2 * u, 62 * u * beat, Ink.Darker(AdButton.Face, 0.35f));
    }

    /// <summary>White words with a rim, as the game's captions are.</summary>
    private static void Caption(SKCanvas canvas, string text, float cx, float cy, float size, SKColor rim)
    {
        using var path = Lettering(text, size, cx, cy);
        Ink.Outline(canvas, path, rim, size * 0.18f);
        Ink.FillPath(canvas, path, SKColors.White);
    }

    /// <summary>The words at <paramref name="size"/>, centred on a point: a copy of their outline, made once, so a clip's frames are quick.</summary>
    private static SKPath Lettering(string text, float size, float cx, float cy)
    {
        var path = new SKPath(Lettered(text));
        path.Transform(SKMatrix.CreateScale(size / 100, size / 100).PostConcat(SKMatrix.CreateTranslation(cx, cy)));
        return path;
    }

    /// <summary>The outline at size 100 centred on the origin; shared, never changed.</summary>
    private static SKPath Lettered(string text) => Letters.GetOrAdd(text, t => ArtFonts.TextPath(t, ArtFonts.Bold, 100, 0, 0));
}
