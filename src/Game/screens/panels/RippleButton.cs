/// <summary>The bigger press feedback of the round candy buttons: always scales, to 1.2.</summary>
public sealed class RippleButton : ButtonBase
{
    public RippleButton() => activeScale = 1.2f;

    protected override bool ScalesOnPress => true;
}
