using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Engine.UI.Gallery;
using Game.Tests.ads;
using Game.Tests.game;
using static Game.Tests.screens.LayoutCheck;

namespace Game.Tests.screens;

/// <summary>
/// Every screen and popup a child meets, opened the way a child opens it, at a phone's and a tablet's shape and
/// beyond: every control wholly in the window and apart from the others, nothing over a nail in play, every
/// label in its box. Each test walks a whole road of the game and reports every fault it meets on the way.
/// </summary>
public sealed class EveryScreenLayoutTests
{
    /// <summary>16:9, a phone at 2.1, a tablet at 1.33, and a little beyond each for margin.</summary>
    public static TheoryData<int, int> Windows => new()
    {
        { 1280, 720 }, { 1512, 720 }, { 960, 720 }, { 1584, 720 }, { 900, 720 },
    };

    private const float Settle = 1.6f;

    [Theory]
    [MemberData(nameof(Windows))]
    public void A_first_run_from_the_story_to_the_first_nail(int width, int height)
    {
        using var fx = Open(width, height, firstRun: true);
        var road = new Road(fx.Host);
        road.Check("the story", c => c.Controls(out _));
        for (var i = 0; i < 3; i++)
        {
            fx.Tap(fx.Screens.Story);
            fx.Host.StepSeconds(1.1f);
        }
        fx.Host.StepSeconds(2.2f);
        road.Check("the title", c => c.Controls(out _));

        fx.Tap(fx.Screens.Start.playButton);
        fx.Host.StepSeconds(1f);
        var menu = fx.Screens.Menu.GetComponent<MenuPanel>()!;
        road.Check("the first run's menu", c => c.Controls(out var controls)
            .ClearOf(LabelsAndControlsBut(controls, menu.designButton.SceneObject), [TutorialHand()]));

        fx.Tap(menu.designButton);
        fx.Host.StepSeconds(1f);
        road.Check("the first run's decorating screen", c => Overview(c, fx, fx.Game.nails, fx.Ingame.playButton.SceneObject));

        fx.Tap(fx.Ingame.playButton);
        fx.Host.StepSeconds(1f);
        road.Check("the first run's decorating screen after play", c => Overview(c, fx, fx.Game.nails, fx.Game.nails[0].SceneObject));
        fx.Tap(fx.Game.nails[0]);
        fx.Host.StepSeconds(Settle);
        road.Check("the first run's first nail", c => Zoomed(c, fx, fx.Game.nails, 0, []));
        road.Pass();
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void A_design_from_the_menu_to_its_photo_and_the_album(int width, int height)
    {
        using var fx = Open(width, height, firstRun: false);
        var road = new Road(fx.Host);
        fx.GoToMenu();
        fx.Host.StepSeconds(1f);
        road.Check("the menu", c => c.Controls(out _));
        var menu = fx.Screens.Menu.GetComponent<MenuPanel>()!;

        fx.Tap(menu.settingButton);
        fx.Host.StepSeconds(1f);
        road.Check("the settings", c => c.Controls(out _));
        Back(fx);

        fx.Tap(menu.albumButton);
        fx.Host.StepSeconds(1f);
        road.Check("the empty album", c => c.Controls(out _));
        Back(fx);

        fx.Tap(menu.designButton);
        fx.Host.StepSeconds(1f);
        road.Check("the design's decorating screen", c => Overview(c, fx, fx.Game.nails));
        fx.Tap(fx.Ingame.playButton);
        var session = Session();
        var finished = new List<int>();
        for (var nail = 0; nail < 5; nail++)
        {
            fx.Tap(fx.Game.nails[nail]);
            fx.Host.StepSeconds(Settle);
            Steps(road.Check, fx, session, $"the design's nail {nail}", fx.Game.nails, nail, finished);
            GameManager.OnComplete?.Invoke();
            finished.Add(nail);
            fx.Host.StepSeconds(nail < 4 ? Settle : 2.5f);
            if (nail < 4) road.Check($"the design with {nail + 1} nails done", c => Overview(c, fx, fx.Game.nails));
        }
        road.Check("the photo of the design", c => c.Controls(out _).OnScreen([Box.Of("the photo", fx.Ingame.picturePreview!.RectTransform)]));
        fx.Host.StepSeconds(5f);

        fx.Tap(fx.Ingame.backButton);
        fx.Host.StepSeconds(1f);
        PhotoAlbum.WaitForWrites(TimeSpan.FromSeconds(10));
        fx.Tap(menu.albumButton);
        fx.Host.StepSeconds(1f);
        road.Check("the album", c => c.Controls(out _));
        road.Pass();
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Free_style_on_the_hand_and_on_the_foot(int width, int height)
    {
        using var fx = Open(width, height, firstRun: false);
        var road = new Road(fx.Host);
        fx.GoToMenu();
        var menu = fx.Screens.Menu.GetComponent<MenuPanel>()!;
        var choice = fx.Screens.PlayMode.GetComponent<PlayModePanel>()!;
        foreach (var hand in new[] { true, false })
        {
            fx.Tap(menu.freestyleButton);
            fx.Host.StepSeconds(1f);
            road.Check("the hand-or-foot choice", c => c.Controls(out _));
            fx.Tap(hand ? choice.handButton : choice.footButton);
            fx.Host.StepSeconds(1f);
            var limb = hand ? "hand" : "foot";
            var nails = hand ? fx.Game.nails : fx.Game.toeNails;
            road.Check($"free style on the {limb}", c => Overview(c, fx, nails));
            fx.Tap(fx.Ingame.playButton);
            var session = Session();
            var finished = new List<int>();
            for (var nail = 0; nail < 5; nail++)
            {
                fx.Tap(nails[nail]);
                fx.Host.StepSeconds(Settle);
                Steps(road.Check, fx, session, $"free style, {limb} nail {nail}", nails, nail, finished);
                fx.Tap(session.nextButton);
                finished.Add(nail);
                fx.Host.StepSeconds(Settle);
            }
            road.Check($"free style on the {limb}, every nail done", c => Overview(c, fx, nails));
            fx.Tap(fx.Ingame.backButton);
            fx.Host.StepSeconds(1f);
        }
        road.Pass();
    }

    public static TheoryData<string, int, int> PiecesAndWindows()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var piece in GalleryShowcases.All)
        foreach (var (width, height) in new[] { (1280, 720), (1512, 720), (960, 720), (1584, 720), (900, 720) })
            data.Add(piece.Name, width, height);
        return data;
    }

