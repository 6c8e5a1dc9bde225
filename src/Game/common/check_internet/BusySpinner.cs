using System.Numerics;
using Engine.Core;

/// <summary>Turns its object steadily on real time, so a busy indicator keeps turning while the game is frozen.</summary>
public sealed class BusySpinner : Component
{
    /// <summary>Negative turns clockwise on screen.</summary>
    public float degreesPerSecond = -270f;

    protected override void Update() =>
        Transform.LocalEulerAngles += new Vector3(0, 0, degreesPerSecond * Time.UnscaledDeltaTime);
}
