/*
 * Draws the character's body parts as separate sprites for the skeleton to join and move. Orders
 * pairs each sprite name with a pixel size and a drawing method that receives the canvas.
 * CharacterRig refers to the sprites by these names, so a rename has to be made in both places.
 * The drawing methods keep no state between calls and share four colours; the rig mirrors the arm,
 * hand, leg, foot and eye sprites for the left side.
 */
using SkiaSharp;

/// <summary>
/// The cheering salon girl as separate rig parts. Each sprite's pivot is the joint listed in
/// <see cref="CharacterRig"/>, so a skeleton can rotate the parts about the right points.
/// </summary>
public sealed class CharacterPainter : IArtPainter
{
    private static readonly SKColor SkinTone = Palette.SkinTones[1];
    private static readonly SKColor Hair = new(150, 80, 60);
    private static readonly SKColor Dress = new(255, 110, 170);
    private static readonly SKColor Dark = new(70, 35, 60);

    /// <summary>
    /// Pivots are fractions of the sprite counted from its left and bottom edges: the leg's 0.95 of
    /// 140 is 133 pixels up, 7 below the top. Changing a size or pivot shifts the part against its
    /// joint in CharacterRig.
    /// </summary>
    public IEnumerable<SpriteOrder> Orders()
    {
        yield return new("char_head", 240, 230, DrawHead, 0.5f, 0f);
        yield return new("char_hair_back", 300, 300, DrawHairBack, 0.5f, 0.05f);
        yield return new("char_hair_front", 260, 130, DrawHairFront, 0.5f, 0.6f);
        // The two eye sprites share one size, as do the four mouths, so swapping one for another
        // in a slot leaves the feature in place.
        yield return new("char_eye_open", 52, 60, DrawEyeOpen);
        yield return new("char_eye_closed", 52, 60, DrawEyeClosed);
        yield return new("char_mouth_smile", 64, 48, c => DrawMouth(c, "smile"));
        yield return new("char_mouth_happy", 64, 48, c => DrawMouth(c, "happy"));
        yield return new("char_mouth_sad", 64, 48, c => DrawMouth(c, "sad"));
        yield return new("char_mouth_o", 64, 48, c => DrawMouth(c, "o"));
        yield return new("char_body", 220, 230, DrawBody, 0.5f, 0.25f);
        yield return new("char_arm_upper", 44, 96, c => DrawLimb(c, 44, 96, Dress), 0.5f, 0.9f);
        yield return new("char_arm_lower", 40, 86, c => DrawLimb(c, 40, 86, SkinTone), 0.5f, 0.9f);
        yield return new("char_hand", 48, 48, DrawHand, 0.5f, 0.85f);
        yield return new("char_leg", 44, 140, c => DrawLimb(c, 44, 140, SkinTone), 0.5f, 0.95f);
        yield return new("char_foot", 80, 48, DrawShoe, 0.4f, 0.75f);
    }

    private static void DrawHead(SKCanvas canvas)
    {
        // The neck goes down first so that the face, which reaches y 200, covers its top 20
        // pixels.
        using var neck = Shapes.RoundRect(new SKRect(100, 180, 140, 230), 14);
        Skin.Paint(canvas, neck, SkinTone, shadow: false);
        using var face = Shapes.Oval(new SKRect(14, 8, 226, 200));
        Skin.Paint(canvas, face, SkinTone);
        using var cheek = Ink.Fill(new SKColor(255, 120, 140, 110));
        canvas.DrawOval(new SKRect(40, 120, 76, 142), cheek);
        canvas.DrawOval(new SKRect(164, 120, 200, 142), cheek);
    }

    private static void DrawHairBack(SKCanvas canvas)
    {
        // Joining the shapes first gives one silhouette, so the shadow and outline run round the
        // whole hair without seams where the circles overlap.
        using var hair = Shapes.Union(Shapes.Circle(150, 130, 128), Shapes.RoundRect(new SKRect(30, 120, 270, 290), 70),
            Shapes.Circle(40, 60, 44), Shapes.Circle(260, 60, 44));
        Ink.SoftShadow(canvas, hair, 8, 0, 6, 60);
        Ink.FillRadial(canvas, hair, Ink.Lighter(Hair, 0.25f), Hair);
        Ink.Outline(canvas, hair, Ink.Darker(Hair, 0.4f), 5);
        foreach (var x in new[] { 40f, 260f })
        {
            using var bow = Shapes.Heart(x, 62, 44);
            Ink.FillVertical(canvas, bow, Ink.Lighter(Dress, 0.3f), Dress);
            Ink.Outline(canvas, bow, Ink.Darker(Dress, 0.4f), 4);
        }
    }

