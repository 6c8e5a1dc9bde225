using Engine.Audio;
using Engine.Core;

namespace KRV.Common;

/// <summary>The sounds a full-screen ad silences: those playing when it paused them, and only those, play again after.</summary>
public sealed class PausedSounds
{
    private readonly List<AudioSource> paused = [];

    public IReadOnlyList<AudioSource> Sources => paused;

    /// <summary>Pauses every sound of the scene playing now; asking again while paused adds only new ones.</summary>
    public void Pause()
    {
        foreach (var source in SceneObject.FindAll<AudioSource>())
        {
            if (!source.IsPlaying) continue;
            source.Pause();
            paused.Add(source);
        }
    }

    public void Resume()
    {
        foreach (var source in paused)
            if (Component.IsLive(source)) source.UnPause();
        paused.Clear();
    }
}
