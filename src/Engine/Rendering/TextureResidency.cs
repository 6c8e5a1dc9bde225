using System.Runtime;

namespace Engine.Rendering;

/// <summary>
/// The textures a backend holds on the graphics card. A texture joins on its first use; once its owner has
/// released it, the next sweep (at the start of a frame, on the thread that draws) lets the backend unload it.
/// Once uploads have let go of many pixels in memory (the atlas at start-up), one full collection returns them.
/// </summary>
internal sealed class TextureResidency
{
    private const long CollectFrom = 16L << 20;
    private long letGo;
    private readonly HashSet<Texture> resident = [];
    private readonly List<Texture> leaving = [];

    public int Count => resident.Count;

    /// <summary>True when the texture was not resident before.</summary>
    public bool Admit(Texture texture) => resident.Add(texture);

    /// <summary>The texture is on the graphics card now; what it let go of in memory counts towards a collection.</summary>
    public void Uploaded(Texture texture) => letGo += texture.Uploaded();

    /// <summary>At the end of a frame: returns a large amount of let-go pixels to the system at once.</summary>
    public void CollectLetGoPixels()
    {
        if (letGo < CollectFrom) return;
        letGo = 0;
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect();
    }

    public void Sweep(Action<Texture> unload)
    {
        foreach (var texture in resident)
            if (texture.IsReleased) leaving.Add(texture);
        foreach (var texture in leaving)
        {
            resident.Remove(texture);
            unload(texture);
        }
        leaving.Clear();
    }

    public void UnloadAll(Action<Texture> unload)
    {
        foreach (var texture in resident) unload(texture);
        resident.Clear();
    }
}
