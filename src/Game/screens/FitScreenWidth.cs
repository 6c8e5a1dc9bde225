using System.Numerics;
using Engine.Core;
using Engine.UI;

/// <summary>
/// Keeps a wide card whole on a screen narrower than it was laid out for: it is scaled down, evenly, until
/// <see cref="width"/> canvas units (the card with whatever stands out of it) fit across its parent, which fills the
/// screen; on wider screens it stays at its size.
/// </summary>
public sealed class FitScreenWidth : Component
{
    public float width = 1920;

    protected override void OnEnable() => Fit();

    protected override void Update() => Fit();

    private void Fit()
    {
        // Its parent fills the screen, as a panel's root does.
        if (Transform.Parent?.SceneObject.GetComponent<RectTransform>() is not { } screen) return;
        var scale = Math.Min(1f, screen.Size.X / width);
        if (Transform.LocalScale.X != scale) Transform.LocalScale = new Vector3(scale);
    }
}
