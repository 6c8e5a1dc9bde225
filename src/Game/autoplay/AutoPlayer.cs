using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.Routines;
using Engine.UI;
using KRV.Ads.Format;
using Sdk.Ads;

/// <summary>
/// The built-in player of <c>--autoplay</c>: plays like a person through pointer input only (taps, rubbing
/// strokes, drags), reading what the screen offers. In design mode it copies the target of each nail; in free
/// style it picks unlocked items at random. It keeps playing design after design until the run ends.
/// Screens before the decorating one are passed by <see cref="Navigators"/>, each tapping its way on; a popup that may
/// cover any screen (<see cref="Popups"/>) is answered first, wherever it comes up. An ad that covers the game is
/// waited out and closed once its close button shows; in free style a locked item is now and then unlocked through
/// its video. When it stops it logs how many nails it finished.
/// </summary>
public sealed class AutoPlayer : Component
{
    private const float Think = 0.35f;
    private const float RubRowStep = 0.22f;
    private const int DragSteps = 15;

    /// <summary>
    /// By the screen each one leaves, in the order a player meets them: finds, on the screen as it is now, the point
    /// a player would tap to get on to decorating; null when there is none.
    /// </summary>
    public static readonly List<(string Screen, Func<Vector3?> Find)> Navigators = [];

    /// <summary>Popups that may come up over any screen, topmost first: finds the point a player taps to go on; null when it is not up.</summary>
    public static readonly List<(string Popup, Func<Vector3?> Find)> Popups = [];

    /// <summary>Where a player taps to leave a design for the menu, when that is on screen; a first run must play design.</summary>
    public static Func<Vector3?>? LeaveDesign;

    /// <summary>The free-style camera button, when it can be pressed.</summary>
    public static Func<Vector3?>? TakePhoto;

    private const int NailsPerPhoto = 5;
    private const float UnlockChance = 0.25f;
    /// <summary>Unscaled time at which the close button of the ad on screen was first seen; an ad freezes game time.</summary>
    private float closeSeenAt = -1;
    private int nailsAtLastPhoto;

    public ScriptedPointer pointer = null!;
    /// <summary>The mode it asks for at the menu; on a nail it plays whichever mode the game is in (a first run is design only).</summary>
    public bool freeStyle;
    /// <summary>A screen the player gets to and then stays on (the title, the menu), to watch or measure it; null plays on.</summary>
    public string? stayOn;

    /// <summary>Nails finished since the player started.</summary>
    public int NailsFinished { get; private set; }

    public static AutoPlayer Start(ScriptedPointer pointer, bool freeStyle, string? stayOn = null)
    {
        ScreenNavigators.Register();
        var obj = new SceneObject("AutoPlayer");
        obj.KeepAcrossScenes();
        var player = obj.AddComponent<AutoPlayer>();
        player.pointer = pointer;
        player.freeStyle = freeStyle;
        player.stayOn = stayOn;
        return player;
    }

    protected override void Start()
    {
        GameManager.OnComplete += CountNail;
        StartRoutine(Play());
    }

    protected override void OnDestroy()
    {
        GameManager.OnComplete -= CountNail;
        Engine.Diagnostics.Log.Info($"Autoplay: {NailsFinished} nails finished");
    }

    private void CountNail() => NailsFinished++;

    /// <summary>Checked every frame, as the play routine's waits stand still while an ad has frozen the game.</summary>
    protected override void Update()
    {
        if (Time.TimeScale > 0 || AdCloseButton() is not { } close)
        {
            closeSeenAt = -1;
            return;
        }
        if (closeSeenAt < 0) closeSeenAt = Time.UnscaledNow;
        if (Time.UnscaledNow - closeSeenAt < Think || pointer.HasPending) return;
        Tap(close.Transform.Position);
        closeSeenAt = -1;
    }

    /// <summary>The close button of the ad on screen once it may be pressed: a rewarded one only when it has run to its end.</summary>
    private static Button? AdCloseButton()
    {
        if (AdScreen.Showing.Count > 0)
        {
            var ad = AdScreen.Showing[^1];
            return ad.CloseButton.SceneObject.ActiveInHierarchy ? ad.CloseButton : null;
        }
        var inter = SceneObject.FindAll<InterstitialsAdsFormat>().FirstOrDefault(f => f.SceneObject.ActiveInHierarchy);
        if (inter is not null) return inter.IsCloseable ? inter.closeBtn : null;
        var video = SceneObject.FindAll<VideoRewardAdsFormat>().FirstOrDefault(f => f.SceneObject.ActiveInHierarchy);
        return video is { State: RewardVideoState.Complete } ? video.closeBtn : null;
    }

