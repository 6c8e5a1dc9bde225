using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Platform;
using Raylib_cs;

namespace Engine.Audio;

/// <summary>
/// Sound through Raylib's audio device, the only code that calls Raylib audio. The device plays one stream, which
/// asks the engine's <see cref="AudioMixer"/> for every buffer on the device's own thread: the engine mixes the
/// voices itself, so levels ramp, stops fade and the sum is limited the same way whatever the device.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    // The device's thread reaches the mixer through this: Raylib's stream callback carries no state of its own.
    private static volatile AudioMixer? playing;

    private readonly AudioMixer mixer = new();
    private readonly AudioStream stream;

    private RaylibAudioBackend()
    {
        stream = Raylib.LoadAudioStream(AudioMixer.Rate, 32, 2);
        playing = mixer;
        Raylib.SetAudioStreamCallback(stream, &Fill);
        Raylib.PlayAudioStream(stream);
    }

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

    public AudioVoice CreateVoice(AudioClip clip, bool loop) => new MixedVoice(clip, loop, mixer);

    public void Dispose()
    {
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
        playing = null;
    }

    /// <summary>The device wants <paramref name="frames"/> more stereo frames of 32-bit float.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames * 2);
        if (playing is { } mixer) mixer.Render(output);
        else output.Clear();
    }
}
