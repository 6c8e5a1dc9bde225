using Raylib_cs;

namespace Engine.Audio;

/// <summary>
/// A looping clip streamed from its samples: each buffer the device has used up is refilled from where the
/// last one ended, wrapping to the clip's start, so the loop point is seamless.
/// </summary>
internal sealed class RaylibStreamVoice : AudioVoice
{
    // About 93 ms a buffer at 44.1 kHz: two of them outlast a frame that stalls for the host's 100 ms cap.
    private const int FramesPerBuffer = 4096;

    private readonly AudioStream stream;
    private readonly short[] buffer;
    private int cursor;

    public RaylibStreamVoice(AudioClip clip) : base(clip, loop: true)
    {
        Raylib.SetAudioStreamBufferSizeDefault(FramesPerBuffer);
        stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 16, (uint)clip.Channels);
        buffer = new short[FramesPerBuffer * clip.Channels];
    }

    protected override void StartSounding(float startVolume, bool held)
    {
        Raylib.SetAudioStreamVolume(stream, startVolume);
        Refill();
        Raylib.PlayAudioStream(stream);
        if (held) Raylib.PauseAudioStream(stream);
    }

    protected override void ApplyHold(bool held)
    {
        if (held) Raylib.PauseAudioStream(stream);
        else Raylib.ResumeAudioStream(stream);
    }

    protected override void ApplyVolume(float value) => Raylib.SetAudioStreamVolume(stream, value);

    protected override void Tick(float seconds) => Refill();

    protected override void Release()
    {
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
    }

    private unsafe void Refill()
    {
        var samples = Clip.Pcm;
        while (Raylib.IsAudioStreamProcessed(stream))
        {
            for (var i = 0; i < buffer.Length; i++)
            {
                buffer[i] = samples[cursor];
                cursor = cursor + 1 == samples.Length ? 0 : cursor + 1;
            }
            fixed (short* data = buffer) Raylib.UpdateAudioStream(stream, data, FramesPerBuffer);
        }
    }
}
