/*
 * Checks the helpers of Master: time texts, rich text, screen and touch state, opacity, hierarchy
 * searches, pivot changes and event trigger listeners. The text tests are plain input and output,
 * while the others build small scenes on the headless host and read the objects back. Child builds
 * the hierarchies, and Corners turns a rectangle into world points so that its place can be
 * compared before and after a change. The host is disposed after each test, since xUnit makes a
 * new instance of the class for each case.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Events;
using KRV.Common;

namespace Game.Tests.common;

public sealed class MasterTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// ConvertSecond adds larger units only once they are reached: 59 gives "59", 60 gives "01:00"
    /// and 3600 gives "01:00:00". For 200000 it takes off 2 days (172800), 7 hours (25200), 33
    /// minutes (1980) and leaves 20 seconds. ConvertSecond2 drops whole hours, so 3600 reads
    /// "00:00" and 3725 reads "02:05".
    /// </summary>
    [Theory]
    [InlineData(0, "00", "00:00", "0s")]
    [InlineData(7, "07", "00:07", "7s")]
    [InlineData(59, "59", "00:59", "59s")]
    [InlineData(60, "01:00", "01:00", "01m 00s")]
    [InlineData(75, "01:15", "01:15", "01m 15s")]
    [InlineData(3599, "59:59", "59:59", "59m 59s")]
    [InlineData(3600, "01:00:00", "00:00", "01h 00m 00s")]
    [InlineData(3725, "01:02:05", "02:05", "01h 02m 05s")]
    [InlineData(86399, "23:59:59", "59:59", "23h 59m 59s")]
    [InlineData(86400, "1d 00:00:00", "00:00", "> 2 days")]
    [InlineData(90061, "1d 01:01:01", "01:01", "> 2 days")]
    [InlineData(200000, "2d 07:33:20", "33:20", "> 2 days")]
    [InlineData(1000000, "11d 13:46:40", "46:40", "> 2 days")]
    public void Seconds_read_as_a_clock_as_minutes_and_seconds_and_with_unit_letters(int second, string clock, string minutes, string withUnits)
    {
        Assert.Equal(clock, Master.ConvertSecond(second));
        Assert.Equal(minutes, Master.ConvertSecond2(second));
        Assert.Equal(withUnits, Master.ConvertSecondWithPara(second));
    }

    /// <summary>
    /// 1501 splits into 1440 + 60 + 1, giving "1d 1h 1m". A part that is zero is left out even in
    /// the middle, as in 1441, which gives "1d 1m". Only 0 itself keeps its zero part, so the text
    /// is never empty.
    /// </summary>
    [Theory]
    [InlineData(0, "0m")]
    [InlineData(59, "59m")]
    [InlineData(60, "1h")]
    [InlineData(61, "1h 1m")]
    [InlineData(120, "2h")]
    [InlineData(1439, "23h 59m")]
    [InlineData(1440, "1d")]
    [InlineData(1441, "1d 1m")]
    [InlineData(1500, "1d 1h")]
    [InlineData(1501, "1d 1h 1m")]
    [InlineData(2880, "2d")]
    public void Minutes_read_as_days_hours_and_minutes_leaving_out_the_empty_parts(int minute, string text)
    {
        Assert.Equal(text, Master.ConvertMinute(minute));
    }

    [Fact]
    public void A_colour_wraps_the_text_in_a_rich_text_tag()
    {
        Assert.Equal("<color=#FF5FA2>pink</color>", Master.ColorRichText("pink", "FF5FA2"));
    }

    /// <summary>
    /// A square screen is not portrait, so the comparison of width with height is strict.
    /// </summary>
    [Theory]
    [InlineData(1080, 1080, false)]
    [InlineData(1280, 720, false)]
    [InlineData(720, 1280, true)]
    public void Only_a_screen_narrower_than_tall_is_portrait(int width, int height, bool portrait)
    {
        host.Resize(width, height);

        Assert.Equal(portrait, Master.IsPortrait);
        Assert.False(Master.IsAndroid);
    }

    [Fact]
    public void A_touch_is_seen_only_while_the_pointer_is_held()
    {
        Assert.False(Master.HasTouchScreen());
        host.Pointer.Press(new Vector2(10, 10));
        // The host is stepped until the pointer is idle before the state is read, both after the
        // press and after the release.
        host.StepUntilPointerIdle();
        Assert.True(Master.HasTouchScreen());
        host.Pointer.Release();
        host.StepUntilPointerIdle();
        Assert.False(Master.HasTouchScreen());
    }

    /// <summary>
    /// The three calls cover an image, a text and a sprite. Their red, green and blue parts differ,
    /// so a helper that reset or mixed up the channels would be caught, and 0 is covered as an
    /// opacity.
    /// </summary>
    [Fact]
    public void Opacity_changes_keep_the_colour()
    {
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>().Transform;
        var image = UiKit.Picture(canvas, "Image", "none", UiKit.Centre, Vector2.Zero, new Vector2(10, 10));
        image.Color = new Color(1f, 0.5f, 0.25f);
        var label = UiKit.Words(canvas, "Label", "hi", UiKit.Centre, Vector2.Zero, new Vector2(10, 10), 20, new Color(0.2f, 0.4f, 0.6f));
        var sprite = new SceneObject("Sprite").AddComponent<SpriteRenderer>();
        sprite.Color = new Color(0f, 1f, 0f);

        Master.ChangeAlpha(image, 0.3f);
        Master.ChangeAlpha(label, 0f);
        Master.ChangeAlpha(sprite, 0.5f);

        Assert.Equal(new Color(1f, 0.5f, 0.25f, 0.3f), image.Color);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f), label.Color);
        Assert.Equal(new Color(0f, 1f, 0f, 0.5f), sprite.Color);
    }

    /// <summary>
    /// The Button inside Box wins over the direct child Button because Box comes first and is
    /// searched to the bottom before its sibling, although Box is inactive. The search begins with
    /// the given transform itself, which is why later finds its own object. Letter case counts, so
    /// "button" finds nothing.
    /// </summary>
    [Fact]
    public void A_child_is_found_by_its_exact_name_depth_first_inactive_ones_included_and_the_parent_by_its_own()
    {
        var parent = new SceneObject("Panel").Transform;
        var first = Child(parent, "Box");
        var deepButton = Child(first, "Button");
        var later = Child(parent, "Button");
        first.SceneObject.SetActive(false);

        Assert.Same(parent.SceneObject, Master.GetChildByName(parent, "Panel"));
        Assert.Same(deepButton.SceneObject, Master.GetChildByName(parent, "Button"));
        Assert.Same(later.SceneObject, Master.GetChildByName(later, "Button"));
        Assert.Null(Master.GetChildByName(parent, "button"));
    }

    /// <summary>
    /// The chain is Outer, Middle, Inner, Leaf, with a canvas on Outer and Inner. From Leaf the
    /// nearest search stops at Inner, while the topmost one goes on to Outer. Without a canvas on
    /// the way up both give null.
    /// </summary>
    [Fact]
    public void The_nearest_and_the_outermost_canvas_are_found_among_active_ancestors()
    {
        var outer = new SceneObject("Outer").AddComponent<Canvas>();
        var middle = Child(outer.Transform, "Middle");
        var inner = Child(middle, "Inner").SceneObject.AddComponent<Canvas>();
        var leaf = Child(inner.Transform, "Leaf").SceneObject.AddComponent<RectTransform>();
        var loose = new SceneObject("Loose").Transform;

        Assert.Same(inner, Master.GetNearestCanvas(leaf));
        Assert.Same(outer, Master.GetTopmostCanvas(leaf));
        Assert.Null(Master.GetNearestCanvas(loose));
        Assert.Null(Master.GetTopmostCanvas(loose));
    }

    /// <summary>
    /// Moving the pivot from the centre to (0, 1) shifts it by -150 and +90 units in a 300 x 180
    /// rectangle. To keep the card in place, its position must move by that offset after the card's
    /// own scale and rotation, and within a parent turned by 20 degrees. The uneven scale shows up
    /// an offset that ignores one axis.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(30f, 1f)]
    [InlineData(-70f, 2.5f)]
    public void A_pivot_change_keeps_the_rectangle_where_it_was_under_scale_and_rotation(float angle, float scale)
    {
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var frame = Child(canvas.Transform, "Frame");
        frame.LocalEulerAngles = new Vector3(0, 0, 20);
        var card = UiKit.Element(frame, "Card", UiKit.Centre, new Vector2(120, -40), new Vector2(300, 180)).GetComponent<RectTransform>()!;
        card.Transform.LocalEulerAngles = new Vector3(0, 0, angle);
        card.Transform.LocalScale = new Vector3(scale, scale * 0.5f, 1);
        // Taken before SetPivot because Corners reads the live transform.
        var before = Corners(card);

        Master.SetPivot(card, new Vector2(0f, 1f));

        Assert.Equal(new Vector2(0f, 1f), card.Pivot);
        foreach (var (was, now) in before.Zip(Corners(card)))
        {
            Assert.Equal(was.X, now.X, 4);
            Assert.Equal(was.Y, now.Y, 4);
        }
    }

    [Fact]
    public void Listeners_for_one_event_type_share_one_entry_which_stays_when_emptied_and_goes_with_remove_all()
    {
        var trigger = new SceneObject("Trigger").AddComponent<EventTrigger>();
        var heard = new List<string>();
        // The delegates are kept in variables so that the very same instance can be removed later.
        Action<PointerEventData> a = _ => heard.Add("a"), b = _ => heard.Add("b"), up = _ => heard.Add("up");

        Master.AddEventTriggerListener(trigger, EventTriggerType.PointerDown, a);
        Master.AddEventTriggerListener(trigger, EventTriggerType.PointerUp, up);
        Master.AddEventTriggerListener(trigger, EventTriggerType.PointerDown, b);
        Assert.Equal([EventTriggerType.PointerDown, EventTriggerType.PointerUp], trigger.Triggers.Select(e => e.EventId));
        Assert.Equal(2, trigger.Triggers[0].Callback.ListenerCount);

        // Removing the last listener empties the entry but leaves it in the list.
        // RemoveAllEventTriggerListener below takes out the entry itself.
        Master.RemoveEventTriggerListener(trigger, EventTriggerType.PointerUp, up);
        Assert.Equal(2, trigger.Triggers.Count);
        Assert.Equal(0, trigger.Triggers[1].Callback.ListenerCount);

        Master.RemoveAllEventTriggerListener(trigger, EventTriggerType.PointerDown);
        Assert.Equal([EventTriggerType.PointerUp], trigger.Triggers.Select(e => e.EventId));
        // No entry for Drag exists here, so this checks that such a removal does not throw.
        Master.RemoveEventTriggerListener(trigger, EventTriggerType.Drag, a);
    }

    /// <summary>
    /// The kept object is made first and would head the list if objects carried across scenes were
    /// searched. The expected order also shows that a child follows its parent and comes before the
    /// next root, and that an inactive object is not skipped.
    /// </summary>
    [Fact]
    public void Finding_by_type_searches_the_active_scene_only_inactive_objects_included()
    {
        var kept = new SceneObject("Kept").AddComponent<EventTrigger>();
        kept.SceneObject.KeepAcrossScenes();
        var first = new SceneObject("First").AddComponent<EventTrigger>();
        var hidden = Child(first.Transform, "Hidden").SceneObject.AddComponent<EventTrigger>();
        hidden.SceneObject.SetActive(false);
        var second = new SceneObject("Second").AddComponent<EventTrigger>();

        Assert.Equal([first, hidden, second], Master.FindAllObjectsOfType<EventTrigger>());
    }

    private static Transform Child(Transform parent, string name)
    {
        var child = new SceneObject(name).Transform;
        child.SetParent(parent, keepWorld: false);
        return child;
    }

    /// <summary>
    /// Gives the minimum, the maximum and the top left corner in world space. Three corners fix a
    /// rectangle under rotation and scale, so the fourth need not be compared.
    /// </summary>
    private static Vector2[] Corners(RectTransform rect)
    {
        var local = rect.LocalRect;
        var m = rect.Transform.LocalToWorld;
        return [Vector2.Transform(local.Min, m), Vector2.Transform(local.Max, m), Vector2.Transform(new Vector2(local.X, local.YMax), m)];
    }
}
