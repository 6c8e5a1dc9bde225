/// <summary>Where the grown-ups' volumes are heard: a gain over all of the music and one over all of the effects, 0 to 1.</summary>
public interface IVolumeGains
{
    void Set(float music, float effects);
}
