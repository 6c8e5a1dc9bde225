namespace Engine.UI.Gallery;

/// <summary>A piece of the caller's to put on screen from the gallery: a button labelled <paramref name="Label"/>.</summary>
public sealed record GalleryShowcase(string Name, string Label, Action Show);
