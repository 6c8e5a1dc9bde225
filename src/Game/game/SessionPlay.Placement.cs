using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

/// <summary>
/// Where the pieces around an open nail stand. Zoomed in, the limb's other nails can lie anywhere along the middle
/// of the screen, so each time a nail opens every piece goes to the first of its places that covers none of the
/// nails where the zoom will put them, nor a piece placed before it: the tool column (brushes, later the sticker's
/// size and turn) at the right edge or else the left, the step buttons in a bottom corner, the close-up example at a side or beside
/// the column, the character along the bottom edge, a little smaller if it must. When the nail closes, the
/// character goes back to its corner.
/// </summary>
public sealed partial class SessionPlay
{
    private const float ButtonInset = SessionBars.StepInset, PreviousAbove = SessionBars.PreviousAbove, StepRowY = SessionBars.BottomRowY;
    private const float CharacterInset = CharacterLayout.CornerInset, CharacterFeetY = CharacterLayout.FeetY;

    /// <summary>The character's place (its feet), anchored at the bottom right; set by the scene, optional.</summary>
    public RectTransform? characterSpot;
    /// <summary>The character's size in world units around its feet, arms and hops included.</summary>
    public Vector2 characterSize;
    /// <summary>Boxes along each finger and toe, so the character can stand beside the limb rather than on it.</summary>
    public RectTransform[] handDigits = [], footDigits = [];

    /// <summary>Heights the tool column may stand at, its own first, at the right edge and then the left; the close-up's, at a side.</summary>
    private static readonly float[] ColumnHeights = [SessionBars.ToolColumnY, 0.2f, -1.6f, 0.9f, -2.4f];
    private static readonly float[] CloseUpHeights = [-0.55f, 0.4f, -1.5f, 1.0f, -2.3f];
    private static readonly float[] CharacterSizes = [1f, 0.85f, 0.7f];
    private const float EdgeGap = 0.15f, PlaceStep = 0.2f;

    private float ViewHalfWidth => Camera.Main.ViewWidth / 2;

