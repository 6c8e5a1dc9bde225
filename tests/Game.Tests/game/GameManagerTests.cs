/*
 * Checks how GameManager reconciles saved progress with its built-in defaults at start, and how it
 * reacts to its static events during play. A test builds a GameFixture, optionally with a callback
 * that receives the data folder and writes a save there before the game starts. It then raises
 * events such as OnComplete by hand and moves time by stepping the fixture's host. Results are
 * read from the game's fields, the LocalDataManager singleton, the captured log, the ad screens
 * and the recorded analytics. Much of that state is static, so a fixture has to be disposed before
 * the next one starts.
 */
using System.Text;
using Engine.Core;
using Engine.Mathematics;
using Engine.Platform;
using Game.Tests.ads;
using Sdk.Ads;
using Sdk.Analytics;

namespace Game.Tests.game;

public sealed class GameManagerTests
{
    /// <summary>
    /// Saves through LocalDataManager itself, so the file has the format the game reads. The folder
    /// must be set before Instance is touched, because the record is stored under it.
    /// </summary>
    private static void WriteSave(string folder, UserData record)
    {
        AppPaths.PersistentDataPath = folder;
        LocalDataManager.ResetForTests();
        LocalDataManager.Instance.userData = record;
        LocalDataManager.Instance.SaveLocalData();
        // Drops the record from memory, so that the game's next use of Instance has to read the
        // file just written.
        LocalDataManager.ResetForTests();
    }

    [Fact]
    public void A_first_start_takes_new_data_shares_the_arrays_and_guards_nails_one_to_four_until_the_tutorial()
    {
        using var fixture = new GameFixture();
        var game = fixture.Game;
        var saved = LocalDataManager.Instance.userData;

        Assert.Contains("New Data", fixture.Logged.Lines);
        Assert.True(game.isNew && saved.isNew);
        // Same compares references: the game and the record hold one array, so an unlock written
        // to the game's array is already in the record when it is next saved.
        Assert.Same(game.dataPolish, saved.dataPolish);
        Assert.Same(game.dataSticker, saved.dataSticker);
        Assert.True(game.nails[0].RaycastTarget);
        // Nail 0 alone takes touches at first; the other four must refuse them until OnCompleteTut
        // is raised.
        Assert.All(game.nails.Skip(1), n => Assert.False(n.RaycastTarget));
        Assert.Equal(new Color(1, 1, 1, 0), game.colour);
        Assert.Equal(120, Application.TargetFrameRate);

        GameManager.OnCompleteTut?.Invoke();

        Assert.False(game.isNew || saved.isNew);
        Assert.All(game.nails, n => Assert.True(n.RaycastTarget));
    }

    /// <summary>
    /// The record sets neither isNew nor dataPolish. Its rating flag and the two filled tables are
    /// what set it apart from an untouched record, which takes "New Data" instead.
    /// </summary>
    [Fact]
    public void A_save_without_polish_locks_but_with_progress_keeps_it_and_takes_the_polish_defaults()
    {
        using var fixture = new GameFixture(folder => WriteSave(folder, new UserData
        {
            hasRateUs = true,
            dataPattern = new int[9],
            dataSticker = [0, 0, 0, 0, 0, 0, 0, 1, 1],
        }));
        var saved = LocalDataManager.Instance.userData;

        Assert.Contains("Update Data", fixture.Logged.Lines);
        Assert.True(saved.hasRateUs);
        Assert.Equal(new int[9], saved.dataPattern);
        Assert.Equal(fixture.Game.dataPolish, saved.dataPolish);
        // A table that was never filled in is completed from the defaults and does not count as
        // damage, so no copy is put aside.
        Assert.Empty(Directory.GetFiles(fixture.Folder, "Nail.krv.damaged-*"));
    }

    /// <summary>
    /// Damage to one table must cost the player that table alone: the damaged file is copied, the
    /// error names the missing field and the copy's path, and the other fields load as saved.
    /// </summary>
    [Fact]
    public void A_save_whose_sticker_table_lost_its_name_is_kept_aside_and_the_rest_of_the_progress_stays()
    {
        using var fixture = new GameFixture(folder =>
        {
            WriteSave(folder, new UserData { hasRateUs = true, dataPolish = new int[13], dataPattern = new int[9], dataSticker = new int[9] });
            var path = Path.Combine(folder, "Nail.krv");
            // Latin-1 maps each byte to one character and back, so bytes outside the replaced name
            // survive unchanged. Both names have 11 characters, so the file keeps its length and
            // just the field name is broken.
            File.WriteAllBytes(path, Encoding.Latin1.GetBytes(Encoding.Latin1.GetString(File.ReadAllBytes(path)).Replace("dataSticker", "da_aSticker")));
        });
        var saved = LocalDataManager.Instance.userData;

        var kept = Assert.Single(Directory.GetFiles(fixture.Folder, "Nail.krv.damaged-*"));
        Assert.Contains("da_aSticker", Encoding.UTF8.GetString(File.ReadAllBytes(kept)));
        Assert.Contains(fixture.Logged.Lines, line => line.Contains("is damaged (its record has no \"dataSticker\")") && line.Contains(kept));
        Assert.True(saved.hasRateUs);
        Assert.Equal(new int[13], saved.dataPolish);
        Assert.Equal(new int[9], saved.dataPattern);
        Assert.Equal(fixture.Game.dataSticker, saved.dataSticker); // the stickers alone start again from the catalogue
    }

