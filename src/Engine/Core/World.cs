/*
 * Tracks which objects and components exist and drives their lifecycle callbacks. Register gives a
 * component a slot in Updatable if its type overrides Update, and Activate wakes it and lets
 * RefreshRunning enable it and queue it in PendingStart. RunStarts drains that queue, RunUpdates
 * walks the slots, and RunDestroys empties DestroyQueue and may compact the slots. Callbacks can
 * re-enter this class and change its lists, so loops that call them work on a copy, a second list
 * or a fixed count. The state is static and shared by both scenes, the active one and the
 * persistent one.
 */
using Engine.Routines;

namespace Engine.Core;

/// <summary>
/// The engine's registry of scenes, objects and components, and the steps of one frame that concern them.
/// Components with an update step are kept in creation order; destroyed ones leave holes that are
/// compacted at the end of the frame, so iteration never allocates.
/// </summary>
internal static class World
{
    private static readonly Dictionary<Type, bool> OverridesUpdate = [];
    private static readonly List<Component?> Updatable = [];
    private static readonly List<Component> PendingStart = [];
    /// <summary>
    /// Holds the batch being started, so a component enabled by a Start callback lands in
    /// PendingStart and waits for the next RunStarts instead of changing the list under iteration.
    /// Destroying plays the same part for DestroyQueue.
    /// </summary>
    private static readonly List<Component> Starting = [];
    private static readonly List<object> DestroyQueue = [];
    private static readonly List<object> Destroying = [];
    /// <summary>
    /// Shared buffer for Collect. Callers copy it to an array before running callbacks, because a
    /// nested RefreshSubtree or DestroyNow clears and refills it.
    /// </summary>
    private static readonly List<Component> Scratch = [];
    /// <summary>
    /// Number of null entries in Updatable; MarkDestroyed raises it and Compact returns it to zero.
    /// </summary>
    private static int holes;

    public static Scene ActiveScene { get; private set; } = new("Untitled");
    public static Scene Persistent { get; private set; } = new("Kept across scenes");
    /// <summary>
    /// While true, SceneManager.LoadScene stores the requested name instead of loading at once.
    /// </summary>
    public static bool InFrame { get; set; }

    /// <summary>Destroys every object of every scene at once, as when the process ends.</summary>
    public static void DestroyAll()
    {
        // Copied first because each DestroyNow removes its root from the list being enumerated.
        foreach (var root in AllRoots().ToArray()) DestroyNow(root);
    }

    public static void Reset()
    {
        DestroyAll();
        Updatable.Clear();
        PendingStart.Clear();
        DestroyQueue.Clear();
        holes = 0;
        ActiveScene = new Scene("Untitled");
        Persistent = new Scene("Kept across scenes");
        InFrame = false;
        RoutineScheduler.Clear();
    }

    public static IEnumerable<SceneObject> AllRoots() => ActiveScene.Roots.Concat(Persistent.Roots);

    // ---- hierarchy ----

    public static void AddRoot(SceneObject obj)
    {
        // A new object has no scene yet and joins the active one; an object losing its parent
        // keeps its scene and goes to the end of that scene's roots.
        var scene = obj.Scene ?? ActiveScene;
        obj.Scene = scene;
        scene.Roots.Add(obj);
    }

    public static void RemoveRoot(SceneObject obj) => obj.Scene?.Roots.Remove(obj);

    public static int RootIndex(SceneObject obj) => obj.Scene?.Roots.IndexOf(obj) ?? -1;

    public static void SetRootIndex(SceneObject obj, int index)
    {
        var roots = obj.Scene?.Roots;
        if (roots is null || !roots.Remove(obj)) return;
        roots.Insert(Math.Clamp(index, 0, roots.Count), obj);
    }

    /// <summary>
    /// Carries the whole subtree into the scene but leaves the Roots lists alone, which callers
    /// handle themselves.
    /// </summary>
    public static void AdoptIntoScene(SceneObject obj, Scene? scene)
    {
        if (scene is null || obj.Scene == scene) return;
        obj.Scene = scene;
        foreach (var child in obj.Transform.Children) AdoptIntoScene(child.SceneObject, scene);
    }

    public static void MoveToPersistent(SceneObject obj)
    {
        if (obj.Scene == Persistent) return;
        // Must come before AdoptIntoScene, which overwrites the Scene reference that leads to the
        // old root list.
        obj.Scene?.Roots.Remove(obj);
        AdoptIntoScene(obj, Persistent);
        Persistent.Roots.Add(obj);
    }

    public static SceneObject? FindByName(string name)
    {
        foreach (var root in AllRoots())
        {
            var found = FindIn(root, name);
            if (found is not null) return found;
        }
        return null;
    }

