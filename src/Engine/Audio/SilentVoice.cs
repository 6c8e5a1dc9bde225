namespace Engine.Audio;

/// <summary>A voice that only counts time: it ends when its clip's length has passed, or wraps when looping.</summary>
internal sealed class SilentVoice(AudioClip clip, bool loop) : AudioVoice(clip, loop)
{
    /// <summary>Seconds into the clip.</summary>
    public float Position { get; private set; }

    protected override void StartSounding(float startVolume, bool held) => Position = 0;

    protected override void ApplyHold(bool held) { }

    protected override void ApplyVolume(float value) { }

    protected override void Tick(float seconds)
    {
        var length = Clip.Length;
        Position += seconds;
        if (Position < length) return;
        if (Loop) Position %= length;
        else RanOut();
    }

    protected override void Release() { }
}
