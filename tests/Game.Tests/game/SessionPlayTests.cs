/*
 * Plays the nail-decorating session through simulated pointer input on a headless host and checks
 * the zoom, menus, events, locks, stickers and on-screen layout. Each test builds and disposes its
 * own SessionFixture, which owns the host and the decorating world. In the games with targets,
 * SetTarget has to run before TapNail, because the target decides the steps and what counts as
 * correct. A test then taps menu items, rubs or drags, lets enough time pass for the animations,
 * and reads state from the session, the game and the recorded events. The second class measures
 * the controls against the camera's view on several screen sizes.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using Game.Tests.ads;
using Sdk.Ads;
using Xunit;
using Type = GameManager.SessionType;

namespace Game.Tests.game;

/// <summary>
/// The menu's child count tells these tests which step is showing: 13 items in the polish step, 9
/// in the pattern and sticker steps. The waits of 1.2 to 1.5 seconds let one step give way to the
/// next, so shortening them can make a later tap meet the old menu.
/// </summary>
public sealed class SessionPlayTests
{
    /// <summary>
    /// Indexes into the polish menu, used both as a target and as the item to tap; Red is also
    /// index 0, the value SetTarget gives a pattern or colour that is left out.
    /// </summary>
    private const int Red = 0, Pink = 1;

    /// <summary>
    /// Each row gives a nail's scale and signed angle. Scale and rotation alone would not prove the
    /// aim, so the test also checks that the nail itself ends at ZoomFocus, after the 1.6 seconds
    /// that TapNail steps.
    /// </summary>
    [Theory]
    [InlineData(0, 3.25f, -30f)]
    [InlineData(1, 3.25f, 0f)]
    [InlineData(2, 3.25f, 8f)]
    [InlineData(3, 3.25f, 15f)]
    [InlineData(4, 3.75f, 30f)]
    public void Tapping_a_nail_zooms_the_hand_onto_it(int nail, float scale, float angle)
    {
        using var play = new SessionFixture();
        play.SetTarget(Type.Paint, Red);
        play.TapNail(nail);

        var hand = play.Session.handTrans;
        Assert.Equal(scale, hand.LocalScale.X, 3);
        // The angle goes through NormalisedZ because an Euler angle of 330 and one of -30 are the
        // same turn.
        Assert.Equal(angle, NormalisedZ(hand), 2);
        var at = play.Game.nails[nail].Transform.Position;
        Assert.Equal(DecoratingLayout.ZoomFocus.X, at.X, 2);
        Assert.Equal(DecoratingLayout.ZoomFocus.Y, at.Y, 2);
        Assert.Equal(13, play.Session.holder.ChildCount);
    }

    /// <summary>
    /// Free style needs no target, so SetTarget is not called. The scale is 2.8 in all three rows
    /// while the angle changes, and the hand must be inactive when the foot is in play.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(2, 10f)]
    [InlineData(4, 20f)]
    public void The_foot_zooms_by_its_own_table(int nail, float angle)
    {
        using var play = new SessionFixture(freeStyle: true, isHand: false);
        play.TapNail(nail);
        Assert.Equal(2.8f, play.Session.footTrans.LocalScale.X, 3);
        Assert.Equal(angle, NormalisedZ(play.Session.footTrans), 2);
        var at = play.Game.toeNails[nail].Transform.Position;
        Assert.Equal(DecoratingLayout.ZoomFocus.X, at.X, 2);
        Assert.Equal(DecoratingLayout.ZoomFocus.Y, at.Y, 2);
        Assert.False(play.Session.handTrans.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Three widths at one height vary only the aspect ratio. The rest scales must not follow it,
    /// and nail 0 must still reach the 3.25 that the hand's zoom table gives on the default screen.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1512, 720)]
    [InlineData(960, 720)]
    public void The_hand_and_foot_rest_as_large_on_every_screen_and_zoom_to_the_tables_scale(int width, int height)
    {
        using var play = new SessionFixture(width: width, height: height);
        Assert.Equal(DecoratingLayout.RestScale, play.Session.startScale, 3);
        Assert.Equal(DecoratingLayout.RestScale, play.Session.footStartScale, 3);
        play.SetTarget(Type.Paint, Red);
        play.TapNail(0);
        Assert.Equal(3.25f, play.Session.handTrans.LocalScale.X, 3);
    }

    /// <summary>
    /// Recording starts before the nail is opened, so the empty list after the first rub shows that
    /// rubbing without picking the target polish raises none of the three events.
    /// </summary>
    [Fact]
    public void A_paint_nail_finishes_when_the_target_polish_is_rubbed_on()
    {
        using var play = new SessionFixture();
        play.SetTarget(Type.Paint, Pink);
        var events = play.Record(nameof(GameManager.OnCompletePaint), nameof(GameManager.OnComplete), nameof(GameManager.OnCorrect));
        play.TapNail(2);
        play.RubNail(2);
        Assert.Empty(events);

        play.TapItem(Pink);
        play.RubNail(2);
        play.Host.StepSeconds(1.2f);

        // The order matters as well as the set: the polish is judged correct first, then the paint
        // step completes, then the nail.
        Assert.Equal(["OnCorrect", "OnCompletePaint", "OnComplete"], events);
        Assert.Contains(play.Logged.Entries, e => e.Line == "Complete Piant;");
        Assert.True(play.Game.nailInteract[2].isDone);
        Assert.Equal(play.Session.startScale, play.Session.handTrans.LocalScale.X, 3);
        // While the finished nail 2 stays closed to clicks, the other four are open again, so the
        // player can go on but cannot redo a finished nail.
        Assert.Equal([true, true, false, true, true], play.Game.nailInteract.Select(f => f.canClick));
        Assert.False(play.Game.nailInteract[2].effect!.ActiveSelf);
    }

    /// <summary>
    /// The target is Pink and the whole nail is rubbed with Red. The exact one-item list proves two
    /// things: the frown comes once for the whole stroke, and OnComplete does not follow within the
    /// second stepped afterwards.
    /// </summary>
    [Fact]
    public void A_wrong_polish_draws_a_frown_and_never_finishes()
    {
        using var play = new SessionFixture();
        play.SetTarget(Type.Paint, Pink);
        var events = play.Record(nameof(GameManager.OnWrong), nameof(GameManager.OnComplete));
        play.TapNail(0);
        play.TapItem(Red);
        play.RubNail(0);
        play.Host.StepSeconds(1f);
        Assert.Equal(["OnWrong"], events);
    }

    /// <summary>
    /// Item 3 is locked in the polish menu and item 5 in the pattern menu. A table entry of 1 means
    /// locked and 0 unlocked, so both the live table and the saved one must read 0 after the video.
    /// </summary>
    [Theory]
    [InlineData(Type.Paint, 3)]
    [InlineData(Type.PaintAndPattern, 5)]
    public void A_locked_item_does_not_take_a_tap_but_its_lock_unlocks_it_for_good(Type type, int item)
    {
        using var play = new SessionFixture();
        play.SetTarget(type, Red, pattern: 1, colour: 1);
        AdsSandbox.Serve(play.Host);
        play.TapNail(0);
        // The pattern menu appears only after the paint step, so the nail is first painted with
        // its target polish; otherwise the item fetched next would be a polish.
        if (type == Type.PaintAndPattern)
        {
            play.TapItem(Red);
            play.RubNail(0);
            play.Host.StepSeconds(1.5f);
        }
        var locked = play.Session.holder.GetChild(item);
        var lockButton = locked.SceneObject.GetComponentInChildren<LockButton>();
        Assert.NotNull(lockButton);

        // The tap lands 0.2 left of and 0.2 above the item's centre, to press the item rather than
        // its lock. The selected id must not become the locked item's.
        play.Host.TapWorld(locked.Position + new Vector3(-0.2f, 0.2f, 0));
        Assert.NotEqual(item, type == Type.Paint ? play.Game.idPolish : play.Game.idPattern);

        play.Tap(lockButton);
        AdsSandbox.WatchAndClose(play.Host);
        var (live, saved) = type == Type.Paint
            ? (play.Game.dataPolish, LocalDataManager.Instance.userData.dataPolish)
            : (play.Game.dataPattern, LocalDataManager.Instance.userData.dataPattern);
        Assert.Equal(0, live[item]);
        Assert.Equal(0, saved[item]);
        Assert.Contains("Ads_Reward_" + item, Sdk.Analytics.AnalyticsService.EventNames);
        // The item is fetched again instead of reusing the earlier reference, so the check holds
        // even if the menu has been rebuilt since the unlock.
        Assert.Null(play.Session.holder.GetChild(item).SceneObject.GetComponentInChildren<LockButton>());
    }

    /// <summary>
    /// No ad is served here, unlike in the unlocking test. The panel templates are registered
    /// before the tap so that the notice can open; the table entry must stay at 1 and no reward
    /// event may be sent.
    /// </summary>
    [Fact]
    public void Without_a_video_the_lock_shows_the_notice_and_unlocks_nothing()
    {
        using var play = new SessionFixture();
        PanelTemplates.Register();
        play.SetTarget(Type.Paint, Red);
        play.TapNail(0);

        play.Tap(play.Session.holder.GetChild(3).SceneObject.GetComponentInChildren<LockButton>()!);
        Assert.IsType<NoAdsPanel>(Assert.Single(HUDSystem.Instance.Stack));
        Assert.Equal(1, play.Game.dataPolish[3]);
        Assert.DoesNotContain("Ads_Reward_3", Sdk.Analytics.AnalyticsService.EventNames);
    }

    /// <summary>
    /// The player dismisses the dialog before the tap, so the dialog being visible at the end can
    /// only come from the lock. The empty panel stack shows that the no-ads notice did not open as
    /// well.
    /// </summary>
    [Fact]
    public void Offline_the_lock_opens_the_offline_dialog_instead_of_the_notice_even_after_the_player_chose_to_play_on()
    {
        using var play = new SessionFixture();
        PanelTemplates.Register();
        CheckInternetLayout.EnsurePlaced();
        var dialog = CheckInternet.Instance!;
        Engine.Platform.Device.ForcedOffline = true;
        dialog.OnPlayOfflineClick();
        play.SetTarget(Type.Paint, Red);
        play.TapNail(0);

        play.Tap(play.Session.holder.GetChild(3).SceneObject.GetComponentInChildren<LockButton>()!);
        play.Host.StepSeconds(1.6f);

        Assert.True(dialog.noInternetPanel.ActiveInHierarchy);
        Assert.Empty(HUDSystem.Instance.Stack);
        Assert.Equal(1, play.Game.dataPolish[3]);
    }

    /// <summary>
    /// Both taps are given to the pointer without a host step between them, and only then are they
    /// played out. One recorded click and one spawned scratch card show that the second tap did not
    /// open the nail again.
    /// </summary>
    [Fact]
    public void A_nail_tapped_twice_quickly_starts_once()
    {
        using var play = new SessionFixture();
        play.SetTarget(Type.Paint, Red);
        var taps = play.Record(nameof(GameManager.OnNailClick));
        var at = play.Game.nails[1].Transform.Position;
        play.Host.Pointer.PressWorld(at);
        play.Host.Pointer.Release();
        play.Host.Pointer.PressWorld(at);
        play.Host.Pointer.Release();
        play.Host.StepUntilPointerIdle();
        Assert.Single(taps);
        Assert.Equal(1, play.Game.scratchSpawned);
    }

    /// <summary>
    /// Takes the route where the colour comes last: pattern 4 is right first, and the nail must
    /// wait for colour 2.
    /// </summary>
    [Fact]
    public void Pattern_and_colour_finish_a_pattern_nail_whichever_comes_last()
    {
        using var play = new SessionFixture();
        play.SetTarget(Type.PaintAndPattern, Red, pattern: 4, colour: 2);
        var moves = play.Record(nameof(GameManager.OnComplete), nameof(GameManager.OnWrong));
        play.TapNail(1);
        play.TapItem(Red);
        play.RubNail(1);
        play.Host.StepSeconds(1.5f);

        Assert.True(play.Game.eraseProgress!.IsCompleted, $"hidden {play.Game.scratchCard!.HiddenFraction}");
        Assert.Equal(1, play.Session.sessionIndex);
        Assert.Equal(9, play.Session.holder.ChildCount);
        // Guards the rest of the test: if the target colour were already selected, the right
        // pattern would finish the nail at once and the colour taps would prove nothing.
        Assert.NotEqual(2, play.Game.idColorPattern);

        play.TapItem(4);
        Assert.True(play.Session.isCorrectPattern);
        play.Host.StepSeconds(1.2f);
        Assert.Equal(2, play.Session.sessionIndex);
        // Tapping the right pattern a second time must leave the session at index 2, not push it
        // on to a further step.
        play.TapItem(4);
        play.Host.StepSeconds(1.2f);
        Assert.Equal(2, play.Session.sessionIndex);
        Assert.True(play.Game.patterns[1].SceneObject.ActiveSelf);

        play.TapColour(3); // any colour but the target
        Assert.Equal(["OnWrong"], moves);
        play.TapColour(2);
        Assert.Equal(["OnWrong", "OnComplete"], moves);
    }

    /// <summary>
    /// Three sticker taps must leave one child under the nail, so each new choice replaces the
    /// last. Item 5 is tapped last because it is the target.
    /// </summary>
    [Fact]
    public void The_sticker_step_keeps_one_dragged_sticker_and_finishes_on_its_place()
    {
        using var play = new SessionFixture();
        play.SetTarget(Type.PaintAndSticker, Red, sticker: 5);
        var events = play.Record(nameof(GameManager.OnComplete), nameof(GameManager.OnReturnIngame));
        play.TapNail(0);
        play.TapItem(Red);
        play.RubNail(0);
        play.Host.StepSeconds(1.5f);
        Assert.Equal(9, play.Session.holder.ChildCount);

        play.TapItem(1);
        play.TapItem(2);
        play.TapItem(5);
        Assert.Single(play.Session.stickerSpawnTrans[0].Children);
        Assert.True(play.Session.zoomHolder.ActiveSelf);

        var place = play.Game.stickers[0].Transform.Position;
        // The place has a tolerance: 1.3 to the side raises nothing, while 1.2 above finishes the
        // nail. The second drag starts from wherever the first one left the sticker, since
        // DragSticker reads its current position.
        play.DragSticker(place + new Vector3(1.3f, 0, 0));
        Assert.Empty(events);
        play.DragSticker(place + new Vector3(0, 1.2f, 0));
        Assert.Equal(["OnComplete", "OnReturnIngame"], events);
    }

    /// <summary>
    /// Leaves with an undropped sticker on the nail. The sticker must go, the pattern image must
    /// return to the first sprite, and the nail must be clickable and not done, with the session
    /// back at index 0 for the next nail.
    /// </summary>
    [Fact]
    public void Returning_during_the_sticker_step_leaves_the_nail_as_it_was()
    {
        using var play = new SessionFixture();
        play.SetTarget(Type.PaintAndSticker, Red, sticker: 2);
        play.TapNail(3);
        play.TapItem(Red);
        play.RubNail(3);
        play.Host.StepSeconds(1.5f);
        play.TapItem(2);
        Assert.NotNull(play.Session.stickerSpawned);

        play.Tap(play.Session.returnButton);
        play.Host.StepSeconds(1.2f);
        Assert.Empty(play.Session.stickerSpawnTrans[3].Children);
        Assert.Equal(play.Game.nailData.nailPatterns[0].sprite[0], play.Game.patterns[3].Sprite);
        Assert.False(play.Game.nailInteract[3].isDone);
        Assert.True(play.Game.nailInteract[3].canClick);
        Assert.Equal(0, play.Session.sessionIndex);
    }

    /// <summary>
    /// No target is set, so nothing here can be judged right or wrong; only the next button moves
    /// the session on.
    /// </summary>
    [Fact]
    public void Free_style_steps_with_next_and_previous_and_finishes_without_a_test()
    {
        using var play = new SessionFixture(freeStyle: true);
        var events = play.Record(nameof(GameManager.OnComplete), nameof(GameManager.OnReturnIngame));
        play.TapNail(0);
        Assert.True(play.Session.nextButton.SceneObject.ActiveSelf);
        play.Tap(play.Session.nextButton);
        play.Host.StepSeconds(1.2f);
        Assert.Equal(9, play.Session.holder.ChildCount);
        Assert.False(play.Session.buttonTrans.SceneObject.ActiveSelf);
        Assert.True(play.Session.colorPatternHolder.ActiveSelf);

        play.Tap(play.Session.previousButton);
        play.Host.StepSeconds(1.2f);
        Assert.Equal(13, play.Session.holder.ChildCount);
        Assert.True(play.Session.buttonTrans.SceneObject.ActiveSelf);
        Assert.Equal(play.Session.buttonPosToMove.Position.X, play.Session.buttonTrans.Position.X, 2);

        // Back at the polish step, three presses go from polish to pattern, from pattern to
        // sticker, and from sticker to the end. Each needs its own wait for the step to change.
        for (var i = 0; i < 3; i++)
        {
            play.Tap(play.Session.nextButton);
            play.Host.StepSeconds(1.2f);
        }
        Assert.Equal(["OnComplete", "OnReturnIngame"], events);
        Assert.Equal(0, play.Session.sessionIndex);
    }

    /// <summary>
    /// The effect's position is compared with the nail as it stands at the end of the zoom, not
    /// with its place at rest. Running both hand and foot shows that the position comes from the
    /// limb in play.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void In_free_style_the_celebration_plays_over_the_nail_in_play_on_the_hand_or_the_foot(bool isHand)
    {
        using var play = new SessionFixture(freeStyle: true, isHand: isHand);
        var played = new List<Vector3>();
        play.Events.Add<Vector3>(nameof(GameManager.OnEffectPlay), played.Add);

        play.TapNail(2);
        play.Tap(play.Session.nextButton);
        play.Host.StepSeconds(1.2f);
        play.TapItem(1);

        var nail = (isHand ? play.Game.nails : play.Game.toeNails)[2].Transform.Position;
        // Assert.All passes on an empty list, so this line is what proves that the effect played
        // at all.
        Assert.NotEmpty(played);
        Assert.All(played, at => Assert.True(Vector3.Distance(at, nail) < 0.01f, $"played at {at}, the nail is at {nail}"));
    }

    /// <summary>
    /// Checks the path as well as the end position, since a bar that came back from the left would
    /// rest in the same place.
    /// </summary>
    [Fact]
    public void In_free_style_the_tool_bar_leaves_and_comes_back_through_the_right_edge()
    {
        using var play = new SessionFixture(freeStyle: true);
        var bar = play.Session.buttonTrans;
        play.TapNail(0);
        var rest = play.Session.buttonPosToMove.Position.X;
        var xs = new List<float>();
        void Watch(float seconds)
        {
            // One step is one frame at 60 a second, so 1.2 seconds gives 72 samples. Frames with
            // the bar inactive are skipped because its position is then not on show.
            for (var frames = (int)(seconds * 60); frames > 0; frames--)
            {
                play.Host.Step();
                if (bar.SceneObject.ActiveSelf) xs.Add(bar.Position.X);
            }
        }

        play.Tap(play.Session.nextButton);
        Watch(1.2f);
        Assert.False(bar.SceneObject.ActiveSelf);
        play.Tap(play.Session.previousButton);
        Watch(1.2f);

        Assert.All(xs, x => Assert.True(x >= rest - 0.01f, $"the bar went left of its place, to x = {x}"));
        // The highest x must pass the view's right edge by more than 0.8, so the bar has really
        // gone out of sight before it is hidden.
        Assert.True(xs.Max() > Camera.Main.ViewRect.XMax + 0.8f, "the bar never left the screen");
        Assert.Equal(rest, bar.Position.X, 2);
    }

    /// <summary>
    /// The rows for 1 and 0.5 give half the slider's value as the scale. The row for 0.05 expects
    /// 0.5 and not 0.025, so a value that low is not simply halved.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0.5f)]
    [InlineData(1f, 0.5f)]
    [InlineData(0.5f, 0.25f)]
    public void The_size_slider_scales_the_dragged_sticker(float value, float scale)
    {
        using var play = new SessionFixture(freeStyle: true);
        play.TapNail(0);
        play.Tap(play.Session.nextButton);
        play.Host.StepSeconds(1.2f);
        play.Tap(play.Session.nextButton);
        play.Host.StepSeconds(1.2f);
        play.TapItem(0);
        // Calls the handler directly with the value, so the result does not depend on dragging the
        // slider's knob. A sticker must have been spawned first, by the item tap above.
        play.Session.OnValueChange(value);
        Assert.Equal(scale, play.Session.stickerSpawned!.Transform.LocalScale.X, 3);
    }

    /// <summary>
    /// Brings an angle into the range -180 to 180 so that it can be compared with a signed table:
    /// 330 becomes -30, -330 becomes 30, and 390 becomes 30 through the remainder.
    /// </summary>
    private static float NormalisedZ(Transform t)
    {
        var z = t.LocalEulerAngles.Z % 360f;
        return z > 180f ? z - 360f : z < -180f ? z + 360f : z;
    }
}

/// <summary>
/// Compares world rectangles with the camera's view, in free style because that mode offers the
/// next and previous buttons used to reach the later steps.
/// </summary>
public sealed class SessionLayoutTests
{
    /// <summary>
    /// The last column chooses between starting at the given size and starting at 1280 by 720 and
    /// then resizing, which covers a layout that is computed once and not updated.
    /// </summary>
    [Theory]
    [InlineData(960, 720, false)]
    [InlineData(1280, 720, false)]
    [InlineData(1512, 720, false)]
    [InlineData(960, 720, true)]
    [InlineData(1512, 720, true)]
    public void Every_session_control_is_on_screen_and_the_menu_items_do_not_overlap(int width, int height, bool resized)
    {
        using var play = resized ? new SessionFixture(freeStyle: true) : new SessionFixture(freeStyle: true, width: width, height: height);
        if (resized)
        {
            play.Host.Resize(width, height);
            play.Host.Step();
        }
        play.TapNail(1);
        var session = play.Session;
        var view = Camera.Main.ViewRect;

        Assert.Equal(13, session.holder.ChildCount);
        var items = Enumerable.Range(0, session.holder.ChildCount).Select(i => Bounds(session.holder.GetChild(i))).ToArray();
        // Relies on the children standing from left to right. An item may reach up to 0.05 into
        // its neighbour before it counts as an overlap.
        for (var i = 1; i < items.Length; i++) Assert.True(items[i].X >= items[i - 1].XMax - 0.05f, $"items {i - 1} and {i} overlap");
        var back = Bounds(session.returnButton.Transform);
        Assert.All(items, item => Assert.False(item.Overlaps(back), $"item {item} lies under the return button"));
        Component[] controls = [session.holderTrans, session.buttonTrans, session.returnButton, session.nextButton,
            session.bigButton, session.smallButton, session.eraseButton];
        foreach (var control in controls.Select(c => Bounds(c.Transform)).Concat(items))
            Assert.True(control.X >= view.X && control.XMax <= view.XMax && control.Y >= view.Y && control.YMax <= view.YMax,
                $"{control} leaves the view {view}");

        // Two presses reach the sticker step, and tapping an item spawns a sticker, so the slider,
        // rotate button and sticker holder are measured in the state in which they are used.
        play.Tap(session.nextButton);
        play.Host.StepSeconds(1.2f);
        play.Tap(session.nextButton);
        play.Host.StepSeconds(1.2f);
        play.TapItem(0);
        foreach (var control in new Component[] { session.zoomSlider, session.rotateButton, session.previousButton, session.stickerHolder })
        {
            var rect = Bounds(control.Transform);
            Assert.True(rect.X >= view.X && rect.XMax <= view.XMax && rect.Y >= view.Y, $"{control.SceneObject.Name} leaves the view");
        }
    }

    /// <summary>
    /// Needs a RectTransform on the object itself; the world rectangle is in the same units as the
    /// camera's ViewRect.
    /// </summary>
    private static Rect Bounds(Transform t) => t.SceneObject.GetComponent<RectTransform>()!.WorldRect;
}