    /// <summary>
    /// Every popup and ad opened by itself over the gallery, as <c>--show</c> opens it: made at 16:9, then the
    /// window takes its shape, as a window opening at another size or a player's resize does; checked at once,
    /// and once its countdown is over and it may be closed. Every ad carries its "Ad" mark.
    /// </summary>
    [Theory]
    [MemberData(nameof(PiecesAndWindows))]
    public void Every_popup_and_ad_by_itself_at_its_start_and_once_it_may_close(string piece, int width, int height)
    {
        using var process = new GameProcess("pieces");
        AdsSandbox.FillEveryRequest();
        SceneManager.Register(GalleryScene.Name, GalleryScene.Builder(GalleryPieces.Add, GalleryShowcases.Add));
        SceneManager.LoadScene(GalleryScene.Name);
        process.Host.Step();
        process.Host.NullBackend.RecordQuads();
        var road = new Road(process.Host);
        GalleryShowcases.Find(piece)!.Show();
        process.Host.Step();
        process.Host.Resize(width, height);
        process.Host.StepSeconds(1.5f);
        road.Check(piece, c => c.Controls(out _));
        var isAd = piece.StartsWith("promo-", StringComparison.Ordinal) || piece.StartsWith("ad-", StringComparison.Ordinal) || piece.StartsWith("house-", StringComparison.Ordinal);
        if (isAd && !process.Host.NullBackend.TextsDrawn.Any(t => t.Equals("Ad", StringComparison.OrdinalIgnoreCase)))
            road.Fault($"{piece}: no \"Ad\" mark is drawn");
        process.Host.StepSeconds(30f);
        road.Check(piece + ", once it may close", c => c.Controls(out _));
        road.Pass();
    }

    /// <summary>The game scene at a window's size, its backend keeping each frame's quads for the checks.</summary>
    private static ScreensFixture Open(int width, int height, bool firstRun)
    {
        var fx = new ScreensFixture(width, height, firstRun);
        fx.Host.NullBackend.RecordQuads();
        return fx;
    }

    /// <summary>The faults met along one road through the game, all reported together at its end.</summary>
    private sealed class Road(HeadlessHost host)
    {
        private readonly List<string> faults = [];

        public void Check(string screen, Func<LayoutCheck, LayoutCheck> checks) => faults.AddRange(checks(new LayoutCheck(screen, host)).Faults);

        public void Fault(string fault) => faults.Add(fault);

