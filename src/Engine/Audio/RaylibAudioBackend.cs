using Engine.Platform;
using Raylib_cs;

namespace Engine.Audio;

/// <summary>
/// Sound through Raylib's audio device; with <see cref="RaylibSoundVoice"/> and <see cref="RaylibStreamVoice"/>,
/// the only code that calls Raylib audio. A clip is uploaded once as a sound; a single play is an alias of that
/// sound (aliases share the samples, so overlapping plays cost nothing extra), and a looping play is a stream fed
/// from the clip's samples so the loop has no gap.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend
{
    private readonly List<AudioClip> uploaded = [];

    private RaylibAudioBackend() { }

    public string Name => "raylib";

    public float MasterVolume { set => Raylib.SetMasterVolume(value); }

    /// <summary>
    /// The backend on the default sound device, or null when none opens. The probe is quiet: the sound
    /// libraries' dozens of lines about missing cards stay off the terminal, and the caller says it in one.
    /// </summary>
    public static RaylibAudioBackend? TryOpen()
    {
        try
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            return QuietStandardError.Run(() =>
            {
                Raylib.InitAudioDevice();
                return Raylib.IsAudioDeviceReady();
            }) ? new RaylibAudioBackend() : null;
        }
        catch (DllNotFoundException)
        {
            return null;
        }
        finally
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
    }

    public AudioVoice CreateVoice(AudioClip clip, bool loop) =>
        loop ? new RaylibStreamVoice(clip) : new RaylibSoundVoice(clip, SoundOf(clip));

    public void Dispose()
    {
        foreach (var clip in uploaded)
        {
            Raylib.UnloadSound((Sound)clip.BackendHandle!);
            clip.BackendHandle = null;
        }
        uploaded.Clear();
        Raylib.CloseAudioDevice();
    }

    private unsafe Sound SoundOf(AudioClip clip)
    {
        if (clip.BackendHandle is Sound known) return known;
        Sound sound;
        fixed (short* samples = clip.Pcm)
        {
            var wave = new Wave
            {
                // Raylib-cs names it samples; the native field counts frames.
                SampleCount = (uint)(clip.Pcm.Length / clip.Channels),
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = samples,
            };
            // The sound keeps its own converted copy of the samples.
            sound = Raylib.LoadSoundFromWave(wave);
        }
        clip.BackendHandle = sound;
        uploaded.Add(clip);
        return sound;
    }
}
