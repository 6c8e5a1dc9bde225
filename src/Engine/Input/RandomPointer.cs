using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Input;

/// <summary>
/// A restless toddler at the screen: while it lives, taps, drags, rubs and the odd back press land anywhere,
/// from the shared random generator, so a seeded run is the same every time. For soak runs (<c>--monkey</c>).
/// </summary>
public sealed class RandomPointer : Component
{
    private ScriptedPointer pointer = null!;

    public static RandomPointer Start(ScriptedPointer pointer)
    {
        var obj = new SceneObject("Random Pointer");
        obj.KeepAcrossScenes();
        var monkey = obj.AddComponent<RandomPointer>();
        monkey.pointer = pointer;
        return monkey;
    }

    protected internal override void Update()
    {
        if (pointer.HasPending) return;
        var roll = EngineRandom.Value;
        if (roll < 0.6f) pointer.Tap(AnyPoint());
        else if (roll < 0.85f) Drag(steps: EngineRandom.Range(2, 12));
        else if (roll < 0.98f) Drag(steps: EngineRandom.Range(20, 60));
        else pointer.PressKey(Key.Escape);
    }

    private static Vector2 AnyPoint() => new(EngineRandom.Range(0f, Screen.Width), EngineRandom.Range(0f, Screen.Height));


    /// <summary>Wanders from a random start, each move a fifth of the way towards another random point.</summary>
    private void Drag(int steps)
    {
        var at = AnyPoint();
        pointer.Press(at);
        for (var i = 0; i < steps; i++)
        {
            at = Vector2.Lerp(at, AnyPoint(), 0.2f);
            pointer.MoveTo(at);
            pointer.NextFrame();
        }
        pointer.Release();
    }
}
