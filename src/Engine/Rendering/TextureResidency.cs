using Engine.Platform;

namespace Engine.Rendering;

/// <summary>
/// The textures a backend holds on the graphics card. A texture joins on its first use; once its owner has
/// released it, or asked it to leave for a while (<see cref="Texture.Evict"/>), the sweep at the end of the frame (on
/// the thread that draws) lets the backend unload it. At the end, not the start: an owner asks during the frame's
/// updates, and what it let go (a closed ad, queued for destruction) is still drawn in that frame; swept before the
/// drawing, it would be painted and uploaded again at once, and stay.
/// A large picture that can be painted again leaves by itself once it has not been drawn for a while (a backdrop no
/// longer chosen), so a long afternoon's play does not keep every screen it ever showed.
/// Once uploads have let go of enough pixels in memory (the atlas at start-up, a large picture painted when first
/// shown), one full collection returns them.
/// </summary>
internal sealed class TextureResidency
{
    /// <summary>One large picture's colours (the photo frame, a dialog's card): the collection (2–8 ms here) comes in
    /// a frame that painted such a picture anyway, and a long run no longer carries them until the collector's own time.</summary>
    private const long CollectFrom = 2L << 20;
    /// <summary>Pictures this large on the graphics card (RGBA bytes) leave when unused: an ad's card, the photo frame, a
    /// backdrop no longer chosen. Painting one again takes 20–70 ms, so the hands and the title (about 2.5 MiB each)
    /// stay: a hand comes back with every design.</summary>
    internal const long IdleLeaveFrom = 3L << 20;
    /// <summary>Unused this long (unscaled seconds): longer than a screen is usually away, so a repaint comes only to what is seldom shown.</summary>
    internal const float IdleSeconds = 30f;
    private long letGo;
    private float now;
    private readonly HashSet<Texture> resident = [];
    private readonly List<Texture> leaving = [];
    private readonly List<Texture> evicted = [];
    private readonly List<Texture> unused = [];

    public int Count => resident.Count;

    /// <summary>True when the texture was not resident before.</summary>
    public bool Admit(Texture texture)
    {
        if (!resident.Add(texture)) return false;
        texture.IsResident = true;
        return true;
    }

    /// <summary>The texture is drawn (or uploaded) in this frame.</summary>
    public void Used(Texture texture) => texture.LastUsed = now;

    /// <summary>The texture is on the graphics card now; what it let go of in memory counts towards a collection.</summary>
    public void Uploaded(Texture texture) => letGo += texture.Uploaded();

    /// <summary>At the end of a frame: returns a large amount of let-go pixels to the system at once, with what the
    /// painting and the upload freed in the C heap. The collection is the aggressive kind, since only that one hands the
    /// emptied regions back at once: otherwise the atlas's page (16 MiB at start-up) could stay, or come back into use,
    /// for the rest of the run.</summary>
    public void CollectLetGoPixels()
    {
        if (letGo < CollectFrom) return;
        letGo = 0;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.ReturnFreePages();
    }

    /// <summary>A frame is drawn at <paramref name="time"/> (unscaled seconds), against which a picture's last use is weighed.</summary>
    public void BeginFrame(float time) => now = time;

    /// <summary>Once the frame is drawn and its batch sent.</summary>
    /// <param name="unload">lets go of all the backend holds for a texture, released or long unused</param>
    /// <param name="evict">lets go of an evicted texture's own pixels; true when the backend still holds something of
    /// it (a copy at its drawn size), so that it stays counted until released</param>
    public void Sweep(Action<Texture> unload, Func<Texture, bool> evict)
    {
        foreach (var texture in resident)
        {
            if (texture.IsReleased) leaving.Add(texture);
            else if (texture.EvictionAsked) evicted.Add(texture);
            else if (LongUnused(texture)) unused.Add(texture);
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
        foreach (var texture in unused)
        {
            // Nothing of it is drawn, not even a copy at its drawn size: all of it goes.
            Remove(texture);
            unload(texture);
            texture.LeftGraphicsCard();
        }
        leaving.Clear();
        evicted.Clear();
        unused.Clear();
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

    private bool LongUnused(Texture texture) =>
        texture.CanPaintAgain && (long)texture.Width * texture.Height * 4 >= IdleLeaveFrom && now - texture.LastUsed >= IdleSeconds;

    private void Remove(Texture texture)
    {
        resident.Remove(texture);
        texture.IsResident = false;
    }
}
