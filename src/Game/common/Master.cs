using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Events;

namespace KRV.Common;

/// <summary>Small stateless helpers of the toolkit: durations as text, rich-text colours, event-trigger listeners, look-ups, pivots, opacity.</summary>
public static class Master
{
    private const int Minute = 60, Hour = 3600, Day = 86400;

    /// <summary>True on Android; the desktop is not.</summary>
    public static bool IsAndroid => OperatingSystem.IsAndroid();

    /// <summary>Narrower than tall; a square screen is not portrait.</summary>
    public static bool IsPortrait => Screen.Width < Screen.Height;

    /// <summary>True while the primary pointer is held down.</summary>
    public static bool HasTouchScreen() => Input.IsPointerHeld;

    /// <summary>Sets the opacity of a UI image or label, keeping its colour.</summary>
    public static void ChangeAlpha(Graphic graphic, float a) => graphic.Color = graphic.Color.WithAlpha(a);

    public static void ChangeAlpha(SpriteRenderer spriteRen, float a) => spriteRen.Color = spriteRen.Color.WithAlpha(a);

    /// <summary>Colours <paramref name="st"/> for a rich-text label; <paramref name="hexaColor"/> comes without the number sign.</summary>
    public static string ColorRichText(string st, string hexaColor) => "<color=#" + hexaColor + ">" + st + "</color>";

    /// <summary>Clock style: 07, 01:15, 01:02:05, 1d 01:01:01.</summary>
    public static string ConvertSecond(int second)
    {
        var (d, h, m, s) = Split(second);
        if (second < Minute) return Two(s);
        if (second < Hour) return $"{Two(m)}:{Two(s)}";
        var clock = $"{Two(h)}:{Two(m)}:{Two(s)}";
        return second < Day ? clock : $"{d}d {clock}";
    }

    /// <summary>Minutes and seconds of the duration only; hours and days are dropped (3725 is 02:05).</summary>
    public static string ConvertSecond2(int second)
    {
        var (_, _, m, s) = Split(second);
        return $"{Two(m)}:{Two(s)}";
    }

    /// <summary>With unit letters: 7s, 01m 15s, 01h 02m 05s; a day or more is "> 2 days".</summary>
    public static string ConvertSecondWithPara(int second)
    {
        var (_, h, m, s) = Split(second);
        if (second < Minute) return $"{s}s";
        if (second < Hour) return $"{Two(m)}m {Two(s)}s";
        if (second < Day) return $"{Two(h)}h {Two(m)}m {Two(s)}s";
        return "> 2 days";
    }

    /// <summary>Days, hours and minutes, leaving out the parts that are 0: 59m, 1h 1m, 2h, 1d 1h 1m.</summary>
    public static string ConvertMinute(int minute)
    {
        minute = Math.Max(0, minute);
        if (minute < 60) return $"{minute}m";
        var days = minute / 1440;
        var hours = minute / 60 % 24;
        var minutes = minute % 60;
        var text = days > 0 ? $"{days}d" : $"{hours}h";
        if (days > 0 && hours != 0) text += $" {hours}h";
        if (minutes != 0) text += $" {minutes}m";
        return text;
    }

    /// <summary>The first object named exactly <paramref name="childName"/>, the parent itself included, depth first, inactive ones too.</summary>
    public static SceneObject? GetChildByName(Transform parent, string childName)
    {
        if (parent.SceneObject.Name == childName) return parent.SceneObject;
        foreach (var child in parent.Children)
            if (GetChildByName(child, childName) is { } found) return found;
        return null;
    }

    /// <summary>The outermost canvas on the component's object and its active ancestors.</summary>
    public static Canvas? GetTopmostCanvas(Component component) => CanvasesUp(component).LastOrDefault();

    /// <summary>The nearest canvas on the component's object and its active ancestors.</summary>
    public static Canvas? GetNearestCanvas(Component component) => CanvasesUp(component).FirstOrDefault();

    /// <summary>Changes the pivot and moves the element so its rectangle stays where it was, also when scaled or turned.</summary>
    public static void SetPivot(RectTransform rectTransform, Vector2 pivot)
    {
        var size = rectTransform.Size * rectTransform.UnitsPerCanvasUnit;
        var d = rectTransform.Pivot - pivot;
        var transform = rectTransform.Transform;
        // The offset is in the parent's frame, where the local position lives: the element's own turn, not the world's.
        var offset = Vector3.Transform(new Vector3(d * size, 0) * transform.LocalScale, transform.LocalRotation);
        rectTransform.Pivot = pivot;
        transform.LocalPosition -= offset;
    }

    /// <summary>Adds a callback to the trigger's first entry for the event type, or to a new entry at the end.</summary>
    public static void AddEventTriggerListener(EventTrigger trigger, EventTriggerType eventType, Action<PointerEventData> callback)
    {
        var entry = trigger.Triggers.Find(e => e.EventId == eventType);
        if (entry is null)
        {
            entry = new EventTriggerEntry(eventType);
            trigger.Triggers.Add(entry);
        }
        entry.Callback.AddListener(callback);
    }

    /// <summary>Removes the callback from the first entry for the event type; the entry stays, even empty.</summary>
    public static void RemoveEventTriggerListener(EventTrigger trigger, EventTriggerType eventType, Action<PointerEventData> callback) =>
        trigger.Triggers.Find(e => e.EventId == eventType)?.Callback.RemoveListener(callback);

    /// <summary>Removes every entry for the event type.</summary>
    public static void RemoveAllEventTriggerListener(EventTrigger trigger, EventTriggerType eventType) =>
        trigger.Triggers.RemoveAll(e => e.EventId == eventType);

    /// <summary>Every component of the type in the active scene only (not the objects kept across scenes), inactive ones included.</summary>
    public static List<T> FindAllObjectsOfType<T>() where T : class
    {
        var found = new List<T>();
        foreach (var root in SceneManager.ActiveScene.RootObjects)
            if (root.IsAlive) found.AddRange(root.GetComponentsInChildren<T>(includeInactive: true));
        return found;
    }

    private static IEnumerable<Canvas> CanvasesUp(Component component)
    {
        for (var t = component.Transform; t is not null; t = t.Parent)
        {
            if (!t.SceneObject.ActiveInHierarchy) continue;
            foreach (var canvas in t.SceneObject.GetComponents<Canvas>()) yield return canvas;
        }
    }

    /// <summary>Days in total and the hour, minute and second components; a negative duration reads as 0.</summary>
    private static (int Days, int Hours, int Minutes, int Seconds) Split(int second)
    {
        second = Math.Max(0, second);
        return (second / Day, second / Hour % 24, second / Minute % 60, second % 60);
    }

    private static string Two(int value) => value.ToString("D2", CultureInfo.InvariantCulture);
}
