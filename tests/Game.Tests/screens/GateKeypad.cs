using Engine.Hosting;

namespace Game.Tests.screens;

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

    /// <summary>The asked numbers with the last one changed.</summary>
    public static int[] WrongAnswer() => [.. Gate.Asked.Take(ParentalGatePopup.Digits - 1), (Gate.Asked[^1] + 1) % 10];
}
