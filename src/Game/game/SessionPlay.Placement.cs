using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

/// <summary>
/// Where the step buttons and the character stand while a nail is open. Zoomed in, the limb's other nails can lie in
/// any corner, so each time a nail opens the pieces go to the first of their places, right corner first, that covers
/// none of the nails where the zoom will put them; when the nail closes, the character goes back to its corner.
/// </summary>
public sealed partial class SessionPlay
{
    private const float ButtonInset = SessionBars.StepInset, PreviousAbove = SessionBars.PreviousAbove, StepRowY = SessionBars.BottomRowY;
    private const float CharacterInset = CharacterLayout.CornerInset, CharacterFeetY = CharacterLayout.FeetY;

    /// <summary>The character's place (its feet), anchored at the bottom right; set by the scene, optional.</summary>
    public RectTransform? characterSpot;
    /// <summary>The character's size in world units around its feet.</summary>
    public Vector2 characterSize;

    private float ViewHalfWidth => Camera.Main.ViewWidth / 2;

    /// <summary>The step buttons (next, previous above it) and the character, placed clear of the nails at the zoom's end.</summary>
    private void PlaceClearOfNails(IReadOnlyList<Rect> nails)
    {
        var half = ViewHalfWidth;
        var buttons = Pick([half - ButtonInset, -half + ButtonInset], ButtonColumn, nails);
        SetStepButtons(buttons);
        if (characterSpot is null) return;
        Rect[] taken = [.. nails, ButtonColumn(buttons), .. StickerControls];
        // Full size where it can, its own corner first, then along the bottom edge; on a narrow screen a smaller
        // character may be what fits between the nails.
        foreach (var size in CharacterSizes)
        {
            var width = characterSize.X * size;
            var places = new List<float> { half - CharacterInset };
            for (var x = half - width / 2 - EdgeGap; x >= -half + width / 2 + EdgeGap; x -= PlaceStep) places.Add(x);
            var feet = Pick(places, x => CharacterBox(x, size), taken);
            if (taken.Sum(t => Overlap(CharacterBox(feet, size), t)) > 0 && size != CharacterSizes[^1]) continue;
            MoveCharacter(feet, size);
            return;
        }
    }

    /// <summary>Back to the bottom-right corner, where the character stands when no nail is open.</summary>
    private void ReturnCharacter()
    {
        if (characterSpot is not null) MoveCharacter(ViewHalfWidth - CharacterInset, 1f);
    }

    private void SetStepButtons(float x)
    {
        var anchor = x > 0 ? new Vector2(1, 0) : Vector2.Zero;
        Place(nextButton.GetComponent<RectTransform>(), anchor, new Vector3(x, StepRowY, 0));
        Place(previousButton.GetComponent<RectTransform>(), anchor, new Vector3(x, StepRowY + PreviousAbove, 0));
    }

    /// <summary>Walks the character to its new place, growing or shrinking to <paramref name="size"/> of its full size.</summary>
    private void MoveCharacter(float feetX, float size)
    {
        var spot = characterSpot!;
        spot.AnchorMin = spot.AnchorMax = feetX > 0 ? new Vector2(1, 0) : Vector2.Zero;
        Tween.Kill(spot.Transform);
        spot.Transform.MoveTo(new Vector3(feetX, CharacterFeetY, 0), ZoomTime);
        spot.Transform.ScaleTo(size, ZoomTime);
    }

    private static void Place(RectTransform? rect, Vector2 anchor, Vector3 world)
    {
        if (rect is null) return;
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.Transform.Position = world;
    }

    /// <summary>Next with previous above it, centred on <paramref name="x"/>.</summary>
    private Rect ButtonColumn(float x)
    {
        var size = nextButton.GetComponent<RectTransform>()?.WorldRect.Height ?? 0;
        return new Rect(x - size / 2, StepRowY - size / 2, size, PreviousAbove + size);
    }

    private static readonly float[] CharacterSizes = [1f, 0.8f, 0.6f];
    private const float EdgeGap = 0.15f, PlaceStep = 0.2f;

    private Rect CharacterBox(float feetX, float size) =>
        new(feetX - characterSize.X * size / 2, CharacterFeetY, characterSize.X * size, characterSize.Y * size);

    /// <summary>The sticker step's preview, slider and rotate button, which show along the bottom edge.</summary>
    private IEnumerable<Rect> StickerControls =>
        new Component[] { stickerHolder, zoomSlider, rotateButton }.Select(c => c.GetComponent<RectTransform>()?.WorldRect ?? default);

    /// <summary>The first place whose box covers nothing taken; failing that, the one covering least.</summary>
    private static float Pick(IReadOnlyList<float> places, Func<float, Rect> box, IReadOnlyList<Rect> taken)
    {
        var best = places[0];
        var least = float.MaxValue;
        foreach (var place in places)
        {
            var covered = taken.Sum(t => Overlap(box(place), t));
            if (covered <= 0) return place;
            if (covered < least) (best, least) = (place, covered);
        }
        return best;
    }

    private static float Overlap(Rect a, Rect b) =>
        MathF.Max(0, MathF.Min(a.XMax, b.XMax) - MathF.Max(a.X, b.X)) * MathF.Max(0, MathF.Min(a.YMax, b.YMax) - MathF.Max(a.Y, b.Y));

    /// <summary>The limb's nails as they will lie once the zoom onto a nail has ended.</summary>
    private Rect[] NailsAtZoom(float scale, float angle, Vector3 position)
    {
        var limb = Limb;
        var (was, wasAngles, wasScale) = (limb.Position, limb.EulerAngles, limb.LocalScale);
        limb.LocalScale = new Vector3(scale);
        limb.EulerAngles = new Vector3(0, 0, angle);
        limb.Position = position;
        var nails = (Game.isHand ? Game.nails : Game.toeNails).Select(n => n.RectTransform.WorldRect).ToArray();
        (limb.Position, limb.EulerAngles, limb.LocalScale) = (was, wasAngles, wasScale);
        return nails;
    }
}
