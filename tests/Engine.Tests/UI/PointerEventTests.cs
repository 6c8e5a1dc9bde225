/*
 * Drives a simulated pointer over UI images, buttons and a world object and checks which events
 * reach which object, and in what order. Tests put an EventRecorder or a listener on a target,
 * send input through the headless host, and compare what was heard. Host.Tap and Host.Drag carry a
 * whole gesture through, while calls on host.Pointer only supply input and need a following step
 * before anything is delivered. TwoRecorders gives the tests that need a second target two images
 * that do not touch.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Engine.UI.Events;

namespace Engine.Tests.UI;

public class PointerEventTests
{
    /// <summary>
    /// The squares are 200 units wide with centres 600 apart, which leaves a gap of 400 between
    /// them, so a point on one can't hit the other.
    /// </summary>
    private static (EventRecorder Left, EventRecorder Right) TwoRecorders()
    {
        var canvas = UiBuilder.Canvas();
        var left = UiBuilder.Image(canvas, "Left", new Vector2(-300, 0), new Vector2(200, 200)).AddComponent<EventRecorder>();
        var right = UiBuilder.Image(canvas, "Right", new Vector2(300, 0), new Vector2(200, 200)).AddComponent<EventRecorder>();
        return (left, right);
    }

    [Fact]
    public void A_tap_sends_down_up_and_click_and_selects_the_object()
    {
        using var host = new HeadlessHost();
        var (left, _) = TwoRecorders();

        host.Tap(UiBuilder.ScreenOf(left));

        Assert.Equal(["down", "up", "click"], left.Presses());
        Assert.Equal(left.SceneObject, EventSystem.CurrentSelected);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void Taps_whose_press_and_release_fall_between_two_frames_each_click_once(int taps)
    {
        using var host = new HeadlessHost();
        var (left, _) = TwoRecorders();

        // The presses and releases are all supplied before the one step, so the end state of the
        // pointer alone would show no tap at all. Each pair has to be replayed in order.
        host.Pointer.QuickTap(UiBuilder.ScreenOf(left), taps);
        host.Step();

        Assert.Equal(Enumerable.Repeat<string[]>(["down", "up", "click"], taps).SelectMany(t => t), left.Presses());
        // The last release must have been handled in that same step, leaving nothing held.
        Assert.False(Engine.Input.Input.IsPointerHeld);
    }

    [Fact]
    public void Two_quick_taps_on_two_objects_in_one_frame_click_each_where_it_was_tapped()
    {
        using var host = new HeadlessHost();
        var (left, right) = TwoRecorders();

        host.Pointer.QuickTap(UiBuilder.ScreenOf(left));
        host.Pointer.QuickTap(UiBuilder.ScreenOf(right));
        host.Step();

        Assert.Equal(["down", "up", "click"], left.Presses());
        Assert.Equal(["down", "up", "click"], right.Presses());
        // Selection follows the order of the taps, so the later one keeps it.
        Assert.Equal(right.SceneObject, EventSystem.CurrentSelected);
    }

    [Fact]
    public void Releasing_over_another_object_clicks_neither()
    {
        using var host = new HeadlessHost();
        var (left, right) = TwoRecorders();
        EventSystem.DragThreshold = float.MaxValue; // no drags: only the place of release counts

        host.Pointer.Press(UiBuilder.ScreenOf(left));
        host.Pointer.Release(UiBuilder.ScreenOf(right));
        host.StepUntilPointerIdle();

        // The release is reported to the pressed object although the pointer is over the other
        // one; only the click needs both to be the same.
        Assert.Equal(["down", "up"], left.Presses());
        Assert.Empty(right.Presses());
        Assert.Null(EventSystem.CurrentSelected);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // the drag stays with the pressed object when the pointer leaves it
    public void A_drag_runs_down_begin_drag_drags_end_drag_up_and_is_no_click(bool endOverTheOther)
    {
        using var host = new HeadlessHost();
        var (left, right) = TwoRecorders();
        var start = UiBuilder.ScreenOf(left);

        // In the first case the drag ends 60 pixels to the right of the centre, in the second on
        // the other image, and the events must be identical.
        host.Drag(start, endOverTheOther ? UiBuilder.ScreenOf(right) : start + new Vector2(60, 0), steps: 6);

        // The several moves appear as the single entry "drag...". The drag ends before the up, and
        // no click follows.
        Assert.Equal(["down", "begin drag", "drag...", "end drag", "up"], left.Presses());
        Assert.Empty(right.Presses());
    }

    [Fact]
    public void A_wobble_within_the_drag_threshold_is_still_a_click()
    {
        using var host = new HeadlessHost();
        var (left, _) = TwoRecorders();
        var start = UiBuilder.ScreenOf(left);

        // Ends two pixels short of the threshold, read from EventSystem so the test follows a
        // change of its value.
        host.Drag(start, start + new Vector2(EventSystem.DragThreshold - 2, 0), steps: 3);

        Assert.Equal(["down", "up", "click"], left.Presses());
    }

    [Fact]
    public void A_button_has_no_drag_so_a_tap_that_slides_but_ends_on_it_clicks()
    {
        using var host = new HeadlessHost();
        var (button, clicks) = UiBuilder.CountingButton(UiBuilder.Canvas(), "Button");
        var centre = UiBuilder.ScreenOf(button);

        // The slide covers 80 pixels, more than the 60 that begin a drag on a recorder. A button
        // takes no drags, so the release on it still counts as a click.
        host.Drag(centre - new Vector2(40, 0), centre + new Vector2(40, 0));

        Assert.Equal(1, clicks());
    }

    [Fact]
    public void Enter_and_exit_follow_the_pointer_and_a_child_counts_as_its_parent()
    {
        using var host = new HeadlessHost();
        var (left, right) = TwoRecorders();
        // The child covers 30 to 70 units right of Left's centre, well inside its half width of
        // 100, so reaching it never leaves Left.
        var child = UiBuilder.Image(left, "Child", new Vector2(50, 0), new Vector2(40, 40));

        void MoveTo(Vector2 screen)
        {
            // Each stop gets a frame of its own and is handled before the next move, so no stop on
            // the way is skipped.
            host.Pointer.MoveTo(screen);
            host.Pointer.NextFrame();
            host.StepUntilPointerIdle();
        }

        MoveTo(Vector2.Zero);
        MoveTo(UiBuilder.ScreenOf(left));
        MoveTo(UiBuilder.ScreenOf(child));
        MoveTo(UiBuilder.ScreenOf(right));

        // Moving on to the child adds neither an exit nor a second enter for Left; the exit comes
        // only with the move to Right.
        Assert.Equal(["enter", "exit"], left.Events);
        Assert.Equal(["enter"], right.Events);
    }

    [Fact]
    public void An_event_goes_to_the_nearest_handler_up_the_chain()
    {
        using var host = new HeadlessHost();
        var canvas = UiBuilder.Canvas();
        var parent = UiBuilder.Image(canvas, "Parent", Vector2.Zero, new Vector2(600, 300));
        var parentRecorder = parent.AddComponent<EventRecorder>();
        // Has no handler of its own, so its events climb to the parent's recorder.
        var plain = UiBuilder.Image(parent, "Plain child", new Vector2(-150, 0), new Vector2(100, 100));
        var handling = UiBuilder.Image(parent, "Handling child", new Vector2(150, 0), new Vector2(100, 100));
        var childRecorder = handling.AddComponent<EventRecorder>();

        host.Tap(UiBuilder.ScreenOf(plain));
        Assert.Equal(["down", "up", "click"], parentRecorder.Presses());

        host.Tap(UiBuilder.ScreenOf(handling));
        Assert.Equal(["down", "up", "click"], childRecorder.Presses());
        // Still the three entries of the first tap: the child's recorder took the second one, and
        // the event went no further up.
        Assert.Equal(3, parentRecorder.Presses().Count);
    }

    [Fact]
    public void A_world_target_gets_the_same_events_as_ui()
    {
        using var host = new HeadlessHost();
        var nail = new SceneObject("Nail");
        nail.Transform.Position = new Vector3(-3, 2, 0);
        nail.AddComponent<PointerTarget>();
        var recorder = nail.AddComponent<EventRecorder>();

        // Lies 0.2 left of and 0.3 above the nail's position, so the target must catch the pointer
        // over an area, without any canvas.
        host.TapWorld(new Vector3(-3.2f, 2.3f, 0));

        Assert.Equal(["down", "up", "click"], recorder.Presses());
    }

    [Fact]
    public void A_disabled_button_neither_clicks_nor_looks_enabled()
    {
        using var host = new HeadlessHost();
        var (button, clicks) = UiBuilder.CountingButton(UiBuilder.Canvas(), "Button");
        button.Interactable = false;

        host.Tap(UiBuilder.ScreenOf(button));

        Assert.Equal(0, clicks());
        // The look is checked through the tint on the target graphic, which must be the disabled
        // colour even after a tap.
        Assert.Equal(button.Colors.Disabled, button.TargetGraphic!.StateTint);
    }

    [Fact]
    public void Event_trigger_entries_raise_their_callbacks_for_their_event_type()
    {
        using var host = new HeadlessHost();
        var trigger = UiBuilder.Image(UiBuilder.Canvas(), "Trigger").AddComponent<EventTrigger>();
        var heard = new List<string>();
        var down = new EventTriggerEntry(EventTriggerType.PointerDown);
        down.Callback.AddListener(_ => heard.Add("down 1"));
        down.Callback.AddListener(_ => heard.Add("down 2"));
        var click = new EventTriggerEntry(EventTriggerType.PointerClick);
        click.Callback.AddListener(d => heard.Add($"click {d.PointerPress?.Name}"));
        // The click entry goes in first on purpose: across entries the order heard is that of the
        // events, while within one entry listeners run in the order they were added.
        trigger.Triggers.AddRange([click, down]);

        host.Tap(UiBuilder.ScreenOf(trigger));

        Assert.Equal(["down 1", "down 2", "click Trigger"], heard);
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_others_still_run()
    {
        using var host = new HeadlessHost();
        var log = new CapturingLogSink();
        Engine.Diagnostics.Log.AddSink(log);
        var button = UiBuilder.Image(UiBuilder.Canvas(), "Button").AddComponent<Button>();
        var clicks = 0;
        // The throwing listener is added first, so the count reaches 1 only if its exception is
        // caught before the next one runs.
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => clicks++);

        host.Tap(UiBuilder.ScreenOf(button));

        Engine.Diagnostics.Log.RemoveSink(log);
        Assert.Equal(1, clicks);
        Assert.Contains(log.Lines, l => l.Contains("boom"));
    }
}
