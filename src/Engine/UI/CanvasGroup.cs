using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Settings for a whole UI subtree: its alpha multiplies every graphic below; when not interactable the
/// subtree still catches the pointer but nothing in it reacts; when not blocking raycasts the pointer
/// passes through to whatever lies behind.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;

    public float Alpha { get => alpha; set => alpha = Math.Clamp(value, 0f, 1f); }
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
}
