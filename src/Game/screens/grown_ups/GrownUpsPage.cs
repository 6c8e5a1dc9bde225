using Engine.Core;

/// <summary>One page of the grown-ups' corner, behind its tab: told when the corner opens and when it closes.</summary>
public abstract class GrownUpsPage : Component
{
    /// <summary>Every opening of the corner shows things as they are now.</summary>
    public virtual void Refresh(GrownUpsVisit visit) { }

    /// <summary>The corner closes: nothing half-done stays for the next visit.</summary>
    public virtual void Leave() { }
}