    /// <summary>
    /// An untouched record on disk is treated like a first start. It must not be taken for a
    /// damaged save, which would leave a copy and an error in the log.
    /// </summary>
    [Fact]
    public void A_fresh_record_left_by_a_start_that_never_paused_takes_new_data_and_keeps_no_copy()
    {
        using var fixture = new GameFixture(folder => WriteSave(folder, new UserData()));

        Assert.Contains("New Data", fixture.Logged.Lines);
        Assert.Empty(Directory.GetFiles(fixture.Folder, "Nail.krv.damaged-*"));
        Assert.DoesNotContain(fixture.Logged.Entries, e => e.Level == Engine.Diagnostics.LogLevel.Error);
    }

    /// <summary>
    /// Tables of 13, 9 and 9 entries match the catalogue, so nothing needs filling in and the game
    /// adopts the record's own arrays.
    /// </summary>
    [Fact]
    public void A_save_as_long_as_the_catalogue_takes_load_data()
    {
        using var fixture = new GameFixture(folder => WriteSave(folder, new UserData
        {
            isNew = false,
            dataPolish = new int[13],
            dataPattern = new int[9],
            dataSticker = [0, 0, 0, 0, 0, 0, 0, 1, 1],
        }));

        Assert.Contains("Load Data", fixture.Logged.Lines);
        Assert.False(fixture.Game.isNew);
        Assert.Same(LocalDataManager.Instance.userData.dataSticker, fixture.Game.dataSticker);
        // The default at index 3 is 1, so reading 0 here shows that the saved value was used.
        Assert.Equal(0, fixture.Game.dataPolish[3]);
    }

    /// <summary>
    /// One short table is enough for the update path, even though the other two have full length.
    /// The six saved pattern entries stay, and entries 6 to 8 come from the defaults as 0, 0, 1.
    /// </summary>
    [Fact]
    public void A_shorter_save_takes_update_data_with_the_default_tail_and_this_run_keeps_the_defaults()
    {
        using var fixture = new GameFixture(folder => WriteSave(folder, new UserData
        {
            isNew = false,
            dataPolish = new int[13],
            dataPattern = [0, 0, 0, 0, 0, 0],
            dataSticker = new int[9],
        }));
        var saved = LocalDataManager.Instance.userData;

        Assert.Contains("Update Data", fixture.Logged.Lines);
        Assert.Equal([0, 0, 0, 0, 0, 0, 0, 0, 1], saved.dataPattern);
        Assert.Equal(new int[13], saved.dataPolish);
        Assert.Equal(1, fixture.Game.dataPolish[3]); // earlier unlocks show as locked until the next start
        // The game and the record hold separate arrays after an update, unlike after a new or
        // loaded start, so a write to one does not show in the other.
        Assert.NotSame(saved.dataPolish, fixture.Game.dataPolish);
    }

    [Fact]
    public void Unlocking_polish_three_then_pausing_stores_zero_at_index_three()
    {
        using var fixture = new GameFixture();
        fixture.Game.dataPolish[3] = 0;
        // Pausing is what writes the record to disk. The reset below then forces a reload, so the
        // assertion reads the file and not the array changed above.
        fixture.Host.Pause(true);

        LocalDataManager.ResetForTests();
        Assert.Equal(0, LocalDataManager.Instance.userData.dataPolish[3]);
    }

    /// <summary>
    /// The first completion asks for nothing, however long the wait. The second starts a delay:
    /// nothing shows after 1.5 seconds, and the further 0.1 brings it to 1.6, past the 1.55 limit.
    /// </summary>
    [Fact]
    public void With_an_interstitial_always_ready_every_second_finished_nail_asks_for_one_after_1_55_seconds()
    {
        using var fixture = new GameFixture();
        AdsSandbox.Serve(fixture.Host);

        GameManager.OnComplete?.Invoke();
        fixture.Host.StepSeconds(3);
        Assert.Empty(AdScreen.Showing);

        GameManager.OnComplete?.Invoke();
        fixture.Host.StepSeconds(1.5f);
        Assert.Empty(AdScreen.Showing);
        fixture.Host.StepSeconds(0.1f);
        Assert.Single(AdScreen.Showing);
        AdsSandbox.WatchAndClose(fixture.Host);
        Assert.Contains("Ads_Inter_Play", AnalyticsService.EventNames);

        // Going home sets the count back to 0, so the completion after it is number one again and
        // asks for no ad. Without the reset it would be the fourth, an even one, and would ask.
        GameManager.OnComplete?.Invoke();
        GameManager.OnHomeClick?.Invoke();
        GameManager.OnComplete?.Invoke();
        fixture.Host.StepSeconds(2);
        Assert.Empty(AdScreen.Showing);
        Assert.Single(AnalyticsService.EventNames, name => name == "inter_show_admob_");
    }

