using Engine.Core;
using Engine.UI.Events;

namespace Engine.UI;

/// <summary>Finds who handles an event (the nearest object up the ancestor chain with a running handler) and delivers it.</summary>
internal static class HandlerLookup
{
    public static SceneObject? Find<T>(SceneObject? start) where T : class
    {
        if (!SceneObject.IsLive(start)) return null;
        for (var t = start!.Transform; t is not null; t = t.Parent)
            if (Handles<T>(t.SceneObject)) return t.SceneObject;
        return null;
    }

    /// <summary>Calls every running handler of the type on the object; one that throws is logged.</summary>
    public static void Send<T>(SceneObject? target, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (!SceneObject.IsLive(target)) return;
        var components = target!.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not T handler || !components[i].IsRunning) continue;
            try { call(handler, data); }
            catch (Exception error) { Diagnostics.Log.Error($"{components[i]}: {error}"); }
        }
    }

    private static bool Handles<T>(SceneObject obj) where T : class
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T && components[i].IsRunning) return true;
        return false;
    }
}
