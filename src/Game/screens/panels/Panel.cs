using Engine.Core;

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
        if (duplicated) SceneObject.Destroy(SceneObject);
        else SceneObject.SetActive(false);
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
