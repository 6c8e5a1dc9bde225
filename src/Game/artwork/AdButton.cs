using SkiaSharp;

/// <summary>
/// The face of every button an ad carries (install, play, keep watching): flat deep blue in a white frame with a
/// download arrow, square-ish, without the gloss, shadow and rim of the game's own candy buttons, so that no child
/// takes an ad's button for one of the game's.
/// </summary>
public static class AdButton
{
    public static readonly SKColor Face = new(28, 92, 200);

    public static void Draw(SKCanvas canvas, SKRect rect, SKColor? face = null, bool arrow = true)
    {
        using var body = Shapes.RoundRect(rect, rect.Height * 0.2f);
        Ink.FillPath(canvas, body, face ?? Face);
        Ink.Outline(canvas, body, SKColors.White, Math.Max(3, rect.Height * 0.06f));
        if (!arrow) return;
        var size = rect.Height * 0.42f;
        var cx = rect.Left + rect.Height * 0.42f;
        var cy = rect.MidY;
        using var shaft = Shapes.Capsule(new(cx, cy - size * 0.55f), new(cx, cy + size * 0.1f), size * 0.2f);
        using var head = Shapes.RoundedPolygon([new(cx - size * 0.45f, cy - size * 0.05f), new(cx + size * 0.45f, cy - size * 0.05f), new(cx, cy + size * 0.45f)], 0.15f);
        using var tray = Shapes.Capsule(new(cx - size * 0.5f, cy + size * 0.62f), new(cx + size * 0.5f, cy + size * 0.62f), size * 0.12f);
        using var glyph = Shapes.Union(shaft, head, tray);
        Ink.FillPath(canvas, glyph, SKColors.White);
    }
}
