using Engine.Rendering;

/// <summary>Where the corner was opened from: from the album, the photo on show there (its file and its picture).</summary>
public sealed record GrownUpsVisit(string? PhotoOnShow = null, Texture? Picture = null);
