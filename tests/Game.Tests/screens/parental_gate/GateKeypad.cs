using Engine.Hosting;

namespace Game.Tests.screens.parental_gate;

/// <summary>A grown-up at the gate: reads the request and taps the keys.</summary>
internal static class GateKeypad
{
    public static ParentalGatePopup Gate => ParentalGate.Current ?? throw new InvalidOperationException("no gate on screen");

    public static void Key(HeadlessHost host, IEnumerable<int> digits)
    {
        var gate = Gate;
        foreach (var digit in digits.ToArray()) host.TapWorld(gate.keys[digit].Transform.Position);
        host.Step();
    }

    public static void AnswerRight(HeadlessHost host) => Key(host, Gate.Asked);

    /// <summary>Closes the gate without the right answer: "three wrong answers", "the close button" or "Escape".</summary>
    public static void Leave(HeadlessHost host, string way)
    {
        switch (way)
        {
            case "three wrong answers":
                for (var i = 0; i < ParentalGatePopup.Tries; i++) Key(host, WrongAnswer());
                break;
            case "the close button":
                host.TapWorld(Gate.closeButton!.Transform.Position);
                host.Step();
                break;
            case "Escape":
                host.Pointer.PressKey(Engine.Input.Key.Escape);
                host.Step(2);
                break;
            default:
                throw new ArgumentException($"no way to leave the gate called {way}", nameof(way));
        }
    }

    /// <summary>The asked numbers with the last one changed.</summary>
    public static int[] WrongAnswer() => [.. Gate.Asked.Take(ParentalGatePopup.Digits - 1), (Gate.Asked[^1] + 1) % 10];
}
