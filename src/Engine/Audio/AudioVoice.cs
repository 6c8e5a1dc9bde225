namespace Engine.Audio;

/// <summary>
/// One clip sounding on the backend, from its start until it runs out (a looping voice never does) or is stopped.
/// A voice is held by its own pause or by the global pause, and goes on only when neither holds it.
/// Backends derive from this and supply the hooks; the state rules live here so every backend answers alike.
/// </summary>
public abstract class AudioVoice
{
    private bool paused;
    private bool globallyHeld;
    private float volume;

    protected AudioVoice(AudioClip clip, bool loop)
    {
        Clip = clip;
        Loop = loop;
    }

    public AudioClip Clip { get; }
    /// <summary>Fixed when the voice starts.</summary>
    public bool Loop { get; }
    /// <summary>The group it is mixed in, whose gain scales its volume; fixed when the voice starts.</summary>
    public AudioBus Bus { get; internal set; }
    public bool IsFinished { get; private set; }
    /// <summary>Sounding or about to: neither finished nor paused by its owner. The global pause does not count.</summary>
    public bool IsPlaying => !IsFinished && !paused;
    public bool IsPaused => !IsFinished && paused;
    internal bool IsHeld => paused || globallyHeld;

    /// <summary>Its owner's volume, 0..1; what sounds is this times its bus's gain.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            ApplyLevel();
        }
    }

    internal void Begin(float startVolume, bool held)
    {
        volume = Math.Clamp(startVolume, 0f, 1f);
        globallyHeld = held;
        StartSounding(Audible, held);
    }

    /// <summary>Hands the backend the level that sounds: the owner's volume times the bus's gain.</summary>
    internal void ApplyLevel()
    {
        if (!IsFinished) ApplyVolume(Audible);
    }

    public void Pause() => SetHold(() => paused = true);

    public void Resume() => SetHold(() => paused = false);

    internal void HoldGlobally(bool held) => SetHold(() => globallyHeld = held);

    public void Stop()
    {
        if (IsFinished) return;
        IsFinished = true;
        Release();
    }

    /// <summary>Moves the voice on by real seconds; only called while it is not held.</summary>
    internal void Advance(float seconds)
    {
        if (!IsFinished) Tick(seconds);
    }

    /// <summary>For backends: the clip has played to its end.</summary>
    protected void RanOut() => Stop();

    protected abstract void StartSounding(float startVolume, bool held);
    protected abstract void ApplyHold(bool held);
    protected abstract void ApplyVolume(float value);
    protected abstract void Tick(float seconds);
    protected abstract void Release();

    private float Audible => volume * AudioSystem.BusGain(Bus);

    private void SetHold(Action change)
    {
        if (IsFinished) return;
        var wasHeld = IsHeld;
        change();
        if (IsHeld != wasHeld) ApplyHold(IsHeld);
    }
}
