using Engine.Core;
using Engine.Diagnostics;

namespace Engine.Audio;

/// <summary>
/// The engine's sound: chooses the backend once, starts and advances every voice after routines each frame,
/// and holds the global switches. <see cref="Paused"/> holds every voice where it is (a full-screen ad);
/// it is the game's switch alone: audio does not follow <see cref="Application.IsPaused"/>, because the game
/// decides what going to the background means for its sound. Voices run on unscaled time, so a time scale
/// of 0 does not stop them.
/// </summary>
public static class AudioSystem
{
    private static readonly List<AudioVoice> Voices = [];
    private static IAudioBackend backend = new SilentAudioBackend();
    private static bool paused;
    private static float masterVolume = 1f;
    private static readonly float[] BusGains = [1f, 1f];

    public static string BackendName => backend.Name;
    public static bool IsSilent => backend is SilentAudioBackend;

    /// <summary>
    /// Called once by the host. Headless runs are silent; a window tries the sound device and falls back to
    /// silence, with one log line, when there is none.
    /// </summary>
    public static void Initialise(bool headless)
    {
        Shutdown();
        IAudioBackend chosen = headless ? new SilentAudioBackend() : (IAudioBackend?)RaylibAudioBackend.TryOpen() ?? new SilentAudioBackend();
        if (!headless && chosen is SilentAudioBackend) Log.Warning("No audio device: the game runs silently.");
        UseBackend(chosen);
    }

    /// <summary>
    /// Stops every voice and closes the sound device; the silent backend takes over. The engine's reset
    /// does this too, so every run and test starts silent until a host initialises sound.
    /// </summary>
    public static void Shutdown()
    {
        StopEverything();
        backend.Dispose();
        backend = new SilentAudioBackend();
    }

    /// <summary>Puts a backend in place of the current one, which is closed.</summary>
    internal static void UseBackend(IAudioBackend replacement)
    {
        Shutdown();
        backend = replacement;
        backend.MasterVolume = masterVolume;
    }

    /// <summary>Holds every voice, playing or paused, until released; sources keep their own state meanwhile.</summary>
    public static bool Paused
    {
        get => paused;
        set
        {
            if (paused == value) return;
            paused = value;
            foreach (var voice in Voices) voice.HoldGlobally(value);
        }
    }

    public static float MasterVolume
    {
        get => masterVolume;
        set
        {
            masterVolume = Math.Clamp(value, 0f, 1f);
            backend.MasterVolume = masterVolume;
        }
    }

    /// <summary>The gain of a bus over its voices' own volumes, 0..1; 1 unless set.</summary>
    public static float BusGain(AudioBus bus) => BusGains[(int)bus];

    /// <summary>Sets a bus's gain, 0..1; the voices of that bus sounding now follow at once.</summary>
    public static void SetBusGain(AudioBus bus, float gain)
    {
        BusGains[(int)bus] = Math.Clamp(gain, 0f, 1f);
        foreach (var voice in Voices)
            if (voice.Bus == bus) voice.ApplyLevel();
    }

    /// <summary>Every audio source of the loaded scenes, inactive ones included.</summary>
    public static AudioSource[] FindAllSources() => World.FindAll<AudioSource>();

    /// <summary>Starts a clip; null for a clip without samples, which has nothing to play.</summary>
    internal static AudioVoice? Start(AudioClip clip, bool loop, float volume, AudioBus bus = AudioBus.Effects)
    {
        if (clip.Pcm.Length == 0) return null;
        var voice = backend.CreateVoice(clip, loop);
        voice.Bus = bus;
        voice.Begin(volume, paused);
        Voices.Add(voice);
        return voice;
    }

    internal static void AdvanceVoices()
    {
        var seconds = Time.UnscaledDeltaTime;
        var kept = 0;
        for (var i = 0; i < Voices.Count; i++)
        {
            var voice = Voices[i];
            if (!voice.IsHeld) voice.Advance(seconds);
            if (!voice.IsFinished) Voices[kept++] = voice;
        }
        Voices.RemoveRange(kept, Voices.Count - kept);
    }

    private static void StopEverything()
    {
        foreach (var voice in Voices) voice.Stop();
        Voices.Clear();
        paused = false;
        MasterVolume = 1f;
        Array.Fill(BusGains, 1f);
    }
}