    private static GameManager? Game => Component.IsLive(GameManager.Instance) ? GameManager.Instance : null;

    private static SessionPlay? Session => SceneObject.FindAll<SessionPlay>().FirstOrDefault(s => s.IsActiveAndEnabled);

    private IEnumerator Play()
    {
        while (true)
        {
            yield return Wait.Seconds(Think);
            if (pointer.HasPending) continue;
            if (PopupUp() is { } onward)
            {
                Tap(onward);
                continue;
            }
            var session = Session;
            if (session is not null && session.returnButton.SceneObject.ActiveInHierarchy)
            {
                yield return Decorate(session);
                continue;
            }
            if (freeStyle && Game is { isFreeStyle: false, isNew: false } && LeaveDesign?.Invoke() is { } back)
            {
                Tap(back);
                yield return Wait.Seconds(1.5f);
                continue;
            }
            if (Game is { isFreeStyle: true } && NailsFinished - nailsAtLastPhoto >= NailsPerPhoto && TakePhoto?.Invoke() is { } camera)
            {
                nailsAtLastPhoto = NailsFinished;
                Tap(camera);
                yield return Wait.Seconds(1.5f);
                continue;
            }
            if (TappableNail() is { } nail)
            {
                Tap(nail.Transform.Position);
                yield return Wait.Seconds(1.6f);
                continue;
            }
            foreach (var (screen, find) in Navigators)
            {
                if (screen == stayOn) break;
                if (find() is not { } point) continue;
                Tap(point);
                break;
            }
        }
    }

    private static Vector3? PopupUp()
    {
        foreach (var (_, find) in Popups)
            if (find() is { } point) return point;
        return null;
    }

    private static FingerInteract? TappableNail()
    {
        var game = Game;
        if (game is null) return null;
        var fingers = game.isHand ? game.nailInteract : game.toeInteract;
        var open = fingers.Where(f => f.canClick && f.IsActiveAndEnabled && f.GetComponent<Image>()!.RaycastTarget).ToArray();
        // A design is copied nail by nail; in free style any nail will do.
        if (open.Length == 0) return null;
        return game.isFreeStyle ? open[EngineRandom.Range(0, open.Length)] : open[0];
    }

    /// <summary>One move in the current step of the nail's session.</summary>
    private IEnumerator Decorate(SessionPlay session)
    {
        var game = Game!;
        var menu = session.holder;
        if (menu.ChildCount == 0 || MathF.Abs(session.holderTrans.Position.Y - session.menuPosToMove.Position.Y) > 0.05f)
            yield break;
        var first = menu.GetChild(0).SceneObject;
        if (first.GetComponent<PaintInteract>() is not null) yield return PaintStep(session, game);
        else if (first.GetComponent<Pattern>() is not null) yield return PatternStep(session, game);
        else if (first.GetComponent<Sticker>() is not null) yield return StickerStep(session, game);
    }

    private IEnumerator PaintStep(SessionPlay session, GameManager game)
    {
        if (game.isFreeStyle) yield return MaybeUnlock(session);
        var polish = game.isFreeStyle ? RandomUnlocked(game.dataPolish) : game.polishData[game.idNail];
        // The layer laid when the nail opens takes no paint: a bottle must be picked for this nail first.
        if (game.idPolish != polish || game.scratchCard is not { InputEnabled: true })
        {
            Tap(session.holder.GetChild(polish).Position);
            yield return Wait.Seconds(Think);
        }
        yield return Rub(game);
        yield return Wait.Seconds(Think);
        if (game.isFreeStyle) yield return Next(session);
    }

