using Engine.Audio;

/// <summary>The sound catalogue, loaded from the configuration asset "SoundData": music clips and effect clips by index.</summary>
public sealed class SoundData
{
    public const string AssetName = "SoundData";

    public List<AudioClip?> bgm = [];
    public List<AudioClip?> sfx = [];
}
