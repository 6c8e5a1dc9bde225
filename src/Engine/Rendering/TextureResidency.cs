using System.Runtime;

namespace Engine.Rendering;

/// <summary>
/// The textures a backend holds on the graphics card. A texture joins on its first use; once its owner has
/// released it, or asked it to leave for a while (<see cref="Texture.Evict"/>), the next sweep (at the start of a
/// frame, on the thread that draws) lets the backend unload it.
/// Once uploads have let go of many pixels in memory (the atlas at start-up), one full collection returns them.
/// </summary>
internal sealed class TextureResidency
{
    private const long CollectFrom = 16L << 20;
    private long letGo;
    private readonly HashSet<Texture> resident = [];
    private readonly List<Texture> leaving = [];
    private readonly List<Texture> evicted = [];

    public int Count => resident.Count;

    /// <summary>True when the texture was not resident before.</summary>
    public bool Admit(Texture texture)
    {
        if (!resident.Add(texture)) return false;
        texture.IsResident = true;
        return true;
    }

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

    /// <param name="unload">lets go of all the backend holds for a released texture</param>
    /// <param name="evict">lets go of an evicted texture's own pixels; true when the backend still holds something of
    /// it (a copy at its drawn size), so that it stays counted until released</param>
    public void Sweep(Action<Texture> unload, Func<Texture, bool> evict)
    {
        foreach (var texture in resident)
        {
            if (texture.IsReleased) leaving.Add(texture);
            else if (texture.EvictionAsked) evicted.Add(texture);
        }
        foreach (var texture in leaving)
        {
            Remove(texture);
            unload(texture);
        }
        foreach (var texture in evicted)
        {
            if (!evict(texture)) Remove(texture);
            texture.LeftGraphicsCard();
        }
        leaving.Clear();
        evicted.Clear();
    }

    public void UnloadAll(Action<Texture> unload)
    {
        foreach (var texture in resident)
        {
            unload(texture);
            texture.IsResident = false;
        }
        resident.Clear();
    }

    private void Remove(Texture texture)
    {
        resident.Remove(texture);
        texture.IsResident = false;
    }
}
