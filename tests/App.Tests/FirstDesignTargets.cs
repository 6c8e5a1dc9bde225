using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace App.Tests;

/// <summary>
/// Where a child taps on the way to a first painted nail, in screen pixels, read while a headless run of this build
/// plays there (the built-in player): the title's play button, the menu's design card, the decorating screen's play
/// button, the first nail, then, once it is zoomed and the menu bar is in, an unlocked polish and the nail's bounds.
/// A test in the real window of the same size clicks at these points, so it follows the layout wherever it goes.
/// </summary>
internal sealed class FirstDesignTargets : Component
{
    public Vector2? TitlePlay, Design, DecoratingPlay, Nail, Polish;
    public (Vector2 TopLeft, Vector2 BottomRight)? ZoomedNail;

    public bool Complete => ZoomedNail is not null;

    public static FirstDesignTargets Watch()
    {
        var obj = new SceneObject("First Design Targets");
        obj.KeepAcrossScenes();
        return obj.AddComponent<FirstDesignTargets>();
    }

    private static T? Shown<T>() where T : Component => SceneObject.FindAll<T>().FirstOrDefault(c => c.SceneObject.ActiveInHierarchy);

    private static Vector2 At(Component c) => Camera.Main.WorldToScreen(c.Transform.Position);

    protected override void Update()
    {
        if (Complete) return;
        if (Shown<StartPanel>() is { } title && title.playButton.GetComponent<Image>()!.RaycastTarget) TitlePlay ??= At(title.playButton);
        if (Shown<MenuPanel>() is { } menu) Design ??= At(menu.designButton);
        if (Shown<IngamePanel>() is { } decorating && GameManager.Instance is { } game)
        {
            DecoratingPlay ??= At(decorating.playButton);
            Nail ??= At(game.nailInteract[0]);
            var session = SceneObject.FindAll<SessionPlay>().Single();
            var barIn = MathF.Abs(session.holderTrans.Position.Y - session.menuPosToMove.Position.Y) < 0.02f;
            if (!session.returnButton.SceneObject.ActiveInHierarchy || !barIn || session.holder.ChildCount == 0) return;
            var unlocked = Enumerable.Range(0, session.holder.ChildCount).First(i => session.lockState[i] != 1);
            Polish = Camera.Main.WorldToScreen(session.holder.GetChild(unlocked).Position);
            var rect = game.nails[0].RectTransform.WorldRect;
            ZoomedNail = (Camera.Main.WorldToScreen(new Vector3(rect.X, rect.YMax, 0)), Camera.Main.WorldToScreen(new Vector3(rect.XMax, rect.Y, 0)));
        }
    }
}
