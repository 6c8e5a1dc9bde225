using System.Numerics;
using Engine.Core;
using Engine.Resources;
using Engine.UI;

/// <summary>
/// The way into the grown-ups' corner: a quiet button on the child's screens asks at the grown-ups' gate, and
/// only a right answer opens the corner.
/// </summary>
public static class GrownUps
{
    /// <summary>Asks a grown-up at the gate; the right answer opens the corner for <paramref name="visit"/>.</summary>
    public static bool Ask(GrownUpsVisit? visit = null) =>
        ParentalGate.Ask(() => Open(visit), "opening the grown-ups' corner");

    /// <summary>The corner itself, with no gate: after the gate's right answer, and in the gallery.</summary>
    public static GrownUpsPanel? Open(GrownUpsVisit? visit = null)
    {
        if (!ResourceStore.HasTemplate(GrownUpsLayout.TemplateName)) GrownUpsLayout.Register();
        return HUDSystem.Instance.Show<GrownUpsPanel>(visit ?? new GrownUpsVisit()) as GrownUpsPanel;
    }

    /// <summary>The corner on screen, if any.</summary>
    public static GrownUpsPanel? Current =>
        HUDSystem.Instance.Stack.OfType<GrownUpsPanel>().FirstOrDefault(p => p.IsActiveAndEnabled);

    /// <summary>The small, quiet button of a child's screen that leads to the gate; <paramref name="visit"/> says from where.</summary>
    public static Button QuietButton(Transform parent, Vector2 anchor, Vector2 position, Func<GrownUpsVisit>? visit = null, float size = GrownUpsPainter.QuietSize)
    {
        var face = UiKit.Picture(parent, "Grown-ups Button", GrownUpsPainter.QuietName, anchor, position, new Vector2(size), touchable: true);
        face.AlphaHitTestMinimumThreshold = 0.1f;
        var button = face.AddComponent<Button>();
        button.OnClick.AddListener(() =>
        {
            SoundManager.Instance?.PlaySFXButton();
            Ask(visit?.Invoke());
        });
        return button;
    }
}
