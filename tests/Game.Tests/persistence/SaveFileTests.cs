/*
 * Follows the player's save file through its whole life: first start, pause, restart, damage and
 * failed writes. The first access to LocalDataManager.Instance loads the file or writes a fresh
 * one, a pause with true saves the current record, and sandbox.Restart forgets the manager so the
 * next access reads the disk again. Damaged files must be kept byte for byte beside the save and
 * reported by one error, while play goes on with whatever could be read. Failed saves leave the
 * record in memory for the next pause.
 */
using System.Text;
using Engine.Diagnostics;

namespace Game.Tests.persistence;

public sealed class SaveFileTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each test starts with its own empty folder
    /// and log.
    /// </summary>
    private readonly PersistenceSandbox sandbox = new();

    public void Dispose() => sandbox.Dispose();

    [Fact]
    public void First_start_writes_the_fresh_record_at_once()
    {
        var record = LocalDataManager.Instance.userData;

        // Reading Instance is enough to write the file; no pause is needed.
        Assert.Equal(SaveFileFixtures.FreshFile, File.ReadAllBytes(sandbox.SavePath));
        Assert.False(record.hasRateUs);
        Assert.Equal(0, record.countRateUs);
        Assert.False(record.isNew);
        Assert.Empty(record.dataPolish);
        Assert.Empty(record.dataPattern);
        Assert.Empty(record.dataSticker);
        // A missing file is a normal first start, not damage, so nothing is logged.
        Assert.Empty(sandbox.Logged.Entries);
    }

    [Fact]
    public void Fresh_record_is_stored_as_fourteen_lines()
    {
        var json = JsonTool.SerializeObject(new UserData());

        Assert.Equal(SaveFileFixtures.FreshJsonLines, json.Split('\n'));
    }

    [Fact]
    public void Phone_file_with_another_library_and_a_tail_loads()
    {
        File.WriteAllBytes(sandbox.SavePath, SaveFileFixtures.PhoneFileWithTail);

        var record = LocalDataManager.Instance.userData;

        // The values come through although the stream names another library and the JSON has an
        // unknown key. Neither counts as damage.
        Assert.True(record.hasRateUs);
        Assert.Equal(2, record.countRateUs);
        Assert.True(record.isNew);
        Assert.Equal([0, 1, 1], record.dataPolish);
        Assert.Equal([1], record.dataPattern);
        Assert.Empty(record.dataSticker);
        // Loading a good file does not rewrite it: the tail and the newer key stay until the next
        // save.
        Assert.Equal(SaveFileFixtures.PhoneFileWithTail, File.ReadAllBytes(sandbox.SavePath));
        Assert.Empty(sandbox.KeptDamagedFiles);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(9)]
    [InlineData(130)]
    [InlineData(2500)] // JSON past 16,383 bytes: a three-byte length prefix
    public void Record_survives_a_restart(int locks)
    {
        // The sizes move the text's length prefix through its widths. Each prefix byte carries
        // seven bits, so 178 bytes of JSON are written as B2 01: 50 + 1 × 128.
        var record = LocalDataManager.Instance.userData;
        record.hasRateUs = true;
        record.countRateUs = 2;
        record.isNew = true;
        record.dataPolish = Enumerable.Range(0, locks).Select(i => i % 2).ToArray();
        record.dataPattern = Enumerable.Repeat(1, locks).ToArray();
        // Gives -7, 993, 1993 and so on, which covers a negative number and numbers of several
        // widths.
        record.dataSticker = Enumerable.Range(0, locks).Select(i => i * 1000 - 7).ToArray();

        sandbox.Pause(true);
        var reloaded = sandbox.Restart();

        // A different object proves that the values came from the file and not from memory.
        Assert.NotSame(record, reloaded);
        Assert.True(reloaded.hasRateUs);
        Assert.Equal(2, reloaded.countRateUs);
        Assert.True(reloaded.isNew);
        Assert.Equal(record.dataPolish, reloaded.dataPolish);
        Assert.Equal(record.dataPattern, reloaded.dataPattern);
        Assert.Equal(record.dataSticker, reloaded.dataSticker);
    }

    [Fact]
    public void Unlocked_item_stays_unlocked_after_a_restart()
    {
        LocalDataManager.Instance.userData.dataPolish = [1, 1, 1];
        sandbox.Pause(true);
        // Restart returns the new manager's own record, so changing the array in place is enough
        // for the next pause to save it.
        sandbox.Restart().dataPolish[2] = 0;
        sandbox.Pause(true);

        Assert.Equal([1, 1, 0], sandbox.Restart().dataPolish);
    }

    [Fact]
    public void Shorter_save_replaces_a_longer_file()
    {
        LocalDataManager.Instance.userData.dataSticker = Enumerable.Repeat(1, 300).ToArray();
        sandbox.Pause(true);
        // The length of the long file is taken before the second save, which must produce a
        // smaller one without leftovers of the first.
        var longLength = new FileInfo(sandbox.SavePath).Length;

        LocalDataManager.Instance.userData.dataSticker = [0];
        sandbox.Pause(true);

        Assert.True(new FileInfo(sandbox.SavePath).Length < longLength);
        Assert.Equal([0], sandbox.Restart().dataSticker);
        Assert.False(File.Exists(sandbox.SavePath + ".tmp"));
    }

    [Fact]
    public void Going_to_the_background_saves_and_coming_back_does_not()
    {
        var record = LocalDataManager.Instance.userData;
        var handler = Assert.Single(sandbox.PauseHandlers);

        record.countRateUs = 1;
        handler(false);
        // Coming back passes false: the file still holds the fresh record although the count in
        // memory is already 1.
        Assert.Equal(SaveFileFixtures.FreshFile, File.ReadAllBytes(sandbox.SavePath));

        handler(true);
        Assert.Equal(1, sandbox.Restart().countRateUs);
    }

    [Fact]
    public void Two_accesses_share_one_record_and_read_the_file_once()
    {
        var first = LocalDataManager.Instance;
        first.userData.countRateUs = 1;
        // Swaps the file behind the manager's back. A second read would bring in the phone file's
        // count of 2 instead of 1.
        File.WriteAllBytes(sandbox.SavePath, SaveFileFixtures.PhoneFileWithTail);

        var second = LocalDataManager.Instance;

        Assert.Same(first, second);
        Assert.Same(first.userData, second.userData);
        Assert.Equal(1, second.userData.countRateUs);
        Assert.Single(sandbox.PauseHandlers);
    }

    [Fact]
    public void Each_set_up_subscribes_the_same_handler()
    {
        _ = LocalDataManager.Instance;
        sandbox.Restart();

        Assert.Equal(2, sandbox.PauseHandlers.Count);
        // The list holds the same delegate twice, so a pause after a restart runs it twice, both
        // times for the current manager.
        Assert.Same(sandbox.PauseHandlers[0], sandbox.PauseHandlers[1]);
    }

    [Fact]
    public void Missing_manager_asset_stops_the_set_up()
    {
        // Without the asset the set-up must stop before it touches the disk or the pause list,
        // which the checks below confirm.
        LocalDataManager.AssetLoader = _ => null;

        var error = Assert.Throws<InvalidOperationException>(() => LocalDataManager.Instance);

        Assert.Contains("\"Data manager\"", error.Message);
        Assert.Contains(sandbox.Logged.Entries, e => e.Level == LogLevel.Error && e.Line.Contains("Missing asset \"Data manager\""));
        Assert.False(File.Exists(sandbox.SavePath));
        Assert.Empty(sandbox.PauseHandlers);

        // The failure is not remembered: once the asset is there, the next access succeeds.
        LocalDataManager.AssetLoader = _ => new LocalDataManager();
        Assert.NotNull(LocalDataManager.Instance.userData);
    }

    [Fact]
    public void Manager_asset_is_read_from_the_config_folder()
    {
        var config = Path.Combine(sandbox.Folder, "assets", "config");
        Directory.CreateDirectory(config);
        // Null before the asset file exists, so the later success can only come from that file.
        Assert.Null(LoadSource.LoadObject<LocalDataManager>("Data manager"));

        File.WriteAllText(Path.Combine(config, "Data manager.json"), "{}");

        Assert.NotNull(LoadSource.LoadObject<LocalDataManager>("Data manager"));
    }

    public static TheoryData<string, byte[]> DamagedFiles()
    {
        var fresh = SaveFileFixtures.FreshFile;
        // The seed makes the noise the same on each run. One row puts it after fresh[..17], the
        // complete stream header, so that reading gets past the start.
        var random = new byte[300];
        new Random(4).NextBytes(random);
        // The overlong row holds 1,048,576 ones with commas and brackets, 2,097,153 characters in
        // all, about twice what a save may hold.
        var data = new TheoryData<string, byte[]>
        {
            { "empty", [] },
            { "random bytes", random },
            { "random bytes after a header", [.. fresh[..17], .. random] },
            { "wrong root class", Replace(fresh, "LocalData", "OtherData") },
            { "member of another name", Replace(fresh, "\u0004data", "\u0004date") },
            { "element 0 not JSON", Replace(fresh, "false", "fals!") },
            { "a record longer than any", SaveFileFixtures.FileHolding("[" + string.Join(",", new string('1', 1 << 20).ToCharArray()) + "]") },
        };
        // Valid JSON, but an array where the record's object belongs.
        data.Add("a record of another kind", SaveFileFixtures.FileHolding("[1,2]"));
        foreach (var (name, member, array) in BrokenReferences())
            data.Add(name, SaveFileFixtures.FreshFileWith(member, array));
        // The cut at 16 misses the last byte of the 17-byte header, 30 and 70 fall inside the
        // library name, 100 inside the class record, and the last one drops just the closing 0x0B.
        foreach (var cut in new[] { 1, 16, 30, 70, 100, 120, 200, fresh.Length - 1 })
            data.Add($"truncated at {cut}", fresh[..cut]);
        return data;
    }

    // Ids: 1 the root, 2 the library, 3 the array, 4 the string; 7 is no object at all.
    private static IEnumerable<(string, byte[]?, byte[]?)> BrokenReferences()
    {
        // Each reference is well formed and only its target is wrong. A null in the tuple keeps
        // the fresh file's own record in that place.
        var reference = DamagedSaveCorpus.Reference;
        var oneElement = DamagedSaveCorpus.ArrayHeader(1);
        yield return ("member refers to a missing object", reference(7), null);
        yield return ("member refers to the root", reference(1), null);
        yield return ("member refers to the library", reference(2), null);
        yield return ("member refers to the string", reference(4), null);
        yield return ("array element refers to a missing object", null, [.. oneElement, .. reference(7)]);
        yield return ("array element refers to the root", null, [.. oneElement, .. reference(1)]);
        yield return ("array element refers to the array itself", null, [.. oneElement, .. reference(3)]);
        yield return ("array element refers to the library", null, [.. oneElement, .. reference(2)]);
    }

    /// <summary>
    /// All members but dataPolish, without the braces, so a row can append its own version of the
    /// missing table.
    /// </summary>
    private const string Rest = "\"hasRateUs\":true,\"countRateUs\":2,\"isNew\":false,\"dataPattern\":[0,1],\"dataSticker\":[1]";
    private const string Whole = "{\"hasRateUs\":true,\"countRateUs\":2,\"isNew\":true,\"dataPolish\":[0,1,1],\"dataPattern\":[0,1],\"dataSticker\":[0,0,1]}";

    /// <summary>
    /// What Rest should read as. The polish table stays empty and isNew is false in both.
    /// </summary>
    private static UserData WithoutPolish => new() { hasRateUs = true, countRateUs = 2, dataPattern = [0, 1], dataSticker = [1] };

    /// <summary>
    /// Builds the expected result for a variant of Whole: all its values, with the one damaged
    /// member put back to its default by the action.
    /// </summary>
    private static UserData WholeExcept(Action<UserData> reset)
    {
        var record = new UserData { hasRateUs = true, countRateUs = 2, isNew = true, dataPolish = [0, 1, 1], dataPattern = [0, 1], dataSticker = [0, 0, 1] };
        reset(record);
        return record;
    }

    // Each once read as a record without that member: the next save would have written defaults over the progress.
    public static TheoryData<string, string, UserData> RecordsWithADamagedMember() => new()
    {
        { "no polish table", "{" + Rest + "}", WithoutPolish },
        { "misspelt polish table", "{" + Rest + ",\"dataPolsh\":[0,1]}", WithoutPolish },
        { "null polish table", "{" + Rest + ",\"dataPolish\":null}", WithoutPolish },
        { "object for a polish table", "{" + Rest + ",\"dataPolish\":{}}", WithoutPolish },
        { "two polish tables", "{" + Rest + ",\"dataPolish\":[0,1],\"dataPolish\":[]}", WithoutPolish },
        { "lower-cased keys", "{" + Rest.ToLowerInvariant() + ",\"datapolish\":[0,1]}", new UserData() },
        { "empty object for a record", "{}", new UserData() },
        { "one byte of the sticker table's name", Whole.Replace("dataSticker", "da_aSticker"), WholeExcept(r => r.dataSticker = []) },
        { "one byte of the pattern table's name", Whole.Replace("dataPattern", "dataPatte-n"), WholeExcept(r => r.dataPattern = []) },
        { "one byte of the rating's name", Whole.Replace("hasRateUs", "hasRateUS"), WholeExcept(r => r.hasRateUs = false) },
        { "one byte of the rating count's name", Whole.Replace("countRateUs", "countRat3Us"), WholeExcept(r => r.countRateUs = 0) },
        { "one byte of the tutorial's name", Whole.Replace("isNew", "isNev"), WholeExcept(r => r.isNew = false) },
        { "a rating count as a text", Whole.Replace("\"countRateUs\":2", "\"countRateUs\":\"2\""), WholeExcept(r => r.countRateUs = 0) },
        { "a rating count out of range", Whole.Replace("\"countRateUs\":2", "\"countRateUs\":99999999999"), WholeExcept(r => r.countRateUs = 0) },
        { "a rating as a number", Whole.Replace("\"hasRateUs\":true", "\"hasRateUs\":1"), WholeExcept(r => r.hasRateUs = false) },
        { "a sticker table with a fraction", Whole.Replace("[0,0,1]", "[0,0.5,1]"), WholeExcept(r => r.dataSticker = []) },
    };

    /// <summary>
    /// Damage is judged member by member. Keys must match in case, a key given twice counts as
    /// damaged and neither value is used, and one fraction costs the whole table. 99999999999 is
    /// too large for an int, whose maximum is 2147483647, so that count falls back to 0 while the
    /// other members survive.
    /// </summary>
    [Theory]
    [MemberData(nameof(RecordsWithADamagedMember))]
    public void A_record_with_a_damaged_member_is_kept_aside_and_what_could_be_read_goes_on(string damage, string json, UserData readable)
    {
        var content = SaveFileFixtures.FileHolding(json);
        File.WriteAllBytes(sandbox.SavePath, content);

        var record = LocalDataManager.Instance.userData;

        // Comparing the serialised text checks all fields and array contents at once.
        Assert.Equal(JsonTool.SerializeObject(readable), JsonTool.SerializeObject(record));
        var kept = Assert.Single(sandbox.KeptDamagedFiles);
        // The copy has to match the damaged file exactly, so nothing in it is lost by going on.
        Assert.Equal(content, File.ReadAllBytes(kept));
        var error = Assert.Single(sandbox.Logged.Entries);
        Assert.True(error.Level == LogLevel.Error, damage);
        Assert.Contains($"is damaged (its record has ", error.Line);
        Assert.EndsWith("and went on with what could be read of it.", error.Line);
        // What could be read is the save from now on: a restart reads it without a word.
        sandbox.Logged.Clear();
        Assert.Equal(JsonTool.SerializeObject(readable), JsonTool.SerializeObject(sandbox.Restart()));
        Assert.Empty(sandbox.Logged.Entries);
        Assert.Single(sandbox.KeptDamagedFiles);
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void Damaged_file_is_kept_and_a_fresh_record_used(string damage, byte[] content)
    {
        File.WriteAllBytes(sandbox.SavePath, content);

        var record = LocalDataManager.Instance.userData;

        Assert.Equal(0, record.countRateUs);
        Assert.Empty(record.dataPolish);
        // The fresh record is written at once, so the next start finds a valid file.
        Assert.Equal(SaveFileFixtures.FreshFile, File.ReadAllBytes(sandbox.SavePath));
        var kept = Assert.Single(sandbox.KeptDamagedFiles);
        Assert.Equal(content, File.ReadAllBytes(kept));
        var error = Assert.Single(sandbox.Logged.Entries);
        Assert.True(error.Level == LogLevel.Error, damage);
        Assert.Contains("is damaged", error.Line);
        // The message must stay short even when the damaged content runs to millions of
        // characters.
        Assert.True(error.Line.Length < 400, error.Line);
        Assert.Single(sandbox.PauseHandlers);
    }

    [Fact]
    public void Second_damage_in_the_same_instant_keeps_both_files()
    {
        File.WriteAllBytes(sandbox.SavePath, [1]);
        // Calls the loader directly, without the manager, so that two damaged files are met one
        // right after the other.
        BinaryDataManager<LocalData>.dataPath = LocalDataManager.SaveFilePath;
        BinaryDataManager<LocalData>.LoadData();
        File.WriteAllBytes(sandbox.SavePath, [2]);
        BinaryDataManager<LocalData>.LoadData();

        // Both copies must get names of their own, or the second would replace the first. The
        // folder listing has no promised order, so each content is looked for separately.
        var kept = sandbox.KeptDamagedFiles.Select(File.ReadAllBytes).ToList();
        Assert.Equal(2, kept.Count);
        Assert.Contains(kept, bytes => bytes.SequenceEqual(new byte[] { 1 }));
        Assert.Contains(kept, bytes => bytes.SequenceEqual(new byte[] { 2 }));
    }

    [Fact]
    public void Valid_stream_with_a_tail_longer_than_any_record_loads()
    {
        // Adds 2,097,152 zero bytes after the end of the message. The size limit is for the record
        // and not for the file, so this still loads without a complaint.
        File.WriteAllBytes(sandbox.SavePath, [.. SaveFileFixtures.FileHolding(Whole), .. new byte[2 << 20]]);

        Assert.Equal(2, LocalDataManager.Instance.userData.countRateUs);
        Assert.Empty(sandbox.KeptDamagedFiles);
        Assert.Empty(sandbox.Logged.Entries);
    }

    [Fact]
    public void Record_too_long_to_load_again_is_not_written_and_the_last_save_stays()
    {
        var record = LocalDataManager.Instance.userData;
        record.dataPolish = [0, 1];
        sandbox.Pause(true);
        // Taken after a good save, to prove later that the refused one changed nothing.
        var lastSave = File.ReadAllBytes(sandbox.SavePath);

        // In the indented layout each element takes 11 bytes: eight blanks, the digit, a comma and
        // a line break. 100,000 of them make about 1,100,000, above the limit of 1,048,576.
        record.dataSticker = Enumerable.Repeat(1, 100_000).ToArray();
        sandbox.Pause(true);

        Assert.Equal(lastSave, File.ReadAllBytes(sandbox.SavePath));
        Assert.Contains("more than the 1048576 a save file may hold", Assert.Single(sandbox.Logged.Lines));
        // After the restart the last good save counts; the long sticker table existed only in
        // memory.
        Assert.Equal([0, 1], sandbox.Restart().dataPolish);
    }

    [Fact]
    public void Vanished_data_folder_is_made_again_at_the_next_pause()
    {
        LocalDataManager.Instance.userData.countRateUs = 2;
        // Removes the folder and the file with it, so the save has to create both again, and
        // without logging anything.
        Directory.Delete(sandbox.Folder, recursive: true);

        sandbox.Pause(true);

        Assert.Equal(2, sandbox.Restart().countRateUs);
        Assert.Empty(sandbox.Logged.Entries);
    }

    [Fact]
    public void Stray_temporary_file_of_a_killed_save_is_removed_at_the_next_start()
    {
        // The first 40 bytes of a valid file stand for a write that was cut off. The start must
        // delete this file and not wait for a save.
        var stray = Path.Combine(sandbox.Folder, ".Nail.krv.0123abcd.tmp");
        File.WriteAllBytes(stray, SaveFileFixtures.FreshFile[..40]);

        _ = LocalDataManager.Instance;

        Assert.False(File.Exists(stray));
    }

    [Fact]
    public void Vanished_file_is_written_again_at_the_next_pause()
    {
        LocalDataManager.Instance.userData.countRateUs = 2;
        // Only the file is gone here; the record in memory is enough to write it again.
        File.Delete(sandbox.SavePath);

        sandbox.Pause(true);

        Assert.Equal(2, sandbox.Restart().countRateUs);
        Assert.Empty(sandbox.Logged.Entries);
    }

    /// <summary>
    /// Two ways to make a write impossible: nothing can be created below a path that is a file, and
    /// a folder that is not empty cannot be replaced by a file.
    /// </summary>
    public static TheoryData<string, Action<string>> SaveBlockers => new()
    {
        { "a file stands at the data folder's path", folder => { Directory.Delete(folder, recursive: true); File.WriteAllText(folder, ""); } },
        { "a folder stands at the file's path", folder => { File.Delete(folder + "/Nail.krv"); Directory.CreateDirectory(folder + "/Nail.krv/x"); } },
    };

    [Theory]
    [MemberData(nameof(SaveBlockers))]
    public void Failed_save_keeps_the_record_and_tries_again_at_the_next_pause(string blocker, Action<string> block)
    {
        // The first access saves successfully before the blocker is put up, so the single error
        // below belongs to the pause.
        var record = LocalDataManager.Instance.userData;
        record.countRateUs = 2;
        block(sandbox.Folder);

        sandbox.Pause(true);

        var error = Assert.Single(sandbox.Logged.Entries);
        Assert.True(error.Level == LogLevel.Error, blocker);
        Assert.Contains("Could not save", error.Line);
        // The manager keeps the same record object, so the unsaved count of 2 is still there for
        // another try.
        Assert.Same(record, LocalDataManager.Instance.userData);
        Assert.Equal(2, record.countRateUs);
        Assert.False(File.Exists(sandbox.SavePath + ".tmp"));

        // Clears either blocker. If a file stands at the folder's path, the first step is skipped
        // and File.Delete removes it; otherwise the folder goes and File.Delete finds nothing,
        // which is no error.
        if (Directory.Exists(sandbox.Folder)) Directory.Delete(sandbox.Folder, recursive: true);
        File.Delete(sandbox.Folder);
        Directory.CreateDirectory(sandbox.Folder);
        sandbox.Pause(true);
        Assert.Equal(2, sandbox.Restart().countRateUs);
    }

    [Fact]
    public void First_start_that_cannot_write_still_has_a_record()
    {
        // A folder at the save file's path makes the very first write fail. The game still gets an
        // empty record, and the failure is logged once.
        Directory.CreateDirectory(sandbox.SavePath + "/blocker");

        var record = LocalDataManager.Instance.userData;

        Assert.Empty(record.dataPolish);
        Assert.Contains("Could not save", Assert.Single(sandbox.Logged.Lines));
    }

    private static byte[] Replace(byte[] bytes, string from, string to)
    {
        // Latin-1 maps each byte to one character and back, so binary content survives the trip
        // through a string.
        var text = Encoding.Latin1.GetString(bytes);
        Assert.Equal(from.Length, to.Length);
        // Without this a row whose text is not found would pass an undamaged file.
        Assert.Contains(from, text);
        return Encoding.Latin1.GetBytes(text.Replace(from, to));
    }
}
