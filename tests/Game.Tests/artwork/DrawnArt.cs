namespace Game.Tests.artwork;

/// <summary>The art and sound books, made once for all artwork tests (drawing takes a moment).</summary>
public static class DrawnArt
{
    private static readonly Lazy<ArtBook> book = new(ArtBook.Draw);
    private static readonly Lazy<IReadOnlyDictionary<string, Engine.Audio.AudioClip>> sounds = new(SoundBook.Make);

    public static ArtBook Book => book.Value;
    public static IReadOnlyDictionary<string, Engine.Audio.AudioClip> Sounds => sounds.Value;
}
