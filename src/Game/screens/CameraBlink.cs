using Engine;
using Engine.Tweening;
using Engine.UI;

/// <summary>The camera's white blink: full on when switched on, gone well before the picture is taken.</summary>
public sealed class CameraBlink : Component
{
    public const float FadeTime = 0.35f;

    public Image? image;

    protected override void OnEnable()
    {
        if (image is null) return;
        Tween.Kill(image);
        image.Color = image.Color.WithAlpha(1);
        image.FadeTo(0, FadeTime).SetIgnoreTimeScale().SetTarget(image);
    }
}
