/*
 * Builds each catalogue as one indented JSON text in memory and returns it; nothing is saved here.
 * NailData and SoundData pass Write a body that adds properties to the root object Write has
 * already opened. The helpers write to the same Utf8JsonWriter, so calls must follow the order of
 * the JSON and every start needs its end. Array positions carry meaning: an item's index also
 * picks its sprite names and its entry in CatalogueLocks.
 */
using System.Text;
using System.Text.Json;
using SkiaSharp;

/// <summary>
/// Writes the nail and sound catalogues as JSON, naming the sprites and clips the art and sound books make,
/// so the committed configuration files can be regenerated (and checked) from the artwork itself.
/// </summary>
public static class CatalogueJson
{
    public static string NailData() => Write(w =>
    {
        w.WriteStartArray("nailPolish");
        for (var i = 0; i < Palette.Polishes.Count; i++) WritePolish(w, i, Palette.Polishes[i]);
        w.WriteEndArray();
        w.WriteStartArray("stickers");
        // The lock list is read by the same index as the names, so a sticker beyond the end of
        // CatalogueLocks.Sticker throws rather than being written as unlocked. Index 4 gives
        // false, index 5 gives true.
        for (var i = 0; i < SpriteNames.StickerCount; i++)
        {
            w.WriteStartObject();
            w.WriteString("name", SpriteNames.Stickers[i]);
            w.WriteString("sprite", SpriteNames.Sticker(i));
            w.WriteBoolean("isLock", CatalogueLocks.Sticker[i] == 1);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteStartArray("nailPatterns");
        for (var p = 0; p < SpriteNames.PatternCount; p++)
        {
            w.WriteStartObject();
            w.WriteString("name", SpriteNames.Patterns[p]);
            w.WriteStartArray("sprite");
            // One sprite per pattern colour in palette order, so a colour's index finds its
            // sprite; patternSprite repeats colour 0.
            for (var c = 0; c < Palette.PatternColors.Count; c++) w.WriteStringValue(SpriteNames.PatternOnNail(p, c));
            w.WriteEndArray();
            w.WriteString("patternSprite", SpriteNames.PatternOnNail(p, 0));
            w.WriteBoolean("isLock", CatalogueLocks.Pattern[p] == 1);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        WriteLimb(w, "hands", "handSprite", SpriteNames.Hand, "fingerSprite", SpriteNames.Finger);
        WriteLimb(w, "foot", "footSprite", SpriteNames.Foot, "toeSprite", SpriteNames.Toe);
    });

    public static string SoundData() => Write(w =>
    {
        w.WriteStartArray("bgm");
        foreach (var name in SoundNames.Music) w.WriteStringValue(name);
        w.WriteEndArray();
        w.WriteStartArray("sfx");
        foreach (var name in SoundNames.Effects) w.WriteStringValue(name);
        w.WriteEndArray();
    });

    private static void WritePolish(Utf8JsonWriter w, int i, PolishShade shade)
    {
        w.WriteStartObject();
        w.WriteString("name", shade.Name);
        w.WriteString("sprite", SpriteNames.Polish(i));
        w.WriteString("openedSprite", SpriteNames.PolishOpened(i));
        w.WriteString("brushSpriteBig", SpriteNames.BrushBig(i));
        w.WriteString("brushSpriteSmall", SpriteNames.BrushSmall(i));
        WriteColor(w, shade.Color);
        w.WriteBoolean("isLock", CatalogueLocks.Polish[i] == 1);
        w.WriteBoolean("isSparkle", shade.IsGlitter);
        // A polish without glitter still gets both sparkling fields, as empty strings, so all
        // polish objects have the same shape.
        w.WriteString("sparklingNail", shade.IsGlitter ? SpriteNames.GlitterFinger(i) : "");
        w.WriteString("sparklingToeNail", shade.IsGlitter ? SpriteNames.GlitterToe(i) : "");
        w.WriteString("markSprite", SpriteNames.PolishMark(i));
        w.WriteEndObject();
    }

    private static void WriteColor(Utf8JsonWriter w, SKColor color)
    {
        w.WriteStartObject("color");
        // Channels go from 0-255 to 0-1 with four decimals: 90 / 255 is written as 0.3529. The
        // shade's own alpha is not read; a is always 1.
        w.WriteNumber("r", Math.Round(color.Red / 255.0, 4));
        w.WriteNumber("g", Math.Round(color.Green / 255.0, 4));
        w.WriteNumber("b", Math.Round(color.Blue / 255.0, 4));
        w.WriteNumber("a", 1);
        w.WriteEndObject();
    }

    /// <summary>
    /// Writes one object holding two arrays, both in skin tone order, so one index gives a limb and
    /// its matching digit.
    /// </summary>
    private static void WriteLimb(Utf8JsonWriter w, string field, string whole, Func<int, string> wholeName, string digit, Func<int, string> digitName)
    {
        w.WriteStartObject(field);
        foreach (var (list, name) in new[] { (whole, wholeName), (digit, digitName) })
        {
            w.WriteStartArray(list);
            for (var tone = 0; tone < Palette.SkinTones.Count; tone++) w.WriteStringValue(name(tone));
            w.WriteEndArray();
        }
        w.WriteEndObject();
    }

    private static string Write(Action<Utf8JsonWriter> body)
    {
        using var stream = new MemoryStream();
        // This block must end before the stream is read: disposing the writer flushes what it
        // still buffers, and ToArray would otherwise miss it.
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            body(w);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray()) + "\n";
    }
}
