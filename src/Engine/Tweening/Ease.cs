namespace Engine.Tweening;

/// <summary>Named easing curves: how a tween's progress is shaped between its start and its end.</summary>
public enum Ease
{
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InBack, OutBack, InOutBack,
    InElastic, OutElastic, InOutElastic,
    InBounce, OutBounce, InOutBounce,
    /// <summary>Holds the start until the very end, then jumps: a key held until the next one.</summary>
    Stepped,
}
