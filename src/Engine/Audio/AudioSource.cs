using Engine.Core;
using Engine.Diagnostics;

namespace Engine.Audio;

/// <summary>
/// A channel of sound on a scene object: one main clip (played, looped, paused, stopped) and any number of
/// one-shots laid over it, each with its own volume. Pause, resume and stop act on all of them together.
/// Disabling or destroying the source stops it.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<(AudioVoice Voice, float Scale)> oneShots = [];
    private AudioVoice? main;
    private AudioClip? clip;
    private float volume = 1f;
    private bool mute;

    /// <summary>The main clip. Choosing another one stops the main clip that is sounding.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (clip == value) return;
            clip = value;
            StopMain();
        }
    }

    /// <summary>0..1; applies at once to the main clip and to the one-shots sounding.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            ApplyVolumes();
        }
    }

    /// <summary>Silences the source without stopping it; the clips go on in time.</summary>
    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            ApplyVolumes();
        }
    }

    /// <summary>Read when the main clip starts: changing it later takes effect at the next <see cref="Play"/>.</summary>
    public bool Loop { get; set; }

    /// <summary>The bus its clips are mixed in; read when a clip starts, like <see cref="Loop"/>.</summary>
    public AudioBus Bus { get; set; }

    /// <summary>True while the main clip or any one-shot sounds and the source is not paused.</summary>
    public bool IsPlaying
    {
        get
        {
            if (main is { IsPlaying: true }) return true;
            foreach (var (voice, _) in oneShots)
                if (voice.IsPlaying) return true;
            return false;
        }
    }

    /// <summary>Plays the main clip from its start; one-shots already sounding go on.</summary>
    public void Play()
    {
        if (!CanPlay()) return;
        StopMain();
        if (clip is not null) main = AudioSystem.Start(clip, Loop, Audible(1f), Bus);
    }

    /// <summary>Plays a clip once on top of whatever this source plays, at <paramref name="volumeScale"/> of the source's volume.</summary>
    public void PlayOneShot(AudioClip oneShot, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(oneShot);
        if (!CanPlay()) return;
        oneShots.RemoveAll(s => s.Voice.IsFinished);
        var scale = Math.Clamp(volumeScale, 0f, 1f);
        var voice = AudioSystem.Start(oneShot, false, Audible(scale), Bus);
        if (voice is not null) oneShots.Add((voice, scale));
    }

    public void Pause()
    {
        main?.Pause();
        foreach (var (voice, _) in oneShots) voice.Pause();
    }

    /// <summary>Resumes what <see cref="Pause"/> held; a stopped or finished source stays silent.</summary>
    public void UnPause()
    {
        main?.Resume();
        foreach (var (voice, _) in oneShots) voice.Resume();
    }

    /// <summary>Stops the main clip and every one-shot; what the device plays fades out in a moment rather than cutting off.</summary>
    public void Stop()
    {
        StopMain();
        foreach (var (voice, _) in oneShots) voice.Stop();
        oneShots.Clear();
    }

    protected internal override void OnDisable() => Stop();

    private bool CanPlay()
    {
        if (IsActiveAndEnabled) return true;
        // An inactive source would never be told to stop, so it does not start.
        Log.Warning($"{this}: an audio source that is not active and enabled cannot play");
        return false;
    }

    private float Audible(float scale) => mute ? 0f : volume * scale;

    private void ApplyVolumes()
    {
        if (main is not null) main.Volume = Audible(1f);
        foreach (var (voice, scale) in oneShots) voice.Volume = Audible(scale);
    }

    private void StopMain()
    {
        main?.Stop();
        main = null;
    }
}
