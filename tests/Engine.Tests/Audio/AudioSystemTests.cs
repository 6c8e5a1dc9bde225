using Engine.Audio;
using Engine.Hosting;
using static Engine.Tests.Audio.AudioTestScene;

namespace Engine.Tests.Audio;

public class AudioSystemTests
{
    [Fact]
    public void GlobalPauseHoldsEverySourceWhereItIsWithoutChangingItsState()
    {
        using var host = new HeadlessHost();
        var music = Playing(1f);
        host.StepSeconds(0.5f);

        AudioSystem.Paused = true;
        host.StepSeconds(5f);
        Assert.True(music.IsPlaying);
        AudioSystem.Paused = false;

        AssertSoundsFor(host, music, 0.5f);
    }

    [Fact]
    public void ASourcePausedDuringTheGlobalPauseStaysPausedAfterIt()
    {
        using var host = new HeadlessHost();
        var backend = RecordVoices();
        var source = Playing(1f);

        AudioSystem.Paused = true;
        source.Pause();
        AudioSystem.Paused = false;
        host.StepSeconds(2f);

        Assert.False(source.IsPlaying);
        Assert.True(backend.Voices[0].IsPaused);
        source.UnPause();
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void AClipStartedDuringTheGlobalPauseWaitsForItsEnd()
    {
        using var host = new HeadlessHost();
        var source = Source();
        AudioSystem.Paused = true;
        source.PlayOneShot(Clip(0.5f));

        host.StepSeconds(1f);
        AudioSystem.Paused = false;

        AssertSoundsFor(host, source, 0.5f);
    }

    [Fact]
    public void AdBreakPausesWhatPlaysAndResumesOnlyThat()
    {
        using var host = new HeadlessHost();
        var music = Playing(10f, name: "music");
        var effects = Source("effects");
        effects.Clip = Clip(10f);

        var playing = AudioSystem.FindAllSources().Where(s => s.IsPlaying).ToArray();
        foreach (var source in playing) source.Pause();
        host.StepSeconds(1f);
        foreach (var source in AudioSystem.FindAllSources()) source.UnPause();

        Assert.True(music.IsPlaying);
        Assert.False(effects.IsPlaying);
    }

    [Fact]
    public void FindsEverySourceOfTheScenesInactiveAndKeptOnesIncluded()
    {
        using var host = new HeadlessHost();
        Source("music").SceneObject.KeepAcrossScenes();
        Source("hidden").SceneObject.SetActive(false);
        var parent = new SceneObject("panel");
        Source("nested").Transform.SetParent(parent.Transform, keepWorld: false);
        new SceneObject("mute object");

        var found = AudioSystem.FindAllSources();

        Assert.Equal(["hidden", "music", "nested"], found.Select(s => s.Name).Order());
    }

    [Fact]
    public void MasterVolumeReachesTheBackend()
    {
        using var host = new HeadlessHost();
        var backend = RecordVoices();

        AudioSystem.MasterVolume = 0.3f;

        Assert.Equal(0.3f, backend.Master);
    }

    [Fact]
    public void ANewRunStartsSilentUnpausedAndAtFullVolume()
    {
        using (new HeadlessHost())
        {
            RecordVoices();
            AudioSystem.Paused = true;
            AudioSystem.MasterVolume = 0.2f;
        }

        using var host = new HeadlessHost();

        Assert.True(AudioSystem.IsSilent);
        Assert.False(AudioSystem.Paused);
        Assert.Equal(1f, AudioSystem.MasterVolume);
    }

    [Fact]
    public void HeadlessInitialisationIsSilent()
    {
        using var host = new HeadlessHost();

        AudioSystem.Initialise(headless: true);

        Assert.Equal("silent", AudioSystem.BackendName);
    }
}
