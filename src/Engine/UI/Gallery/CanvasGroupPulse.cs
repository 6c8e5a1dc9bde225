using Engine.Core;

namespace Engine.UI.Gallery;

/// <summary>Fades its canvas group in and out on real time, to show a whole subtree fading together.</summary>
internal sealed class CanvasGroupPulse : Component
{
    public float Period { get; set; } = 3f;

    protected internal override void Update()
    {
        var group = GetComponent<CanvasGroup>();
        if (group is null) return;
        group.Alpha = 0.5f + 0.5f * MathF.Cos(Time.UnscaledNow * 2 * MathF.PI / Period);
    }
}
