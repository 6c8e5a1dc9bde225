using Engine.Core;

namespace Engine.Tests.Core;

/// <summary>A component that writes every lifecycle step it sees into a shared journal.</summary>
internal class LifecycleRecorder : Component
{
    public static List<string> Journal { get; } = [];
    public string Label { get; set; } = "";
    public Action<LifecycleRecorder>? OnUpdate { get; set; }
    /// <summary>A step that throws after it is written down.</summary>
    public string? FailingStep { get; set; }

    private void Note(string step)
    {
        Journal.Add($"{(Label.Length > 0 ? Label : Name)}.{step}");
        if (step == FailingStep) throw new InvalidOperationException($"{step} went wrong");
    }

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void Update()
    {
        Note("Update");
        OnUpdate?.Invoke(this);
    }
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
}
