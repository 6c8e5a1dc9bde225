using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Time = Engine.Core.Time;

/// <summary>
/// The device back action (Escape). It goes to the first that takes it, from the top down: the offline dialog, the
/// popup on top of the panel stack (which may refuse it), then, unless a full-screen ad holds the game, the screen
/// under them, which does what its own back or return button would do if a child pressed it now (so nothing while
/// the tutorial forbids the back button). The story, the title and the menu have no way back.
/// </summary>
public static class DeviceBack
{
    public static void Press(HUDSystem popups)
    {
        if (CheckInternet.Instance is { } dialog && Component.IsLive(dialog) && dialog.TakeBack()) return;
        if (popups.Stack.Count > 0)
        {
            popups.Back();
            return;
        }
        if (Time.TimeScale == 0) return;
        foreach (var screen in SceneObject.FindAll<IScreenBack>())
            if (screen.TakeBack()) return;
    }

    /// <summary>Whether a child could press the control now: it is up and reacts, lies on the screen, and nothing covers its centre.</summary>
    public static bool CanPress(Component control, bool reacts)
    {
        if (!reacts || !Component.IsLive(control) || !control.SceneObject.ActiveInHierarchy) return false;
        var at = Camera.Main.WorldToScreen(control.Transform.Position);
        if (at.X < 0 || at.Y < 0 || at.X > Screen.Width || at.Y > Screen.Height) return false;
        return EventSystem.Raycast(at) is { } hit && (hit == control.SceneObject || hit.Transform.IsChildOf(control.Transform));
    }
}
