/*
 * Follows a start over from the page's two questions down to the save file. Page first gives the
 * record some progress, so that a reset can be told from no change; No must leave all of it, while
 * Yes must lock the catalogue again and put the old save in a copy beside the new one. The last
 * test calls StartOver.Run directly with a fixed time, to make two copies claim the same name.
 */
using Game.Tests.screens;

namespace Game.Tests.screens.grown_ups;

/// <summary>Start over: only after the second question, and the old save stays beside the new one.</summary>
public sealed class StartOverTests : IDisposable
{
    private readonly ScreensFixture screens = new(firstRun: false);
    /// <summary>
    /// The first polish that the catalogue locks: 1 means locked, and 0 in the player's record
    /// means unlocked.
    /// </summary>
    private static readonly int Locked = CatalogueLocks.Polish.ToList().IndexOf(1);

    public void Dispose() => screens.Dispose();

    /// <summary>
    /// Looks in the folder anew at each use. The suffix in the pattern keeps the live save out of
    /// the result.
    /// </summary>
    private string[] Copies => Directory.GetFiles(screens.Folder, "Nail.krv" + StartOver.CopySuffix + "*");

    /// <summary>
    /// Reads a save file without LocalDataManager, so a copy can be inspected while the game holds
    /// its own record.
    /// </summary>
    private static UserData Read(string path)
    {
        using var file = File.OpenRead(path);
        var texts = SaveStreamReader.Read(file, typeof(LocalData).FullName!, nameof(LocalData.data));
        return JsonTool.DeserializeObject<UserData>(texts[0]);
    }

    private GrownUpsStartOverPage Page()
    {
        // Changes the record in memory only and doesn't save it, yet the copy made by Yes must
        // hold these values.
        var record = LocalDataManager.Instance.userData;
        record.dataPolish[Locked] = 0; // watched a video for it
        record.hasRateUs = true;
        record.countRateUs = 2;
        var corner = GrownUpsCorner.EnterFromAlbum(screens);
        return GrownUpsCorner.Page<GrownUpsStartOverPage>(corner, screens, GrownUpsPanel.Page.StartOver);
    }

    [Fact]
    public void No_at_the_second_question_changes_nothing()
    {
        var page = Page();
        screens.Tap(page.startButton!);
        Assert.True(page.IsAskingAgain);
        screens.Tap(page.noButton!);

        Assert.False(page.IsAskingAgain);
        Assert.Empty(Copies);
        Assert.Equal(0, LocalDataManager.Instance.userData.dataPolish[Locked]);
        Assert.True(LocalDataManager.Instance.userData.hasRateUs);
    }

    [Fact]
    public void Yes_locks_everything_again_and_keeps_the_old_save_beside_it_as_a_dated_copy()
    {
        var page = Page();
        // The stamp has whole seconds, so a copy made at 14.7 is stamped 14, earlier than the true
        // time; hence a second of slack.
        var before = DateTime.UtcNow.AddSeconds(-1);
        screens.Tap(page.startButton!);
        screens.Tap(page.yesButton!);

        var copy = Assert.Single(Copies);
        // Cuts off the fixed part of the name. The quoted Z is plain text to the parser, so the
        // styles have to say that the time is UTC.
        var stamp = DateTime.ParseExact(Path.GetFileName(copy)[("Nail.krv" + StartOver.CopySuffix).Length..], "yyyyMMdd'T'HHmmss'Z'",
            System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.AdjustToUniversal | System.Globalization.DateTimeStyles.AssumeUniversal);
        Assert.InRange(stamp, before, DateTime.UtcNow.AddSeconds(1));
        var old = Read(copy);
        Assert.Equal((0, true, 2), (old.dataPolish[Locked], old.hasRateUs, old.countRateUs));
        Assert.Contains(Path.GetFileName(copy), page.Result);

        // The running game must be locked again too, not just the file.
        Assert.Equal(1, screens.Game.dataPolish[Locked]);
        Assert.Equal(CatalogueLocks.Sticker, screens.Game.dataSticker);
        LocalDataManager.ResetForTests(); // the next start reads the file
        var now = LocalDataManager.Instance.userData;
        Assert.Equal((1, false, 0), (now.dataPolish[Locked], now.hasRateUs, now.countRateUs));
        Assert.False(now.isNew);
    }

    [Fact]
    public void A_second_start_over_in_the_same_second_keeps_both_old_saves()
    {
        var first = StartOver.Run(new DateTime(2026, 12, 25, 10, 11, 14, DateTimeKind.Utc), out _);
        var second = StartOver.Run(new DateTime(2026, 12, 25, 10, 11, 14, DateTimeKind.Utc), out _);

        Assert.NotNull(first);
        // With the stamp already taken, the second copy gets "-1" after it instead of replacing
        // the first.
        Assert.Equal(first + "-1", second);
        Assert.Equal(2, Copies.Length);
    }
}