    /// <summary>
    /// The delay runs on scaled time. Three seconds at scale 0 add nothing to it, and once the
    /// scale is 1 again, 1.6 seconds are enough to pass it.
    /// </summary>
    [Fact]
    public void The_time_scale_holds_the_interstitial_back()
    {
        using var fixture = new GameFixture();
        AdsSandbox.Serve(fixture.Host);
        GameManager.OnComplete?.Invoke();
        GameManager.OnComplete?.Invoke();

        Time.TimeScale = 0;
        fixture.Host.StepSeconds(3);
        Assert.Empty(AdScreen.Showing);
        Time.TimeScale = 1;
        fixture.Host.StepSeconds(1.6f);
        Assert.Single(AdScreen.Showing);
    }

    /// <summary>
    /// Other subscribers read the game's state inside the same event, so the game must have updated
    /// it first. The handlers build their text when called; one that ran too early would record
    /// "count 0".
    /// </summary>
    [Fact]
    public void Its_own_handlers_run_before_any_other_subscriber()
    {
        using var fixture = new GameFixture();
        var game = fixture.Game;
        var seen = new List<string>();
        // The target of nail 0 and the picked polish are made equal, so the game's own handler has
        // to find the colour correct.
        game.polishData[0] = 4;
        game.idPolish = 4;
        fixture.Events.Add(nameof(GameManager.OnChangePolishColor), () => seen.Add("correct colour known: " + game.isCorrectColor));
        fixture.Events.Add(nameof(GameManager.OnComplete), () => seen.Add("count " + game.countSession));

        GameManager.OnChangePolishColor?.Invoke();
        GameManager.OnComplete?.Invoke();

        Assert.Equal(["correct colour known: True", "count 1"], seen);
    }

    [Theory]
    [InlineData(false, true, 2, GameManager.SessionType.All, "Done_All_FS_False_id_2")]
    [InlineData(true, false, 0, GameManager.SessionType.Paint, "Done_FreeStyle__Hand_False_id_0")]
    public void A_finished_nail_is_logged_under_its_session_name(bool freeStyle, bool hand, int nail, GameManager.SessionType type, string expected)
    {
        using var fixture = new GameFixture();
        var game = fixture.Game;
        game.isFreeStyle = freeStyle;
        game.isHand = hand;
        game.idNail = nail;
        game.sessionTypes.AddRange([GameManager.SessionType.Paint, GameManager.SessionType.Paint, type]);

        GameManager.OnComplete?.Invoke();

        // Comparing with a one-element list also proves that a completion sends a single event.
        Assert.Equal([expected], AnalyticsService.EventNames);
        // A free-style nail is logged but not marked as done.
        Assert.Equal(!freeStyle, game.nailInteract[nail].isDone);
    }

    [Fact]
    public void Nothing_is_sent_offline()
    {
        using var fixture = new GameFixture();
        Device.ForcedOffline = true;
        GameManager.OnComplete?.Invoke();
        fixture.Game.GetAdsRewardAnalytic(5);
        fixture.Game.GetAdsInterAnalytic("Back");
        Assert.Empty(AnalyticsService.Records);
    }

    /// <summary>
    /// Something is changed in most groups first, since fields still at their starting values would
    /// pass without any reset. The checks then cover whole lists, so items that were not touched
    /// must be clean too.
    /// </summary>
    [Fact]
    public void Going_home_resets_every_nail_of_hand_and_foot_and_clears_the_design()
    {
        using var fixture = new GameFixture();
        var game = fixture.Game;
        game.sessionTypes.Add(GameManager.SessionType.All);
        game.nailInteract[1].isDone = true;
        game.toeInteract[4].isDone = true;
        game.toeNails[2].Color = new Color(1, 0, 0);
        game.patterns[0].SceneObject.SetActive(true);
        game.countSession = 3;

        GameManager.OnHomeClick?.Invoke();

        Assert.Empty(game.sessionTypes);
        Assert.Equal(0, game.countSession);
        Assert.All(game.nailInteract.Concat(game.toeInteract), f => Assert.False(f.isDone));
        Assert.All(game.toeNails, n => Assert.Equal(Color.White, n.Color));
        Assert.All(game.patterns.Concat(game.stickers), i => Assert.False(i.SceneObject.ActiveSelf));
    }
}