    private static SceneObject? FindIn(SceneObject obj, string name)
    {
        // An inactive object hides its whole subtree from the search, unlike FindAll.
        if (obj.IsDestroyed || !obj.ActiveInHierarchy) return null;
        if (obj.Name == name) return obj;
        foreach (var child in obj.Transform.Children)
        {
            var found = FindIn(child.SceneObject, name);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every live component of a type, active scene first, in root order then hierarchy order, inactive included.</summary>
    public static T[] FindAll<T>() where T : class
    {
        var list = new List<T>();
        foreach (var root in AllRoots())
            if (!root.IsDestroyed) root.CollectInChildren(list, includeInactive: true);
        return [.. list];
    }

    // ---- lifecycle ----

    public static void Register(Component component)
    {
        if (!Overrides(component.GetType())) return;
        component.UpdateSlot = Updatable.Count;
        Updatable.Add(component);
    }

    private static bool Overrides(Type type)
    {
        if (OverridesUpdate.TryGetValue(type, out var yes)) return yes;
        // Reflection finds the most derived Update; if Component itself declares it, nothing
        // overrides it and the component needs no slot. The answer is cached per type.
        var method = type.GetMethod(nameof(Component.Update),
            System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public,
            Type.EmptyTypes);
        yes = method is not null && method.DeclaringType != typeof(Component);
        OverridesUpdate[type] = yes;
        return yes;
    }

    /// <summary>First activation of a component on an active object: awake, then enable.</summary>
    public static void Activate(Component component)
    {
        if (!component.IsAwake)
        {
            // Set before the callback so that Awake cannot run twice if it triggers another
            // activation. Awake may also clear Enabled, in which case the refresh below leaves the
            // component disabled.
            component.IsAwake = true;
            SafeCall(component.Awake, component);
        }
        RefreshRunning(component);
    }

    /// <summary>Brings a component's running state in line with its flags, calling enable or disable.</summary>
    public static void RefreshRunning(Component component)
    {
        if (component.IsDestroyed || !component.IsAwake) return;
        var shouldRun = component.Enabled && component.SceneObject.ActiveInHierarchy;
        if (shouldRun == component.IsRunning) return;
        // Set before the callbacks so that nested changes compare against the new state. If
        // OnEnable clears Enabled, the nested call runs OnDisable and resets IsRunning, and the
        // check after OnEnable then keeps the component out of PendingStart.
        component.IsRunning = shouldRun;
        if (shouldRun)
        {
            SafeCall(component.OnEnable, component);
            if (!component.IsStarted && component.IsRunning) PendingStart.Add(component);
        }
        else
        {
            SafeCall(component.OnDisable, component);
        }
    }

    /// <summary>After an activation change of <paramref name="obj"/>: every component below it catches up, parents first.</summary>
    public static void RefreshSubtree(SceneObject obj)
    {
        var active = obj.ActiveInHierarchy;
        Scratch.Clear();
        Collect(obj, Scratch);
        var snapshot = Scratch.ToArray();
        foreach (var component in snapshot)
        {
            // An earlier callback in this loop may have destroyed the object.
            if (component.SceneObject.IsDestroyed) continue;
            // Deactivating an object ends its components' routines; clearing Enabled only reaches
            // RefreshRunning, which does not stop them.
            if (!active) StopRoutinesOf(component);
            if (active && !component.IsAwake && component.SceneObject.ActiveInHierarchy) Activate(component);
            else RefreshRunning(component);
        }
    }

    private static void StopRoutinesOf(Component component) => component.StopAllRoutines();

    private static void Collect(SceneObject obj, List<Component> into)
    {
        // Transforms get no lifecycle callbacks, so they are left out here; MarkTreeDestroyed
        // flags them separately.
        foreach (var c in obj.Components)
            if (c is not Transform) into.Add(c);
        foreach (var child in obj.Transform.Children) Collect(child.SceneObject, into);
    }

    // ---- frame steps ----

    public static void RunStarts()
    {
        Starting.AddRange(PendingStart);
        PendingStart.Clear();
        foreach (var component in Starting)
        {
            // A component switched off and on before its start is queued twice, and IsStarted
            // skips the second entry. One that is not running is dropped here and queued again by
            // its next enable.
            if (component.IsStarted || !component.IsRunning) continue;
            component.IsStarted = true;
            SafeCall(component.Start, component);
        }
        Starting.Clear();
    }

    public static void RunUpdates()
    {
        // Fixed before the loop, so components added by an Update are not visited in this pass.
        // Destruction only blanks slots, so indices hold steady.
        var count = Updatable.Count;
        for (var i = 0; i < count; i++)
        {
            var component = Updatable[i];
            if (component is null || !component.IsStarted || !component.IsRunning) continue;
            try
            {
                // Called directly rather than through SafeCall, which would allocate a delegate
                // for each component on each frame.
                component.Update();
            }
            catch (Exception error)
            {
                Diagnostics.Log.Error($"{component}: {error}");
            }
        }
    }

    public static void BroadcastPause(bool pause)
    {
        // FindAll returns an array, so callbacks may alter the hierarchy; IsRunning is read at
        // each turn, so a component disabled by an earlier callback is skipped.
        foreach (var c in FindAll<Component>())
            if (c.IsRunning) SafeCall(() => c.OnApplicationPause(pause), c);
    }

    public static void BroadcastQuit()
    {
        foreach (var c in FindAll<Component>())
            if (c.IsRunning) SafeCall(c.OnApplicationQuit, c);
    }

    // ---- destruction ----

    public static void QueueDestroy(object target) => DestroyQueue.Add(target);

    /// <summary>End of frame: objects and components destroyed during the frame go, children with their parents.</summary>
    public static void RunDestroys()
    {
        // Repeats until the queue stays empty, so whatever an OnDisable or OnDestroy callback
        // queues goes in this same call.
        while (DestroyQueue.Count > 0)
        {
            Destroying.AddRange(DestroyQueue);
            DestroyQueue.Clear();
            foreach (var target in Destroying)
            {
                if (target is SceneObject obj) DestroyNow(obj);
                else if (target is Component component) DestroyComponentNow(component);
            }
            Destroying.Clear();
        }
        // Both conditions must hold, so small or mostly full lists are left alone: with 400 slots,
        // 100 holes are not enough but 101 are.
        if (holes > 64 && holes > Updatable.Count / 4) Compact();
    }

    public static void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        Scratch.Clear();
        Collect(obj, Scratch);
        var components = Scratch.ToArray();
        // The whole subtree is disabled before any OnDestroy runs. IsRunning is cleared by hand
        // because RefreshRunning would still find the object active and do nothing.
        foreach (var c in components)
        {
            c.StopAllRoutines();
            if (c.IsRunning) { c.IsRunning = false; SafeCall(c.OnDisable, c); }
        }
        foreach (var c in components)
        {
            // A component that never woke gets no OnDestroy, but is still marked and gives up its
            // slot.
            if (c.IsAwake) SafeCall(c.OnDestroy, c);
            MarkDestroyed(c);
        }
        // Comes after the callbacks, so they can still reach the parent. Only the top object is
        // detached; its descendants stay linked, which MarkTreeDestroyed needs to reach them.
        obj.Transform.DetachForDestroy();
        MarkTreeDestroyed(obj);
    }

    private static void MarkTreeDestroyed(SceneObject obj)
    {
        obj.IsDestroyed = true;
        obj.Transform.IsDestroyed = true;
        foreach (var child in obj.Transform.Children) MarkTreeDestroyed(child.SceneObject);
    }

    private static void DestroyComponentNow(Component c)
    {
        // The component may already have gone with its object earlier in the same batch.
        if (c.IsDestroyed) return;
        c.StopAllRoutines();
        if (c.IsRunning) { c.IsRunning = false; SafeCall(c.OnDisable, c); }
        if (c.IsAwake) SafeCall(c.OnDestroy, c);
        MarkDestroyed(c);
        c.SceneObject.RemoveComponent(c);
    }

    private static void MarkDestroyed(Component c)
    {
        c.IsDestroyed = true;
        // The slot is -1 for types without an Update override. Comparing the entry with the
        // component ensures that only its own slot is blanked.
        if (c.UpdateSlot >= 0 && c.UpdateSlot < Updatable.Count && Updatable[c.UpdateSlot] == c)
        {
            Updatable[c.UpdateSlot] = null;
            holes++;
        }
        c.UpdateSlot = -1;
    }

    private static void Compact()
    {
        // Slides live entries down in order, so updates keep creation order, and rewrites each
        // UpdateSlot to match: slots A, null, B become A, B, and B moves from 2 to 1.
        var write = 0;
        for (var read = 0; read < Updatable.Count; read++)
        {
            var c = Updatable[read];
            if (c is null) continue;
            c.UpdateSlot = write;
            Updatable[write++] = c;
        }
        Updatable.RemoveRange(write, Updatable.Count - write);
        holes = 0;
    }

    /// <summary>A throwing lifecycle step is logged like a throwing update: the frame and the other components go on.</summary>
    private static void SafeCall(Action step, Component c)
    {
        try { step(); }
        catch (Exception error) { Diagnostics.Log.Error($"{c}: {error}"); }
    }

    // ---- scenes ----

    public static void ReplaceActiveScene(string name)
    {
        // Only the active scene's roots are destroyed, so persistent objects survive, along with
        // their pending starts.
        foreach (var root in ActiveScene.Roots.ToArray()) DestroyNow(root);
        PendingStart.RemoveAll(static c => c.IsDestroyed);
        ActiveScene = new Scene(name);
    }
}
