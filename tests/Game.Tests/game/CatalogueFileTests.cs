/*
 * Holds the committed catalogue files to the generator that writes them, to the drawn images and
 * synthesised sounds they name, and to the locks a new game starts with. Some tests read the files
 * from disk and others parse the generator's text directly; the first test, which compares the
 * two, is what lets the results of one stand for the other.
 */
using System.Text.Json;
using Game.Tests.artwork;
using Game.Tests.game;

namespace Game.Tests.game;

public class CatalogueFileTests
{
    /// <summary>
    /// Looks beside the test binaries, so the config files have to be copied to the output folder
    /// by the build.
    /// </summary>
    private static string ConfigFile(string name) => Path.Combine(AppContext.BaseDirectory, "assets", "config", name);

    [Theory]
    [InlineData("NailData.json")]
    [InlineData("SoundData.json")]
    public void Committed_catalogue_is_what_the_artwork_names(string file)
    {
        var expected = file == "NailData.json" ? CatalogueJson.NailData() : CatalogueJson.SoundData();
        // The whole text is compared, so a difference in spacing, line endings or property order
        // fails just as a changed value does.
        Assert.Equal(expected, File.ReadAllText(ConfigFile(file)));
    }

    [Fact]
    public void Every_image_the_nail_catalogue_names_is_drawn()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(ConfigFile("NailData.json")));
        var names = ImageNames(doc.RootElement).ToList();
        // Assert.All passes on an empty list, so without this line a walk that found no names
        // would look like success.
        Assert.NotEmpty(names);
        Assert.All(names, name => Assert.True(DrawnArt.Book.Contains(name), $"{name} is not drawn"));
    }

    [Fact]
    public void Every_clip_the_sound_catalogue_names_is_synthesised_in_order()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(ConfigFile("SoundData.json")));
        var bgm = doc.RootElement.GetProperty("bgm").EnumerateArray().Select(e => e.GetString()!).ToList();
        var sfx = doc.RootElement.GetProperty("sfx").EnumerateArray().Select(e => e.GetString()!).ToList();
        Assert.Single(bgm);
        // Compared as a sequence: the same four names in another order fail, which keeps each clip
        // at its position in the list.
        Assert.Equal([SoundNames.Button, SoundNames.Correct, SoundNames.Paint, SoundNames.Camera], sfx);
        Assert.All(bgm.Concat(sfx), name => Assert.True(DrawnArt.Sounds.ContainsKey(name), $"{name} is not synthesised"));
    }

    [Fact]
    public void Catalogue_holds_the_expected_counts_and_the_locks_a_new_game_starts_with()
    {
        // No record is loaded in the fixture, so its three data lists hold the locks of a new
        // game.
        using var fixture = new GameFixture();
        using var doc = JsonDocument.Parse(CatalogueJson.NailData());
        var root = doc.RootElement;
        var polishes = root.GetProperty("nailPolish").EnumerateArray().ToList();
        var patterns = root.GetProperty("nailPatterns").EnumerateArray().ToList();
        var stickers = root.GetProperty("stickers").EnumerateArray().ToList();
        Assert.Equal(13, polishes.Count);
        Assert.True(polishes.Count(p => p.GetProperty("isSparkle").GetBoolean()) >= 3);
        Assert.Equal(9, patterns.Count);
        Assert.All(patterns, p => Assert.Equal(4, p.GetProperty("sprite").GetArrayLength()));
        Assert.Equal(9, stickers.Count);
        Assert.True(root.GetProperty("hands").GetProperty("handSprite").GetArrayLength() >= 4);
        // Hand, finger and foot sprites must be equally many, so that an index valid in one list
        // is valid in the others.
        Assert.Equal(root.GetProperty("hands").GetProperty("handSprite").GetArrayLength(), root.GetProperty("hands").GetProperty("fingerSprite").GetArrayLength());
        Assert.Equal(root.GetProperty("hands").GetProperty("handSprite").GetArrayLength(), root.GetProperty("foot").GetProperty("footSprite").GetArrayLength());
        // Turns the lock flags into the game's own form, 1 for locked and 0 for free, so false,
        // true becomes 0, 1 and can be compared entry by entry.
        static IEnumerable<int> Locks(List<JsonElement> items) => items.Select(p => p.GetProperty("isLock").GetBoolean() ? 1 : 0);
        Assert.Equal(fixture.Game.dataPolish, Locks(polishes));
        Assert.Equal(fixture.Game.dataPattern, Locks(patterns));
        Assert.Equal(fixture.Game.dataSticker, Locks(stickers));
        // Every list opens with free items and keeps some behind a video.
        Assert.All(new[] { fixture.Game.dataPolish, fixture.Game.dataPattern, fixture.Game.dataSticker }, locks =>
        {
            Assert.Equal(0, locks[0]);
            Assert.Contains(1, locks);
        });
    }

    [Fact]
    public void Glitter_polishes_and_only_they_name_glitter_nails()
    {
        using var doc = JsonDocument.Parse(CatalogueJson.NailData());
        foreach (var polish in doc.RootElement.GetProperty("nailPolish").EnumerateArray())
        {
            var glitter = polish.GetProperty("isSparkle").GetBoolean();
            // The equality works both ways: a glitter polish must name the sprite and a plain one
            // must hold an empty string. A JSON null would count as named, since null differs from
            // "".
            Assert.Equal(glitter, polish.GetProperty("sparklingNail").GetString() != "");
            Assert.Equal(glitter, polish.GetProperty("sparklingToeNail").GetString() != "");
        }
    }

    /// <summary>Every non-empty string in the catalogue except the display names is a sprite name.</summary>
    private static IEnumerable<string> ImageNames(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Object => element.EnumerateObject().Where(p => p.Name != "name").SelectMany(p => ImageNames(p.Value)),
        JsonValueKind.Array => element.EnumerateArray().SelectMany(ImageNames),
        JsonValueKind.String when element.GetString() is { Length: > 0 } s => [s],
        _ => [],
    };
}