    private static void DrawHairFront(SKCanvas canvas)
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(20, 110);
        // The control points at y 20 only pull the curve, whose top lies at 0.25 * 110 + 0.75 * 20
        // = 42.5. The three quadratic curves then run back from right to left as a scalloped
        // fringe.
        builder.CubicTo(10, 20, 250, 20, 240, 110);
        builder.QuadTo(200, 60, 170, 92);
        builder.QuadTo(140, 52, 110, 90);
        builder.QuadTo(70, 50, 20, 110);
        builder.Close();
        using var bangs = builder.Detach();
        Ink.FillRadial(canvas, bangs, Ink.Lighter(Hair, 0.3f), Hair);
        Ink.Gloss(canvas, bangs, new SKRect(50, 22, 210, 60), 120);
        Ink.Outline(canvas, bangs, Ink.Darker(Hair, 0.4f), 5);
    }

    private static void DrawEyeOpen(SKCanvas canvas)
    {
        // Drawn as the right eye, with the lash at the outer corner; mirroring it for the left eye
        // flips the highlights too.
        using var eye = Shapes.Oval(new SKRect(8, 10, 44, 56));
        Ink.FillVertical(canvas, eye, new SKColor(110, 60, 90), Dark);
        using var white = Ink.Fill(SKColors.White);
        canvas.DrawCircle(20, 24, 7, white);
        canvas.DrawCircle(33, 44, 3.5f, white);
        using var lash = Ink.Stroke(Dark, 4);
        canvas.DrawLine(40, 16, 49, 8, lash);
    }

    private static void DrawEyeClosed(SKCanvas canvas)
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(6, 32);
        builder.QuadTo(26, 50, 46, 32);
        using var lid = builder.Detach();
        using var stroke = Ink.Stroke(Dark, 5);
        canvas.DrawPath(lid, stroke);
        canvas.DrawLine(42, 34, 50, 28, stroke);
    }

    /// <summary>
    /// "happy" has no case of its own and takes the default outline. A new shape needs a case here,
    /// and its name in the later test if it is to be filled.
    /// </summary>
    private static void DrawMouth(SKCanvas canvas, string shape)
    {
        using var stroke = Ink.Stroke(Dark, 5);
        using var builder = new SKPathBuilder();
        switch (shape)
        {
            case "smile":
                builder.MoveTo(14, 16);
                builder.QuadTo(32, 38, 50, 16);
                break;
            case "sad":
                builder.MoveTo(16, 34);
                builder.QuadTo(32, 18, 48, 34);
                break;
            case "o":
                builder.AddOval(new SKRect(22, 10, 42, 38));
                break;
            default:
                builder.MoveTo(10, 10);
                builder.LineTo(54, 10);
                builder.QuadTo(52, 44, 32, 44);
                builder.QuadTo(12, 44, 10, 10);
                builder.Close();
                break;
        }
        using var mouth = builder.Detach();
        if (shape is "happy" or "o")
        {
            Ink.FillPath(canvas, mouth, new SKColor(180, 50, 80));
            using var tongue = Shapes.Oval(new SKRect(20, shape == "o" ? 26 : 28, 44, 46));
            // The tongue reaches below the mouth, to y 46 against 38 for "o", so the clip trims
            // it. Restoring before the stroke keeps the outer half of the outline from being cut
            // away.
            canvas.Save();
            canvas.ClipPath(mouth, SKClipOperation.Intersect, true);
            Ink.FillPath(canvas, tongue, new SKColor(255, 120, 140));
            canvas.Restore();
        }
        canvas.DrawPath(mouth, stroke);
    }

    private static void DrawBody(SKCanvas canvas)
    {
        using var dress = Shapes.RoundedPolygon([new(70, 8), new(150, 8), new(210, 222), new(10, 222)], 0.12f);
        Ink.SoftShadow(canvas, dress, 8, 0, 6, 60);
        Ink.FillVertical(canvas, dress, Ink.Lighter(Dress, 0.25f), Dress);
        canvas.Save();
        canvas.ClipPath(dress, SKClipOperation.Intersect, true);
        using var dots = Ink.Fill(SKColors.White.WithAlpha(200));
        // Integer division staggers the rows by half a step: y 60 gives 60 / 40 = 1 and a start at
        // x 30, y 100 gives 2 and a start at x 10.
        for (var y = 60; y < 230; y += 40)
        for (var x = (y / 40 % 2) * 20 + 10; x < 220; x += 40)
            canvas.DrawCircle(x, y, 6, dots);
        canvas.Restore();
        Ink.InnerShade(canvas, dress, Ink.Darker(Dress, 0.2f).WithAlpha(120), 16);
        Ink.Outline(canvas, dress, Ink.Darker(Dress, 0.4f), 5);
        using var collar = Shapes.Union(Shapes.Circle(90, 14, 22), Shapes.Circle(130, 14, 22));
        Ink.FillPath(canvas, collar, SKColors.White);
        Ink.Outline(canvas, collar, Ink.Darker(Dress, 0.3f), 4);
    }

    private static void DrawLimb(SKCanvas canvas, float width, float height, SKColor color)
    {
        // The end points sit half a width in from the top and bottom, and the 8 pixels taken off
        // the thickness leave a 4-pixel margin for the outline: a 44 by 96 limb spans y 4 to 92.
        // The height must exceed the width, or the ends change places.
        using var limb = Shapes.Capsule(new(width / 2, width / 2), new(width / 2, height - width / 2), width - 8);
        Ink.FillRadial(canvas, limb, Ink.Lighter(color, 0.3f), color);
        Ink.Outline(canvas, limb, Palette.SkinOutline(color), 4);
    }

    private static void DrawHand(SKCanvas canvas)
    {
        using var hand = Shapes.Union(Shapes.Circle(24, 26, 17), Shapes.Capsule(new(12, 24), new(6, 12), 10));
        Skin.Paint(canvas, hand, SkinTone, shadow: false);
    }

    private static void DrawShoe(SKCanvas canvas)
    {
        // With the pivot at 0.4 of 80, x 32, the shoe reaches 26 pixels behind the ankle and 42 in
        // front, so it points outward on both feet once mirrored.
        using var shoe = Shapes.RoundRect(new SKRect(6, 10, 74, 42), 16);
        Ink.FillVertical(canvas, shoe, new SKColor(255, 90, 120), new SKColor(210, 40, 80));
        Ink.Gloss(canvas, shoe, new SKRect(14, 12, 60, 26), 180);
        Ink.Outline(canvas, shoe, Dark, 4);
    }
}
