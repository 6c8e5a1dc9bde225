using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Mathematics;
using Engine.Tweening;
using Engine.UI;

namespace Sdk.Ads;

/// <summary>
/// A full-screen ad on top of the game: a card for the advertised game with its picture gently moving, an
/// "Install" button, the "Ad" mark, and a close button once the countdown has run out. A rewarded ad shows how
/// long is left and grants its reward when it has run its length. While it is up the game is frozen and silent,
/// as a phone's game is while an ad covers it.
/// </summary>
public sealed class AdScreen : Component
{
    private static readonly List<AdScreen> Open = [];

    private AdCreative creative = null!;
    private float closeAfter;
    private float shown;
    private bool rewarded;
    private bool countdownOver;
    private Action? onEarned;
    private Action onClosed = null!;
    private Action onInstall = null!;
    private float frozenTimeScale;
    private bool wasSilent;
    private Text countdown = null!;
    private int secondsShown = -1;
    private Image? progress;
    private Transform fit = null!;
    private Canvas canvas = null!;
    private Vector2 cardSize;

    /// <summary>Canvas units kept free round the card, so its corner buttons never touch the window's edge.</summary>
    private const float EdgeRoom = 40;
    /// <summary>The ad's large pictures: the dim backdrop, the card and the advertised game's scene.</summary>
    private Image[] largePictures = [];

    /// <summary>The ads on screen now, oldest first.</summary>
    public static IReadOnlyList<AdScreen> Showing => Open;

    /// <summary>Appears when the countdown is over; until then it is switched off.</summary>
    public Button CloseButton { get; private set; } = null!;
    public Button InstallButton { get; private set; } = null!;
    public bool RewardGranted { get; private set; }
    private float SecondsLeft => Math.Max(0, closeAfter - shown);

    internal static AdScreen Show(AdCreative creative, bool rewarded, float closeAfter, Action? onEarned, Action onClosed, Action onInstall)
    {
        var canvas = AdLayout.Overlay(rewarded ? "Rewarded Ad" : "Interstitial Ad");
        var screen = canvas.AddComponent<AdScreen>();
        screen.creative = creative;
        screen.rewarded = rewarded;
        screen.closeAfter = Math.Max(0, closeAfter);
        screen.onEarned = onEarned;
        screen.onClosed = onClosed;
        screen.onInstall = onInstall;
        screen.canvas = canvas;
        screen.Build(canvas.Transform, AdSimulation.Settings.look);
        screen.Freeze();
        Open.Add(screen);
        return screen;
    }

    internal static void CloseAll()
    {
        foreach (var screen in Open.ToArray()) screen.Dismiss(notify: false);
    }

