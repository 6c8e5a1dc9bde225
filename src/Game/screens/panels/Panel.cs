using Engine.Core;
using Engine.UI;

/// <summary>
/// Base of every screen or popup opened on demand: switched on by a show, off (or destroyed, for a copy) by a hide.
/// </summary>
public class Panel : Component
{
    public bool tapToHide = true;
    public bool physicBackEnable = true;
    public bool duplicated;

    public virtual bool PhysicBackEnable => physicBackEnable;

    public virtual void Show(object? data = null, bool duplicated = false)
    {
        this.duplicated = duplicated;
        ScreenTrail.Shown(GetType().Name);
        SceneObject.SetActive(true);
    }

    public virtual void Hide(object? data = null)
    {
        LetPicturesGo();
        if (duplicated) SceneObject.Destroy(SceneObject);
        else SceneObject.SetActive(false);
    }

    /// <summary>
    /// A popup is up for a moment and seldom comes back soon, so its large pictures (a card) leave the graphics card
    /// with it and are painted again at its next showing; a screen that comes back often keeps them.
    /// </summary>
    protected virtual bool PicturesLeaveWhenHidden => true;

    private void LetPicturesGo()
    {
        if (!PicturesLeaveWhenHidden) return;
        foreach (var image in SceneObject.GetComponentsInChildren<Image>(includeInactive: true)) image.Sprite?.Texture.EvictIfPaintedAgain();
    }

    /// <summary>The panel hides itself through its manager, so Back never finds a hidden panel on the stack.</summary>
    protected void Dismiss()
    {
        var hud = GetComponentInParent<HUDSystem>();
        if (hud is null) Hide();
        else hud.Hide(this);
    }

    public virtual void Back()
    {
        if (PhysicBackEnable) Hide();
    }
}