    private IEnumerator PatternStep(SessionPlay session, GameManager game)
    {
        if (game.isFreeStyle) yield return MaybeUnlock(session);
        var pattern = game.isFreeStyle ? RandomUnlocked(game.dataPattern) : game.patternData[game.idNail];
        var colour = game.isFreeStyle ? EngineRandom.Range(0, session.colorTrans.Length) : game.patternColorData[game.idNail];
        if (game.idPattern != pattern || !ShowsPattern(game, pattern))
        {
            Tap(session.holder.GetChild(pattern).Position);
            yield return Wait.Seconds(1.2f);
        }
        if (session.colorPatternHolder.ActiveSelf && game.idColorPattern != colour)
        {
            Tap(session.colorTrans[colour].Position);
            yield return Wait.Seconds(Think);
        }
        if (game.isFreeStyle) yield return Next(session);
    }

    private IEnumerator StickerStep(SessionPlay session, GameManager game)
    {
        var sticker = game.isFreeStyle ? EngineRandom.Range(0, session.holder.ChildCount) : game.stickerData[game.idNail];
        if (sticker < 0) yield break;
        if (!session.isSpawned || game.idSticker != sticker)
        {
            Tap(session.holder.GetChild(sticker).Position);
            yield return Wait.Seconds(Think);
        }
        if (session.stickerSpawned is not { } dragged) yield break;
        var anchors = game.isHand ? game.stickers : game.toeStickers;
        Drag(dragged.Transform.Position, anchors[game.idNail].Transform.Position);
        yield return Wait.Until(() => !pointer.HasPending);
        yield return Wait.Seconds(Think);
        if (game.isFreeStyle) yield return Next(session);
    }

    /// <summary>Now and then taps the padlock of a locked item in the menu and watches its video to the end.</summary>
    private IEnumerator MaybeUnlock(SessionPlay session)
    {
        var locks = session.holder.SceneObject.GetComponentsInChildren<LockButton>();
        if (locks.Length == 0 || EngineRandom.Value >= UnlockChance) yield break;
        Tap(locks[EngineRandom.Range(0, locks.Length)].Transform.Position);
        yield return Wait.RealSeconds(1f);
        yield return Wait.Until(() => AdScreen.Showing.Count == 0);
        yield return Wait.Seconds(Think);
    }

    /// <summary>Whether the nail already wears <paramref name="pattern"/>, whatever its colour.</summary>
    private static bool ShowsPattern(GameManager game, int pattern)
    {
        var onNail = (game.isHand ? game.patterns : game.toePatterns)[game.idNail];
        return onNail.SceneObject.ActiveSelf && onNail.Sprite is { } shown
            && game.nailData.nailPatterns[pattern].sprite.Contains(shown);
    }

    private IEnumerator Next(SessionPlay session)
    {
        yield return Wait.Seconds(Think);
        Tap(session.nextButton.Transform.Position);
        yield return Wait.Seconds(1.2f);
    }

    /// <summary>Rubs the nail row by row in one stroke, as a finger going back and forth.</summary>
    private IEnumerator Rub(GameManager game)
    {
        var nails = game.isHand ? game.nails : game.toeNails;
        var rect = nails[game.idNail].RectTransform.WorldRect;
        pointer.PressWorld(new Vector3(rect.X - 0.15f, rect.Y - 0.1f, 0));
        var row = 0;
        for (var y = rect.Y - 0.1f; y <= rect.YMax + 0.1f; y += RubRowStep, row++)
        {
            var fromLeft = row % 2 == 0;
            for (var s = 1; s <= 6; s++)
            {
                var t = s / 6f;
                var x = fromLeft ? rect.X - 0.15f + (rect.Width + 0.3f) * t : rect.XMax + 0.15f - (rect.Width + 0.3f) * t;
                pointer.MoveToWorld(new Vector3(x, y, 0));
                pointer.NextFrame();
            }
        }
        pointer.Release();
        yield return Wait.Until(() => !pointer.HasPending);
    }

    private void Tap(Vector3 world) => pointer.TapWorld(world);

    private void Drag(Vector3 from, Vector3 to) =>
        pointer.Drag(Camera.Main.WorldToScreen(from), Camera.Main.WorldToScreen(to), DragSteps);

    private static int RandomUnlocked(int[] locks)
    {
        var open = Enumerable.Range(0, locks.Length).Where(i => locks[i] != 1).ToArray();
        return open.Length == 0 ? 0 : open[EngineRandom.Range(0, open.Length)];
    }
}
