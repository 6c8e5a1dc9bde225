using Engine.Routines;

namespace Engine.Core;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>. The engine calls the lifecycle steps in this order:
/// <see cref="Awake"/> when the component first finds itself on an object active in the hierarchy
/// (at once when added to such an object, else at the object's first activation),
/// <see cref="OnEnable"/> each time it becomes enabled and active,
/// <see cref="Start"/> once before its first <see cref="Update"/> (in the next frame's start step),
/// <see cref="OnDisable"/> when it or an ancestor is deactivated, and at destruction (end of frame)
/// <see cref="OnDisable"/> then <see cref="OnDestroy"/>.
/// </summary>
public abstract class Component
{
    private bool enabled = true;
    private List<Routine>? routines;

    public SceneObject SceneObject { get; internal set; } = null!;
    public Transform Transform => SceneObject.Transform;
    public string Name => SceneObject.Name;

    internal bool IsAwake { get; set; }
    internal bool IsStarted { get; set; }
    /// <summary>True between the enable step and the disable step.</summary>
    internal bool IsRunning { get; set; }
    internal bool IsDestroyed { get; set; }
    internal bool PendingDestroy { get; set; }
    internal int UpdateSlot { get; set; } = -1;

    /// <summary>The engine's live test: false once the component or its object has been destroyed.</summary>
    public bool IsAlive => !IsDestroyed;

    /// <summary>A component is live when it exists and has not been destroyed; a plain null test is not enough.</summary>
    public static bool IsLive(Component? component) => component is not null && !component.IsDestroyed;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            World.RefreshRunning(this);
        }
    }

    /// <summary>Enabled, on an object active in the hierarchy, and not destroyed.</summary>
    public bool IsActiveAndEnabled => IsRunning;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    /// <summary>Application sent to the background (true) or back (false).</summary>
    protected internal virtual void OnApplicationPause(bool pause) { }
    protected internal virtual void OnApplicationQuit() { }

    public T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInParent<T>(includeInactive);

    /// <summary>Starts a routine hosted here. Its first step runs inside this call.</summary>
    public Routine StartRoutine(System.Collections.IEnumerator steps)
    {
        ArgumentNullException.ThrowIfNull(steps);
        var routine = new Routine(this, steps);
        if (!IsRunning)
        {
            // A host that is not running cannot run routines; the routine is born finished.
            routine.Finish();
            return routine;
        }
        (routines ??= []).Add(routine);
        RoutineScheduler.Start(routine);
        return routine;
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine is null || routine.Host != this) return;
        routine.Finish();
    }

    public void StopAllRoutines()
    {
        if (routines is null) return;
        foreach (var routine in routines.ToArray()) routine.Finish();
        routines.Clear();
    }

    internal void ForgetRoutine(Routine routine) => routines?.Remove(routine);

    public override string ToString() => $"{GetType().Name} on {SceneObject?.Name}";
}
