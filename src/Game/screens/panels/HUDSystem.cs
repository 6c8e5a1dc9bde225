using Engine.Input;

/// <summary>
/// The game's panel manager. Unlike the base it belongs to its scene: it is not kept across scene loads, and
/// <see cref="UIPanels{T}.Instance"/> finds or makes the scene's own after every change. Escape is the device back
/// (<see cref="DeviceBack"/>).
/// </summary>
public sealed class HUDSystem : UIPanels<HUDSystem>
{
    private static bool isLock;

    public static bool IsLock { get => isLock; set => isLock = value; }

    protected override void Awake() { }

    protected override void Start() { }

    protected override void Update()
    {
        if (Input.BackPressed) DeviceBack.Press(this);
    }
}
