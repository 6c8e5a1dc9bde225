using Engine.Core;

namespace KRV.Common;

/// <summary>
/// The persistent relay: turns the application's pause, quit and per-frame notifications into callback lists
/// that plain classes subscribe to, and hosts the routines of classes that are not scene objects.
/// A destroyed relay is replaced on the next access; earlier subscriptions go with the old one.
/// </summary>
public sealed class DDOL : Component
{
    private static DDOL? instance;

    public Action<bool>? OnApplicationPauseE;
    public Action? OnApplicationQuitE;
    public Action? OnUpdateE;

    public static DDOL Instance
    {
        get
        {
            Setup();
            return instance!;
        }
    }

    public static void Setup()
    {
        if (IsLive(instance)) return;
        var obj = new SceneObject("DDOL");
        instance = obj.AddComponent<DDOL>();
        obj.KeepAcrossScenes();
    }

    public void Preload() { }

    protected override void OnApplicationPause(bool pause) => OnApplicationPauseE?.Invoke(pause);

    protected override void OnApplicationQuit() => OnApplicationQuitE?.Invoke();

    protected override void Update() => OnUpdateE?.Invoke();
}