        public void Pass() => Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>The nail open in each of its steps: polish, pattern with its colours, sticker with its size and turn.</summary>
    private static void Steps(Action<string, Func<LayoutCheck, LayoutCheck>> check, ScreensFixture fx, SessionPlay session, string nailName, Image[] nails, int nail, List<int> finished)
    {
        check($"{nailName}, polish", c => Zoomed(c, fx, nails, nail, finished));
        if (fx.Game.isFreeStyle) fx.Tap(session.nextButton);
        else session.MoveMenu(session.InitPattern);
        fx.Host.StepSeconds(Settle);
        if (!fx.Game.isFreeStyle) session.InitPatternColor();
        fx.Host.StepSeconds(0.6f);
        check($"{nailName}, pattern", c => Zoomed(c, fx, nails, nail, finished));
        if (fx.Game.isFreeStyle) fx.Tap(session.nextButton);
        else session.MoveMenu(session.InitSticker);
        fx.Host.StepSeconds(Settle);
        fx.Tap(session.holder.GetChild(0));
        fx.Host.StepSeconds(0.6f);
        check($"{nailName}, sticker", c => Zoomed(c, fx, nails, nail, finished));
    }

    /// <summary>The whole hand or foot: nothing over its nails, which are all in play.</summary>
    private static LayoutCheck Overview(LayoutCheck check, ScreensFixture fx, Image[] nails, SceneObject? tutorialTarget = null)
    {
        check.Controls(out var controls);
        var covers = controls.Select(c => c.Box).Append(Box.Of(fx.Screens.Example));
        if (check.Character() is { } character) covers = covers.Append(character);
        if (tutorialTarget is not null) check.ClearOf(LabelsAndControlsBut(controls, tutorialTarget), [TutorialHand()]);
        return check.ClearOf(nails.Where(n => n.SceneObject.ActiveInHierarchy).Select(n => Box.Of(n)), covers);
    }

    /// <summary>One nail zoomed: nothing over it, and the cards and the character off the nails already done.</summary>
    private static LayoutCheck Zoomed(LayoutCheck check, ScreensFixture fx, Image[] nails, int nail, List<int> finished)
    {
        var session = Session();
        check.Controls(out var controls);
        var panels = new List<Box>();
        foreach (var panel in new[] { session.holderTrans.SceneObject, session.buttonTrans.SceneObject, session.colorPatternHolder, session.zoomHolder })
            if (panel.ActiveInHierarchy) panels.Add(Box.Of(panel.GetComponent<RectTransform>()!.SceneObject.Name, panel.GetComponent<RectTransform>()!));
        var cards = new List<Box>();
        if (session.example is { ActiveInHierarchy: true } example) cards.Add(Box.Of(example.Name, example.GetComponent<RectTransform>()!));
        // Nothing stands on the character either: not the close-up card, not a panel she would reach into.
        if (check.Character() is { } character)
        {
            check.ClearOf([character], panels.Concat(cards));
            cards.Add(character);
        }
        check.ClearOf([Box.Of(nails[nail])], controls.Select(c => c.Box).Concat(panels).Concat(cards));
        var view = Engine.Rendering.Camera.Main.ViewRect;
        var done = finished.Select(i => Box.Of(nails[i])).Where(b => b.Bounds.Overlaps(view));
        return check.ClearOf(done, cards).OnScreen(cards.Where(c => c.Name == fx.Screens.CloseUp.SceneObject.Name));
    }

    private static Box TutorialHand()
    {
        var tutorial = SceneObject.FindAll<TutorialPanel>().Single();
        return Box.Of("the tutorial's hand", tutorial.handTrans.SceneObject.GetComponent<RectTransform>()!);
    }

    /// <summary>What the tutorial's hand must leave readable and pressable: every label and control but the one it points at.</summary>
    private static IEnumerable<Box> LabelsAndControlsBut(IEnumerable<(Box Box, SceneObject Owner)> controls, SceneObject target)
    {
        var others = controls.Where(c => c.Owner != target).Select(c => c.Box);
        var labels = SceneObject.FindAll<Text>().Where(t => t.IsActiveAndEnabled && t.Value.Length > 0).Select(t => Box.Of($"the label \"{t.Value}\"", t.RectTransform));
        return others.Concat(labels);
    }

    private static SessionPlay Session() => SceneObject.FindAll<SessionPlay>().Single();

    private static void Back(ScreensFixture fx)
    {
        UIPanels<HUDSystem>.Instance.Back();
        fx.Host.StepSeconds(1f);
    }
}
