namespace Engine.Tweening;

/// <summary>How a rotation tween reads its target Euler angles.</summary>
public enum RotateMode
{
    /// <summary>Each axis turns the short way round (at most 180 degrees), whatever multiple of 360 the target names.</summary>
    ShortestPath,
    /// <summary>Angles are taken as written, so a target of 360 from 0 makes a full turn.</summary>
    BeyondFullTurn,
}