    private void Build(Transform root, AdLook look)
    {
        var backdrop = AdLayout.Picture(root, "Backdrop", look.backdrop, AdLayout.Centre, Vector2.Zero, Vector2.One, look.dim);
        backdrop.RectTransform.StretchToParent();
        backdrop.PreserveAspect = false;
        // Nothing under the ad may be touched while it is up.
        backdrop.RaycastTarget = true;

        // The rewarded card is taller: its progress bar runs along the bottom. The card shrinks to fit a narrow
        // window, a tablet's say, so its countdown and close button are always whole.
        cardSize = new Vector2(1560, rewarded ? 900 : 780);
        fit = UiElement.Create(root, "Fit", AdLayout.Centre, Vector2.Zero, Vector2.Zero).Transform;
        FitCard();
        var card = AdLayout.Picture(fit, "Card", look.card, AdLayout.Centre, new Vector2(0, -10), cardSize, Color.White);
        card.PreserveAspect = false;
        var face = card.Transform;

        var picture = AdLayout.Picture(face, "Picture", creative.picture, AdLayout.Centre, new Vector2(-330, rewarded ? 30 : 0), new Vector2(760, 640), creative.accent);
        largePictures = [backdrop, card, picture];
        picture.Transform.LocalMoveYTo(picture.Transform.LocalPosition.Y + 0.12f, 1.3f)
            .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetIgnoreTimeScale().SetTarget(this);

        AdLayout.Picture(face, "Icon", creative.icon, AdLayout.Centre, new Vector2(360, 215), new Vector2(200, 200), creative.accent);
        AdLayout.Words(face, "Title", creative.title, new Vector2(360, 60), new Vector2(600, 100), 66, look.ink);
        AdLayout.Words(face, "Tagline", creative.tagline, new Vector2(360, -60), new Vector2(600, 150), 40, look.ink.WithAlpha(0.85f));

        var install = AdLayout.Picture(face, "Install", look.button, AdLayout.Centre, new Vector2(360, -230), new Vector2(420, 150), creative.accent);
        install.PreserveAspect = false;
        AdLayout.Words(install.Transform, "Label", "Install", new Vector2(36, 4), new Vector2(300, 110), 58, Color.White);
        InstallButton = AdLayout.Press(install, () => onInstall());
        install.Transform.ScaleTo(1.06f, 0.7f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetIgnoreTimeScale().SetTarget(this);

        var timer = AdLayout.Picture(face, "Countdown", look.timer, new Vector2(1, 1), new Vector2(-90, -90), new Vector2(120, 120), look.ink.WithAlpha(0.4f));
        countdown = AdLayout.Words(timer.Transform, "Seconds", "", new Vector2(0, 4), new Vector2(110, 100), 52, look.ink);
        var close = AdLayout.Picture(face, "Close", look.close, new Vector2(1, 1), new Vector2(-90, -90), new Vector2(130, 130), look.ink);
        CloseButton = AdLayout.Press(close, () => Dismiss(notify: true));
        close.SceneObject.SetActive(false);

        if (rewarded) BuildProgress(face, look);
        // Last, so the mark sits on top of the picture's corner.
        AdLayout.Badge(face, look, new Vector2(0, 1), new Vector2(130, -62), 78);
        UpdateCountdown();

        face.LocalScale = new Vector3(0.85f);
        face.ScaleTo(1f, 0.3f).SetEase(Ease.OutBack).SetIgnoreTimeScale().SetTarget(this);
    }

    private void BuildProgress(Transform face, AdLook look)
    {
        var track = AdLayout.Picture(face, "Progress", look.bar, new Vector2(0.5f, 0), new Vector2(0, 70), new Vector2(1300, 46), look.ink.WithAlpha(0.25f));
        track.PreserveAspect = false;
        progress = AdLayout.Picture(track.Transform, "Fill", look.barFill, AdLayout.Centre, Vector2.Zero, Vector2.One, creative.accent);
        progress.RectTransform.StretchToParent();
        progress.PreserveAspect = false;
        progress.Type = ImageType.Filled;
        progress.FillMethod = FillMethod.Horizontal;
        progress.FillAmount = 0;
    }

    private void FitCard()
    {
        if (cardSize == Vector2.Zero) return;
        var room = canvas.Size - new Vector2(2 * EdgeRoom);
        fit.LocalScale = new Vector3(MathF.Min(1, MathF.Min(room.X / cardSize.X, room.Y / cardSize.Y)));
    }

    protected override void Update()
    {
        FitCard();
        if (countdownOver) return;
        shown += Time.UnscaledDeltaTime;
        UpdateCountdown();
        if (shown < closeAfter) return;
        countdownOver = true;
        countdown.Transform.Parent!.SceneObject.SetActive(false);
        CloseButton.SceneObject.SetActive(true);
        CloseButton.Transform.LocalScale = new Vector3(0.3f);
        CloseButton.Transform.ScaleTo(1f, 0.25f).SetEase(Ease.OutBack).SetIgnoreTimeScale().SetTarget(this);
        if (!rewarded) return;
        RewardGranted = true;
        onEarned?.Invoke();
    }

    private void UpdateCountdown()
    {
        // The number changes once a second; writing it every frame would make a new string each frame.
        var left = (int)MathF.Ceiling(SecondsLeft);
        if (left != secondsShown)
        {
            secondsShown = left;
            countdown.Value = left.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        if (progress is not null) progress.FillAmount = closeAfter <= 0 ? 1 : Math.Clamp(shown / closeAfter, 0, 1);
    }

    private void Freeze()
    {
        frozenTimeScale = Time.TimeScale;
        wasSilent = AudioSystem.Paused;
        Time.TimeScale = 0;
        AudioSystem.Paused = true;
    }

    private void Dismiss(bool notify)
    {
        if (!Open.Remove(this)) return;
        Tween.Kill(this);
        Time.TimeScale = frozenTimeScale;
        AudioSystem.Paused = wasSilent;
        SceneObject.Destroy(SceneObject);
        if (Open.Count == 0) LetPicturesGo();
        if (notify) onClosed();
    }

    /// <summary>
    /// The large pictures leave the graphics card with the ad. The next ad comes later than an unused picture would
    /// leave by itself, and paints them again anyway; meanwhile they would only hold memory.
    /// </summary>
    private void LetPicturesGo()
    {
        foreach (var image in largePictures) image.Sprite?.Texture.EvictIfPaintedAgain();
    }
}
