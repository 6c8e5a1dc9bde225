using Engine.Audio;
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Audio;

/// <summary>Clips, sources and checks for audio stories.</summary>
internal static class AudioTestScene
{
    public static AudioClip Clip(float seconds, string name = "tone") =>
        new(name, new float[(int)(44100 * seconds)]);

    public static AudioSource Source(string name = "speaker") => new SceneObject(name).AddComponent<AudioSource>();

    /// <summary>A source already playing a main clip of <paramref name="seconds"/>.</summary>
    public static AudioSource Playing(float seconds, bool loop = false, string name = "speaker")
    {
        var source = Source(name);
        source.Clip = Clip(seconds);
        source.Loop = loop;
        source.Play();
        return source;
    }

    /// <summary>The source goes on sounding for <paramref name="seconds"/> more, give or take a few frames, and then falls silent.</summary>
    public static void AssertSoundsFor(HeadlessHost host, AudioSource source, float seconds)
    {
        host.StepSeconds(seconds - 0.05f);
        Assert.True(source.IsPlaying, "ended too soon");
        host.StepSeconds(0.1f);
        Assert.False(source.IsPlaying, "went on too long");
    }

    public static RecordingAudioBackend RecordVoices()
    {
        var backend = new RecordingAudioBackend();
        AudioSystem.UseBackend(backend);
        return backend;
    }
}