    /// <summary>Every piece placed clear of the nails as they will lie at the zoom's end, and of each other.</summary>
    private void PlaceClearOfNails(IReadOnlyList<Rect> nails, IReadOnlyList<Rect> digits)
    {
        var half = ViewHalfWidth;
        var view = Camera.Main.ViewRect;
        var taken = new Taken();
        for (var i = 0; i < nails.Count; i++)
            if (nails[i].Overlaps(view)) (i == Game.idNail ? taken.Solid : taken.Soft).Add(nails[i]);
        if (returnButton.GetComponent<RectTransform>() is { } back) taken.Solid.Add(back.WorldRect);
        var columns = new[] { view.XMax - SessionBars.ColumnInset, view.X + SessionBars.ColumnInset }
            .SelectMany(x => ColumnHeights.Select(y => new Vector2(x, y))).ToArray();
        // In free style the column and the step buttons are placed together: the first pair that leaves every nail clear.
        var pairs = columns.SelectMany(c => StepButtonPlaces(c).Select(x => (Column: c, Buttons: x))).ToArray();
        var (column, buttonsAt) = Game.isFreeStyle
            ? Pick(pairs, p => ToolColumn(p.Column), taken, p => ButtonColumn(p.Buttons))
            : (Pick(columns, ToolColumn, taken), 0f);
        PlaceToolColumn(column);
        taken.Solid.Add(ToolColumn(column));
        if (Game.isFreeStyle)
        {
            SetStepButtons(buttonsAt);
            taken.Solid.Add(ButtonColumn(buttonsAt));
        }
        if (!Game.isFreeStyle && example?.GetComponent<RectTransform>() is { } closeUp)
        {
            var size = closeUp.WorldRect.Size;
            var left = view.X + SessionBars.CloseUpInset + size.X / 2;
            var right = view.XMax - SessionBars.CloseUpInset - size.X / 2;
            var box = ToolColumn(column);
            var besideColumn = column.X > 0 ? box.X - EdgeGap - size.X / 2 : box.XMax + EdgeGap + size.X / 2;
            var places = new[] { left, right, besideColumn }.SelectMany(x => CloseUpHeights.Select(y => new Vector2(x, y))).ToArray();
            var spot = Pick(places, p => Rect.FromCenter(p, size), taken);
            Place(closeUp, spot.X < 0 ? new Vector2(0, 0.5f) : new Vector2(1, 0.5f), new Vector3(spot, 0));
            taken.Solid.Add(Rect.FromCenter(spot, size));
        }
        if (characterSpot is null) return;
        // Full size where it can, off the fingers where it can, its own corner first, then along the bottom edge from the right.
        taken.Skin.AddRange(digits.Where(d => d.Overlaps(view)));
        foreach (var size in CharacterSizes)
        {
            var width = characterSize.X * size;
            var places = new List<float> { half - CharacterInset };
            for (var x = half - width / 2 - EdgeGap; x >= -half + width / 2 + EdgeGap; x -= PlaceStep) places.Add(x);
            var feet = Pick(places, x => CharacterBox(x, size), taken);
            if (taken.Covered(CharacterBox(feet, size)) > 0 && size != CharacterSizes[^1]) continue;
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

    /// <summary>
    /// The tool bar, and the sticker's controls that take its place, at this place by a side: the bar waits past
    /// that side, and slides in and out through it.
    /// </summary>
    private void PlaceToolColumn(Vector2 at)
    {
        var right = at.X > 0;
        var anchor = right ? new Vector2(1, 0.5f) : new Vector2(0, 0.5f);
        Place(buttonPosToMove.SceneObject.GetComponent<RectTransform>(), anchor, new Vector3(at, 0));
        Place(zoomHolder.GetComponent<RectTransform>(), anchor, new Vector3(at, 0));
        buttonStartPos = new Vector3(right ? SessionBars.ToolBarHiddenX : -SessionBars.ToolBarHiddenX, at.Y, 0);
        // Still leaving from the last nail, it comes from the new side instead.
        Tween.Kill(buttonTrans);
        buttonTrans.Position = buttonStartPos;
    }

    private Rect ToolColumn(Vector2 at)
    {
        var size = buttonTrans.GetComponent<RectTransform>()?.WorldRect.Size ?? Vector2.Zero;
        return Rect.FromCenter(at, size);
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

    private Rect CharacterBox(float feetX, float size) =>
        new(feetX - characterSize.X * size / 2, CharacterFeetY, characterSize.X * size, characterSize.Y * size);

    /// <summary>The step buttons' places with the tool column at <paramref name="column"/>: a bottom corner, or beside the column.</summary>
    private IEnumerable<float> StepButtonPlaces(Vector2 column)
    {
        var half = ViewHalfWidth;
        var box = ToolColumn(column);
        var beside = column.X > 0 ? box.X - EdgeGap - ButtonColumn(0).Width / 2 : box.XMax + EdgeGap + ButtonColumn(0).Width / 2;
        return [half - ButtonInset, -half + ButtonInset, beside];
    }

    /// <summary>
    /// The first place whose box (and second box, for a place of two pieces) covers nothing taken nor each other;
    /// failing that, the one covering least.
    /// </summary>
    private static T Pick<T>(IReadOnlyList<T> places, Func<T, Rect> box, Taken taken, Func<T, Rect>? second = null)
    {
        var best = places[0];
        var least = float.MaxValue;
        foreach (var place in places)
        {
            var covered = taken.Covered(box(place));
            if (second is not null) covered += taken.Covered(second(place)) + Overlap(box(place), second(place)) * Taken.SolidWeight;
            if (covered <= 0) return place;
            if (covered < least) (best, least) = (place, covered);
        }
        return best;
    }

    /// <summary>
    /// What a piece should stay off: the open nail and the pieces placed before it, which it must not cover if any
    /// place will do, and the other nails in view, which it covers only where nothing else is left.
    /// </summary>
    private sealed class Taken
    {
        public const float SolidWeight = 1000f;

        /// <summary>Standing on a finger is better than on a nail: its overlap counts a tenth as much.</summary>
        private const float SkinWeight = 0.1f;

        public List<Rect> Solid { get; } = [];
        public List<Rect> Soft { get; } = [];
        public List<Rect> Skin { get; } = [];

        /// <summary>Once the skin counts, a nail must count far more, or a large patch of finger would outweigh a nail's edge.</summary>
        private const float NailWeightBesideSkin = 100f;

        public float Covered(Rect box) =>
            Solid.Sum(t => Overlap(box, t)) * SolidWeight
            + Soft.Sum(t => Overlap(box, t)) * (Skin.Count > 0 ? NailWeightBesideSkin : 1)
            + Skin.Sum(t => Overlap(box, t)) * SkinWeight;
    }

    private static float Overlap(Rect a, Rect b) =>
        MathF.Max(0, MathF.Min(a.XMax, b.XMax) - MathF.Max(a.X, b.X)) * MathF.Max(0, MathF.Min(a.YMax, b.YMax) - MathF.Max(a.Y, b.Y));

    /// <summary>The limb's nails and digits as they will lie once the zoom onto a nail has ended.</summary>
    private (Rect[] Nails, Rect[] Digits) AtZoom(float scale, float angle, Vector3 position)
    {
        var limb = Limb;
        var (was, wasAngles, wasScale) = (limb.Position, limb.EulerAngles, limb.LocalScale);
        limb.LocalScale = new Vector3(scale);
        limb.EulerAngles = new Vector3(0, 0, angle);
        limb.Position = position;
        var nails = (Game.isHand ? Game.nails : Game.toeNails).Select(n => n.RectTransform.WorldRect).ToArray();
        var digits = (Game.isHand ? handDigits : footDigits).Select(d => d.WorldRect).ToArray();
        (limb.Position, limb.EulerAngles, limb.LocalScale) = (was, wasAngles, wasScale);
        return (nails, digits);
    }
}
