/*
 * Builds tweens for the look and layout of UI elements and sprites, and returns each one for
 * further chaining. Forms with a duration call the engine directly and set whether game time scale
 * applies; velocity forms first measure the gap between the current value and the target and have
 * SpeedDuration turn it into a duration. Overloads with a start apply it before handing over,
 * because the velocity forms read the element's present value. Anchored moves on a single axis
 * meet in AnchorAxisTime, reached through AnchorAxisVelocity when a speed is given, with
 * WithAnchored placing the start.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace KRV.Common;

/// <summary>Fills, fades, colours and typing of UI images, labels, canvas groups and sprites; sizes and anchored moves of UI rectangles.</summary>
public sealed partial class TweenManager
{
    /// <summary>
    /// The other fill methods end here. The target is a fill amount, the same quantity the velocity
    /// form measures its distance in.
    /// </summary>
    public ValueTweener<float> TweenFillImageTime(Image image, float to, float duration, bool isUsingUnscaleTime = false) =>
        image.FillTo(to, duration).SetIgnoreTimeScale(isUsingUnscaleTime);

    /// <summary>
    /// The start fill is handled while the arguments are evaluated, ahead of the tween's creation.
    /// </summary>
    public ValueTweener<float> TweenFillImageTime(Image image, float start, float to, float duration, bool isUsingUnscaleTime = false) =>
        TweenFillImageTime(Starting(image, t => t.FillAmount = start), to, duration, isUsingUnscaleTime);

    /// <summary>
    /// Velocity is in fill amount, not pixels, so the image's size has no effect on the duration.
    /// Going from 0.25 to 1 covers 0.75, and emptying from 1 to 0.25 covers the same.
    /// </summary>
    public ValueTweener<float> TweenFillImageVelocity(Image image, float to, float velocity, bool isUsingUnscaleTime = false) =>
        TweenFillImageTime(image, to, SpeedDuration(MathF.Abs(to - image.FillAmount), velocity), isUsingUnscaleTime);

    /// <summary>
    /// The inner call reads FillAmount for its distance, so the start has to be in place by then:
    /// start 0 and to 1 measure 1, however full the image was.
    /// </summary>
    public ValueTweener<float> TweenFillImageVelocity(Image image, float start, float to, float velocity, bool isUsingUnscaleTime = false) =>
        TweenFillImageVelocity(Starting(image, t => t.FillAmount = start), to, velocity, isUsingUnscaleTime);

    /// <summary>
    /// Fades the image alone; to fade a panel with what it contains, use the canvas group form.
    /// </summary>
    public ValueTweener<float> TweenChangeAlphaImage(Image image, float to, float duration, bool isUsingUnscaleTime = false) =>
        image.FadeTo(to, duration).SetIgnoreTimeScale(isUsingUnscaleTime);

    /// <summary>The start sets the alpha only, keeping the colour.</summary>
    public ValueTweener<float> TweenChangeAlphaImage(Image image, float start, float to, float duration, bool isUsingUnscaleTime = false) =>
        TweenChangeAlphaImage(Starting(image, t => Master.ChangeAlpha(t, start)), to, duration, isUsingUnscaleTime);

    public ValueTweener<Color> TweenColorImage(Image image, Color to, float duration, bool isUsingUnscaleTime = false) =>
        image.ColorTo(to, duration).SetIgnoreTimeScale(isUsingUnscaleTime);

    /// <summary>
    /// Unlike the alpha form, the start replaces the image's whole colour, not just one channel.
    /// </summary>
    public ValueTweener<Color> TweenColorImage(Image image, Color start, Color to, float duration, bool isUsingUnscaleTime = false) =>
        TweenColorImage(Starting(image, t => t.Color = start), to, duration, isUsingUnscaleTime);

    public ValueTweener<Color> TweenerColorText(Text text, Color to, float duration, bool isUsingUnscaleTime = false) =>
        text.ColorTo(to, duration).SetIgnoreTimeScale(isUsingUnscaleTime);

    /// <summary>
    /// The start replaces the label's whole colour before the tween towards the target is made.
    /// </summary>
    public ValueTweener<Color> TweenerColorText(Text text, Color start, Color to, float duration, bool isUsingUnscaleTime = false) =>
        TweenerColorText(Starting(text, t => t.Color = start), to, duration, isUsingUnscaleTime);

    public ValueTweener<float> TweenChangeAlphaText(Text text, float to, float duration, bool isUsingUnscaleTime = false) =>
        text.FadeTo(to, duration).SetIgnoreTimeScale(isUsingUnscaleTime);

    /// <summary>
    /// The start goes through Master.ChangeAlpha, as for images, because a label's alpha is part of
    /// its colour; the canvas group form can set its alpha directly.
    /// </summary>
    public ValueTweener<float> TweenChangeAlphaText(Text text, float start, float to, float duration, bool isUsingUnscaleTime = false) =>
        TweenChangeAlphaText(Starting(text, t => Master.ChangeAlpha(t, start)), to, duration, isUsingUnscaleTime);

    /// <summary>Types <paramref name="st"/> out letter by letter at an even pace; rich-text tags appear whole.</summary>
    public TextTypingTweener TweenRunTextTime(Text text, string st, float duration, bool isUsingUnscaleTime = false) =>
        text.TypeText(st, duration).SetEase(Ease.Linear).SetIgnoreTimeScale(isUsingUnscaleTime);

    /// <summary>As <see cref="TweenRunTextTime"/>, taking <paramref name="secondPerLetter"/> for every character of <paramref name="st"/>.</summary>
    public TextTypingTweener TweenRunTextVelocity(Text text, string st, float secondPerLetter, bool isUsingUnscaleTime = false) =>
        TweenRunTextTime(text, st, st.Length * secondPerLetter, isUsingUnscaleTime);

    /// <summary>
    /// A canvas group has an alpha of its own that multiplies into the elements under it, so their
    /// own colours stay as they are.
    /// </summary>
    public ValueTweener<float> TweenChangeAlphaCanvasGroup(CanvasGroup cvg, float to, float duration, bool isUsingUnscaleTime = false) =>
        cvg.FadeTo(to, duration).SetIgnoreTimeScale(isUsingUnscaleTime);

    public ValueTweener<float> TweenChangeAlphaCanvasGroup(CanvasGroup cvg, float start, float to, float duration, bool isUsingUnscaleTime = false) =>
        TweenChangeAlphaCanvasGroup(Starting(cvg, t => t.Alpha = start), to, duration, isUsingUnscaleTime);

    public ValueTweener<float> TweenChangeAlphaSpriteRend(SpriteRenderer spriteRend, float to, float duration, bool isUsingUnscaleTime = false) =>
        spriteRend.FadeTo(to, duration).SetIgnoreTimeScale(isUsingUnscaleTime);

    /// <summary>
    /// Same path as the image and label fades: the start alpha is applied to the renderer, then the
    /// overload without a start makes the tween.
    /// </summary>
    public ValueTweener<float> TweenChangeAlphaSpriteRend(SpriteRenderer spriteRend, float start, float to, float duration, bool isUsingUnscaleTime = false) =>
        TweenChangeAlphaSpriteRend(Starting(spriteRend, t => Master.ChangeAlpha(t, start)), to, duration, isUsingUnscaleTime);

    /// <summary>
    /// Sprites have no colour overload without a start, so this one calls the engine's ColorTo
    /// itself on what Starting returns.
    /// </summary>
    public ValueTweener<Color> TweenColorSpriteRend(SpriteRenderer spriteRend, Color start, Color to, float duration, bool isUsingUnscaleTime = false) =>
        Starting(spriteRend, t => t.Color = start).ColorTo(to, duration).SetIgnoreTimeScale(isUsingUnscaleTime);

    /// <summary>
    /// Works on SizeDelta, which equals the rectangle's size only when its anchors coincide; with
    /// stretched anchors it is the difference from the anchored area.
    /// </summary>
    public ValueTweener<Vector2> TweenSizeDelta(RectTransform rectTrans, Vector2 to, float duration, bool isUsingUnscaleTime = false) =>
        rectTrans.SizeTo(to, duration).SetIgnoreTimeScale(isUsingUnscaleTime);

    public ValueTweener<Vector2> TweenSizeDelta(RectTransform rectTrans, Vector2 start, Vector2 to, float duration, bool isUsingUnscaleTime = false) =>
        TweenSizeDelta(Starting(rectTrans, t => t.SizeDelta = start), to, duration, isUsingUnscaleTime);

    /// <summary>The height alone; the width is kept.</summary>
    public ValueTweener<float> TweenSizeDeltaY(RectTransform rectTrans, float to, float duration, bool isUsingUnscaleTime = false) =>
        rectTrans.SizeYTo(to, duration).SetIgnoreTimeScale(isUsingUnscaleTime);

    /// <summary>
    /// Targets are anchored positions, measured from the rectangle's anchors, so they are not
    /// interchangeable with the world or local positions that TweenMoveTime takes.
    /// </summary>
    public ValueTweener<Vector2> TweenMoveAnchorTime(RectTransform rectTrans, Vector2 to, float duration, bool isUsingUnscaleTime = false) =>
        rectTrans.AnchorTo(to, duration).SetIgnoreTimeScale(isUsingUnscaleTime);

    public ValueTweener<Vector2> TweenMoveAnchorTime(RectTransform rectTrans, Vector2 start, Vector2 to, float duration, bool isUsingUnscaleTime = false) =>
        TweenMoveAnchorTime(Starting(rectTrans, t => t.AnchoredPosition = start), to, duration, isUsingUnscaleTime);

    /// <summary>
    /// The distance is the straight line in anchored units, taken once at the call: from (0, 0) to
    /// (30, 40) it is 50.
    /// </summary>
    public ValueTweener<Vector2> TweenMoveAnchorVelocity(RectTransform rectTrans, Vector2 to, float velocity, bool isUsingUnscaleTime = false) =>
        TweenMoveAnchorTime(rectTrans, to, SpeedDuration(Vector2.Distance(rectTrans.AnchoredPosition, to), velocity), isUsingUnscaleTime);

    /// <summary>
    /// Applying the start first makes the inner call measure from start to target, not from
    /// wherever the rectangle stood.
    /// </summary>
    public ValueTweener<Vector2> TweenMoveAnchorVelocity(RectTransform rectTrans, Vector2 start, Vector2 to, float velocity, bool isUsingUnscaleTime = false) =>
        TweenMoveAnchorVelocity(Starting(rectTrans, t => t.AnchoredPosition = start), to, velocity, isUsingUnscaleTime);

    public ValueTweener<float> TweenMoveAnchorTimeX(RectTransform rectTrans, float to, float duration, bool isUsingUnscaleTime = false) =>
        AnchorAxisTime(rectTrans, 0, to, duration, isUsingUnscaleTime);

    /// <summary>The start sets x only.</summary>
    public ValueTweener<float> TweenMoveAnchorTimeX(RectTransform rectTrans, float start, float to, float duration, bool isUsingUnscaleTime = false) =>
        AnchorAxisTime(WithAnchored(rectTrans, 0, start), 0, to, duration, isUsingUnscaleTime);

    /// <summary>
    /// Only the x gap counts towards the duration, even if the rectangle is also being moved on y.
    /// </summary>
    public ValueTweener<float> TweenMoveAnchorVelocityX(RectTransform rectTrans, float to, float velocity, bool isUsingUnscaleTime = false) =>
        AnchorAxisVelocity(rectTrans, 0, to, velocity, isUsingUnscaleTime);

    /// <summary>
    /// WithAnchored writes the start x before AnchorAxisVelocity reads it: start -200 and to 50
    /// give a distance of 250. The current y is kept.
    /// </summary>
    public ValueTweener<float> TweenMoveAnchorVelocityX(RectTransform rectTrans, float start, float to, float velocity, bool isUsingUnscaleTime = false) =>
        AnchorAxisVelocity(WithAnchored(rectTrans, 0, start), 0, to, velocity, isUsingUnscaleTime);

    public ValueTweener<float> TweenMoveAnchorTimeY(RectTransform rectTrans, float to, float duration, bool isUsingUnscaleTime = false) =>
        AnchorAxisTime(rectTrans, 1, to, duration, isUsingUnscaleTime);

    /// <summary>The start sets y only.</summary>
    public ValueTweener<float> TweenMoveAnchorTimeY(RectTransform rectTrans, float start, float to, float duration, bool isUsingUnscaleTime = false) =>
        AnchorAxisTime(WithAnchored(rectTrans, 1, start), 1, to, duration, isUsingUnscaleTime);

    public ValueTweener<float> TweenMoveAnchorVelocityY(RectTransform rectTrans, float to, float velocity, bool isUsingUnscaleTime = false) =>
        AnchorAxisVelocity(rectTrans, 1, to, velocity, isUsingUnscaleTime);

    /// <summary>
    /// As on x, the argument order matters: the start y is written first, then the distance to the
    /// target is read from the rectangle.
    /// </summary>
    public ValueTweener<float> TweenMoveAnchorVelocityY(RectTransform rectTrans, float start, float to, float velocity, bool isUsingUnscaleTime = false) =>
        AnchorAxisVelocity(WithAnchored(rectTrans, 1, start), 1, to, velocity, isUsingUnscaleTime);

    /// <summary>
    /// Axis 0 is x and any other value falls to y; the callers here pass only 0 or 1.
    /// </summary>
    private static ValueTweener<float> AnchorAxisTime(RectTransform rect, int axis, float to, float duration, bool unscaled) =>
        (axis == 0 ? rect.AnchorXTo(to, duration) : rect.AnchorYTo(to, duration)).SetIgnoreTimeScale(unscaled);

    /// <summary>
    /// Member is filled in by the compiler with the public method that called, and is handed to
    /// SpeedDuration so that it gets that name and not this helper's. The index into
    /// AnchoredPosition must name the same axis that AnchorAxisTime moves, which holds for 0 and 1.
    /// </summary>
    private static ValueTweener<float> AnchorAxisVelocity(RectTransform rect, int axis, float to, float velocity, bool unscaled,
        [CallerMemberName] string member = "") =>
        AnchorAxisTime(rect, axis, to, SpeedDuration(MathF.Abs(rect.AnchoredPosition[axis] - to), velocity, member), unscaled);

    /// <summary>
    /// Moves the rectangle at once on one axis and returns it, so the call can sit inside the
    /// argument list of the tween that follows.
    /// </summary>
    private static RectTransform WithAnchored(RectTransform rect, int axis, float value)
    {
        var position = rect.AnchoredPosition;
        // Vector2 is a value type, so only the local copy changes here; without the assignment
        // below the rectangle would stay where it was.
        position[axis] = value;
        rect.AnchoredPosition = position;
        return rect;
    }
}
