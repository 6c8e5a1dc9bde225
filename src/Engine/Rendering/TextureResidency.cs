namespace Engine.Rendering;

/// <summary>
/// The textures a backend holds on the graphics card. A texture joins on its first use; once its owner has
/// released it, the next sweep (at the start of a frame, on the thread that draws) lets the backend unload it.
/// </summary>
internal sealed class TextureResidency
{
    private readonly HashSet<Texture> resident = [];
    private readonly List<Texture> leaving = [];

    public int Count => resident.Count;

    /// <summary>True when the texture was not resident before.</summary>
    public bool Admit(Texture texture) => resident.Add(texture);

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
