using System.Numerics;
using Engine.Core;
using Engine.UI;

/// <summary>
/// How the built-in player gets past the screens before decorating: on each screen, the one control a child
/// would press to go on (the story, the title's play, the menu's choice, hand or foot, the play button); and past the
/// popups that may come up over any of them (the offline dialog's way on, the rate-us popup's "later").
/// </summary>
public static class ScreenNavigators
{
    public const string TitleScreen = "title", MenuScreen = "menu", ChoiceScreen = "play-mode", DecoratingScreen = "play";
    private static bool registered;

    public static void Register()
    {
        if (registered) return;
        registered = true;
        AutoPlayer.Popups.AddRange([("offline", Offline), ("rate-us", RateUs)]);
        AutoPlayer.Navigators.AddRange([
            ("story", Story), (TitleScreen, Title), (MenuScreen, Menu), (ChoiceScreen, PlayMode), (DecoratingScreen, Play),
        ]);
        AutoPlayer.LeaveDesign = Back;
        AutoPlayer.TakePhoto = Camera;
    }

    private static T? Shown<T>() where T : Component =>
        SceneObject.FindAll<T>().FirstOrDefault(c => c.SceneObject.ActiveInHierarchy);

    private static Vector3? At(Component? target) => target is null ? null : target.Transform.Position;

    /// <summary>Above everything, once it has grown in: the player plays on without internet.</summary>
    private static Vector3? Offline() =>
        CheckInternet.Instance is { } dialog && Component.IsLive(dialog) && dialog.IsOpen ? At(dialog.playOfflineButton) : null;

    /// <summary>The player answers "later".</summary>
    private static Vector3? RateUs() => Shown<RateUsPopup>() is { maybe: { } later } ? At(later) : null;

    private static Vector3? Story() => At(Shown<ImageInteract>());

    private static Vector3? Title() =>
        Shown<StartPanel>() is { } start && start.playButton.GetComponent<Image>()!.RaycastTarget ? At(start.playButton) : null;

    private static Vector3? Menu()
    {
        if (Shown<MenuPanel>() is not { } menu) return null;
        var freeStyle = SceneObject.FindAll<AutoPlayer>().FirstOrDefault()?.freeStyle == true && menu.freestyleButton.Interactable;
        return At(freeStyle ? menu.freestyleButton : menu.designButton);
    }

    private static Vector3? PlayMode() =>
        Shown<PlayModePanel>() is { } choice ? At(EngineRandom.Range(0, 2) == 0 ? choice.handButton : choice.footButton) : null;

    private static Vector3? Back() =>
        Shown<IngamePanel>() is { } panel && panel.backButton.Interactable && panel.buttonHolder.SceneObject.ActiveSelf ? At(panel.backButton) : null;

    private static Vector3? Camera() =>
        Shown<IngamePanel>() is { canClick: true } panel && panel.camButton.SceneObject.ActiveInHierarchy ? At(panel.camButton) : null;

    private static Vector3? Play() =>
        Shown<IngamePanel>() is { isPlaying: false } panel && panel.buttonHolder.SceneObject.ActiveSelf ? At(panel.playButton) : null;
}
