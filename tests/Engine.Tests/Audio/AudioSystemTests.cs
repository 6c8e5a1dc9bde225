/*
 * Checks what AudioSystem holds for all sources together: the global pause, the master volume, the
 * backend and the search for sources. This state is static and so shared between tests, and each
 * test first opens a HeadlessHost, which starts it afresh. The global pause is kept apart from a
 * source's own pause, and several tests mix the two to show that neither undoes the other.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using static Engine.Tests.Audio.AudioTestScene;

namespace Engine.Tests.Audio;

public class AudioSystemTests
{
    [Fact]
    public void Global_pause_holds_every_source_where_it_is_without_changing_its_state()
    {
        using var host = new HeadlessHost();
        var music = Playing(1f);
        host.StepSeconds(0.5f);

        AudioSystem.Paused = true;
        host.StepSeconds(5f);
        // Under the global pause IsPlaying still reports the source's own state, not whether it
        // can be heard.
        Assert.True(music.IsPlaying);
        AudioSystem.Paused = false;

        // Of the 1 s clip 0.5 s is left, as the 5 s of global pause do not count.
        AssertSoundsFor(host, music, 0.5f);
    }

    [Fact]
    public void A_source_paused_during_the_global_pause_stays_paused_after_it()
    {
        using var host = new HeadlessHost();
        var backend = RecordVoices();
        var source = Playing(1f);

        AudioSystem.Paused = true;
        source.Pause();
        AudioSystem.Paused = false;
        host.StepSeconds(2f);

        Assert.False(source.IsPlaying);
        // Lifting the global pause must not wake the voice itself, whatever the source reports.
        Assert.True(backend.Voices[0].IsPaused);
        source.UnPause();
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void A_clip_started_during_the_global_pause_waits_for_its_end()
    {
        using var host = new HeadlessHost();
        var source = Source();
        AudioSystem.Paused = true;
        source.PlayOneShot(Clip(0.5f));

        host.StepSeconds(1f);
        AudioSystem.Paused = false;

        // The full 0.5 s is still to come, although 1 s went by during the pause.
        AssertSoundsFor(host, source, 0.5f);
    }

    [Fact]
    public void Ad_break_pauses_what_plays_and_resumes_only_that()
    {
        using var host = new HeadlessHost();
        var music = Playing(10f, name: "music");
        var effects = Source("effects");
        effects.Clip = Clip(10f);

        // ToArray fixes the list before the first Pause changes IsPlaying, which the lazy filter
        // reads.
        var playing = AudioSystem.FindAllSources().Where(s => s.IsPlaying).ToArray();
        foreach (var source in playing) source.Pause();
        host.StepSeconds(1f);
        // UnPause goes to every source found, and the effects source stays silent because it has a
        // clip but was never played.
        foreach (var source in AudioSystem.FindAllSources()) source.UnPause();

        Assert.True(music.IsPlaying);
        Assert.False(effects.IsPlaying);
    }

    [Fact]
    public void Finds_every_source_of_the_scenes_inactive_and_kept_ones_included()
    {
        using var host = new HeadlessHost();
        Source("music").SceneObject.KeepAcrossScenes();
        Source("hidden").SceneObject.SetActive(false);
        var parent = new SceneObject("panel");
        Source("nested").Transform.SetParent(parent.Transform, keepWorld: false);
        // An object without an AudioSource, which the search must leave out.
        new SceneObject("mute object");

        var found = AudioSystem.FindAllSources();

        // Sorting the names keeps the test independent of the order in which sources are found.
        Assert.Equal(["hidden", "music", "nested"], found.Select(s => s.Name).Order());
    }

    [Fact]
    public void Master_volume_reaches_the_backend()
    {
        using var host = new HeadlessHost();
        var backend = RecordVoices();

        AudioSystem.MasterVolume = 0.3f;

        Assert.Equal(0.3f, backend.Master);
    }

    [Fact]
    public void A_new_run_starts_silent_unpaused_and_at_full_volume()
    {
        // This run ends with the backend, pause and volume all changed, so anything that leaked
        // would show in the next host.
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
    public void Headless_initialisation_is_silent()
    {
        using var host = new HeadlessHost();

        AudioSystem.Initialise(headless: true);

        Assert.Equal("silent", AudioSystem.BackendName);
    }
}
