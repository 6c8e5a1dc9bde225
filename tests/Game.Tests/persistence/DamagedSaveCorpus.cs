/*
 * Builds damaged save files in memory from a seed and judges how the game's own loading code
 * treats each one. Generate picks a kind in turn and Make turns a record's JSON into bytes, mostly
 * through Stream, which writes the binary form of a save and lets a caller replace single parts of
 * it. Load writes one case to disk, starts the data manager on it and compares the log, the files
 * and the loaded record with what ReadableMembers can still read from the bytes. Load replaces
 * static state of the data manager and the storage path, so two loads must not run at the same
 * time.
 */
using System.Text;
using System.Text.Json;
using Engine.Diagnostics;
using Engine.Platform;

namespace Game.Tests.persistence;

/// <summary>
/// Damaged save files made from a seed (flipped bytes, truncations, bad references, bad JSON, a record without
/// its polish table, oversize, broken structure, garbage, and on a record with progress a one-byte change in a
/// member's name, a member left out, a member of another form) and what the real loading path makes of each.
/// The tests run a small corpus; the corpus benchmark runs thousands.
/// </summary>
internal static class DamagedSaveCorpus
{
    /// <summary>
    /// Accepted and KeptAside are right; Crash, NotKeptAside and SilentReset (progress in the file that the record
    /// does not hold, with nothing said) are faults, and so is Dropped: damage kept aside, yet a member that could be
    /// read was not kept.
    /// </summary>
    public enum Outcome { Accepted, KeptAside, Crash, NotKeptAside, SilentReset, Dropped }

    /// <summary>
    /// Kind is one of the names in Kinds, for reports; Bytes is the whole file, and Load compares
    /// files on disk with it byte for byte.
    /// </summary>
    public sealed record Case(string Kind, byte[] Bytes);

    /// <summary>
    /// Detail is empty for Accepted; otherwise it holds the exception, the first logged error or
    /// the member concerned.
    /// </summary>
    public sealed record Result(Case Case, Outcome Outcome, string Detail);

    private const string Library = "Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    /// <summary>
    /// A record with something to lose. BadJson searches the text for a countRateUs of 2, so
    /// another value here would leave that replacement without effect.
    /// </summary>
    private static readonly UserData Played = new()
    {
        hasRateUs = true,
        countRateUs = 2,
        dataPolish = [0, 0, 0, 1, 0, 0, 0, 0, 0, 0, 0, 1, 0],
        dataPattern = [0, 0, 0, 0, 0, 0, 1, 0, 1],
        dataSticker = [0, 0, 0, 0, 0, 0, 0, 1, 1],
    };

    /// <summary>
    /// The position in this list decides which case gets which kind, so inserting a name changes
    /// the corpus of every seed. A name with no arm in Make falls through to garbage.
    /// </summary>
    private static readonly string[] Kinds =
    [
        "flipped bytes", "truncated", "bad reference", "bad JSON", "no polish table", "oversize", "broken structure", "garbage",
        "member name", "member missing", "member form",
    ];

    /// <summary>
    /// Taken by reflection from the public fields, so a field added to UserData joins the corpus
    /// and the checks by itself. The mutators expect each name to occur in the serialised text.
    /// </summary>
    private static readonly string[] MemberNames = typeof(UserData).GetFields().Select(f => f.Name).ToArray();

    /// <summary>
    /// All cases share one Random, so a case depends on the draws of those before it. The same seed
    /// gives the same sequence, and a smaller count gives its beginning. With 23 cases, each of the
    /// 11 kinds comes twice and the first one a third time.
    /// </summary>
    public static IEnumerable<Case> Generate(int seed, int count)
    {
        var random = new Random(seed);
        for (var i = 0; i < count; i++)
        {
            var kind = Kinds[i % Kinds.Length];
            yield return new Case(kind, Make(kind, random));
        }
    }

    private static byte[] Make(string kind, Random random)
    {
        // The text is a new record, a played one, or a played one without spaces and line breaks,
        // so that damage falls on both layouts. It is drawn even for kinds that do not use it.
        var json = random.Next(3) switch
        {
            0 => JsonTool.SerializeObject(new UserData()),
            1 => JsonTool.SerializeObject(Played),
            _ => KRV.Common.JsonTool.SerializeObject(Played).Replace("\n", "").Replace(" ", ""),
        };
        // The three member kinds work on the played record only, because a lost member shows up
        // best where there is progress to lose.
        var played = random.Next(2) == 0 ? JsonTool.SerializeObject(Played) : JsonTool.SerializeObject(Played).Replace("\n", "").Replace(" ", "");
        // Truncation draws a length below the full one, so at least one byte is missing and the
        // file may even be empty.
        return kind switch
        {
            "member name" => Stream(MemberRenamed(played, random)),
            "member missing" => Stream(MembersLeftOut(played, random)),
            "member form" => Stream(MemberOfAnotherForm(played, random)),
            "flipped bytes" => Flipped(Stream(json), random),
            "truncated" => Stream(json)[..random.Next(Stream(json).Length)],
            "bad reference" => BadReference(json, random),
            "bad JSON" => Stream(BadJson(json, random)),
            "no polish table" => Stream(WithoutPolishTable(random)),
            "oversize" => Oversize(json, random),
            "broken structure" => BrokenStructure(json, random),
            _ => Garbage(random),
        };
    }

    /// <summary>
    /// Makes one to four changes in the array it is given. XOR with 1 to 255 alters the byte each
    /// time, though two hits on the same byte with the same value cancel out.
    /// </summary>
    private static byte[] Flipped(byte[] bytes, Random random)
    {
        for (var n = random.Next(1, 5); n > 0; n--) bytes[random.Next(bytes.Length)] ^= (byte)random.Next(1, 256);
        return bytes;
    }

    // Ids: 1 the root, 2 the library, 3 the array, 4 the string.
    private static byte[] BadReference(string json, Random random)
    {
        // Not every id is wrong where it is used: 3 as the member's reference is the right one and
        // leaves the stream whole. Such a case must then simply be accepted.
        int[] ids = [0, 1, 2, 3, 4, 5, 7, -1, int.MaxValue, random.Next()];
        var id = ids[random.Next(ids.Length)];
        return random.Next(3) switch
        {
            0 => Stream(json, memberReference: Reference(id)),
            1 => Stream(json, array: [.. ArrayHeader(1), .. Reference(id)]),
            _ => Stream(json, array: [.. ArrayHeader(2), .. StringRecord(4, json), .. Reference(id)]),
        };
    }

    /// <summary>
    /// The damage is in the text only; the stream around it stays well formed. Replace returns the
    /// text unchanged when its pattern is absent, so some results are still good JSON, and Load
    /// judges by content, not by kind.
    /// </summary>
    private static string BadJson(string json, Random random)
    {
        const string junk = "{}[],:\"\\ 0x-.e";
        var at = random.Next(json.Length);
        // Several arms aim at particular limits: 99999999999 is beyond int, 1.5 is not whole, 5000
        // nested arrays go past the JSON reader's depth, and the lone surrogate escapes cannot
        // become valid text.
        return random.Next(14) switch
        {
            0 => json.Remove(at, 1),
            1 => json.Insert(at, junk[random.Next(junk.Length)].ToString()),
            2 => json[..at] + junk[random.Next(junk.Length)] + json[(at + 1)..],
            3 => json[..at],
            4 => json.Replace("\"isNew\"", "\"\\uD800\""),
            5 => json.Replace("\"countRateUs\": 2", "\"countRateUs\": \"\\uDC00\"").Replace("\"countRateUs\":2", "\"countRateUs\":\"\\uDC00\""),
            6 => json.Replace("2", "99999999999"),
            7 => json.Replace("1", "1.5"),
            8 => json.Replace("false", "[]").Replace("true", "{}"),
            9 => json.Replace("[", "[\"x\",", StringComparison.Ordinal),
            10 => new string('[', 5000) + new string(']', 5000),
            11 => "\uFEFF" + json.Replace("{", "{// a comment\n"),
            12 => json.Replace("0", "1e400"),
            _ => json.Replace("\"", "'"),
        };
    }

    /// <summary>
    /// Ignores the JSON drawn in Make and uses a fixed remainder that holds progress. The forms
    /// vary how the table is absent: misspelt, in other letter case, null, of another type or given
    /// twice. An empty array still counts as readable, because it has the right form.
    /// </summary>
    private static string WithoutPolishTable(Random random)
    {
        const string rest = "\"hasRateUs\":true,\"countRateUs\":2,\"isNew\":false,\"dataPattern\":[0,1],\"dataSticker\":[1]";
        string[] forms =
        [
            "{" + rest + "}", "{" + rest + ",\"dataPolsh\":[0,1]}", "{" + rest.ToLowerInvariant() + ",\"datapolish\":[0,1]}",
            "{" + rest + ",\"dataPolish\":null}", "{}", "{" + rest + ",\"dataPolish\":{}}",
            "{" + rest + ",\"dataPolish\":[0,1],\"dataPolish\":[]}", "{" + rest + ",\"dataPolish\":[]}",
            "{" + rest + ",\"DataPolish\":[0,1]}", "{" + rest + ",\"dataPolish\":\"0,1\"}",
        ];
        return forms[random.Next(forms.Length)];
    }

    // One byte of one member's name changed to another that keeps the text JSON: the stream stays valid.
    private static string MemberRenamed(string json, Random random)
    {
        var name = MemberNames[random.Next(MemberNames.Length)];
        // Adding 1 steps over the opening quote, so for isNew the position is one of its five
        // letters and the quotes stay in place.
        var at = json.IndexOf($"\"{name}\"", StringComparison.Ordinal) + 1 + random.Next(name.Length);
        const string others = "abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789_-. $#@!";
        char replacement;
        // Draws again until the character differs; otherwise the case could come out undamaged.
        do replacement = others[random.Next(others.Length)];
        while (replacement == json[at]);
        return json[..at] + replacement + json[(at + 1)..];
    }

    private static string MembersLeftOut(string json, Random random)
    {
        using var document = JsonDocument.Parse(json);
        // Each member is dropped with a chance of one in three. If none is chosen, DefaultIfEmpty
        // supplies one, so at least one is missing; all of them may be, which gives an empty
        // object.
        var dropped = MemberNames.Where(_ => random.Next(3) == 0).DefaultIfEmpty(MemberNames[random.Next(MemberNames.Length)]).ToHashSet();
        return ObjectOf(document.RootElement.EnumerateObject().Where(p => !dropped.Contains(p.Name)).Select(p => (p.Name, p.Value.GetRawText())));
    }

    private static string MemberOfAnotherForm(string json, Random random)
    {
        // A form can suit the member it lands on, such as true for a flag, 7 for a number or an
        // empty array for a table. The case is then a valid record with another value.
        string[] forms = ["null", "\"1\"", "{}", "[]", "1.5", "-1e3", "2147483648", "true", "7", "[0,\"1\"]", "[0,null]", "[[0]]", "\"\""];
        var name = MemberNames[random.Next(MemberNames.Length)];
        var form = forms[random.Next(forms.Length)];
        using var document = JsonDocument.Parse(json);
        var members = document.RootElement.EnumerateObject().Select(p => (p.Name, Raw: p.Value.GetRawText())).ToList();
        var index = members.FindIndex(m => m.Name == name);
        var wrong = (name, form);
        // One time in four the wrong value is put in front of the right one under the same name.
        // ReadableMembers then counts the name twice and expects nothing to be kept of it.
        if (random.Next(4) == 0) members.Insert(index, wrong); // twice: once right, once not
        else members[index] = wrong;
        return ObjectOf(members);
    }

    /// <summary>
    /// Joins raw JSON values under their names without merging, so a repeated name stays repeated,
    /// which a dictionary would not allow.
    /// </summary>
    private static string ObjectOf(IEnumerable<(string Name, string Raw)> members) =>
        "{" + string.Join(",", members.Select(m => $"\"{m.Name}\":{m.Raw}")) + "}";

    private static byte[] Oversize(string json, Random random)
    {
        var cap = BinaryDataManager<LocalData>.MaxRecordBytes;
        // The first arm passes the cap by its text alone: for an even cap and no extra elements,
        // the ones, commas and frame come to cap + 16 characters. The second and third declare a
        // string or an array far larger than the bytes that follow, so a reader cannot rely on
        // declared sizes.
        return random.Next(5) switch
        {
            0 => Stream("{\"dataPolish\":[" + string.Join(",", Enumerable.Repeat("1", cap / 2 + random.Next(1000))) + "]}"),
            1 => Stream(json, array: [.. ArrayHeader(1), 0x06, 0x04, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 0x07, .. Encoding.UTF8.GetBytes(json)]),
            2 => Stream(json, array: [.. ArrayHeader(random.Next(2) == 0 ? int.MaxValue : 1_000_000), .. StringRecord(4, json)]),
            3 => Garbage(random, cap + random.Next(1, 4096)),
            _ => [.. Stream(json), .. new byte[cap + random.Next(1 << 20)]], // a valid stream: the tail is ignored
        };
    }

    private static byte[] BrokenStructure(string json, Random random)
    {
        var text = StringRecord(4, json);
        // Each arm breaks one rule of the stream: an empty array, two elements promised and one
        // given, an id used twice, a string that takes the root's id, another class or member
        // name, or string bytes that are not UTF-8. The last keeps the 17-byte header and reverses
        // the rest.
        return random.Next(10) switch
        {
            0 => Stream(json, array: ArrayHeader(0)),
            1 => Stream(json, array: [.. ArrayHeader(2), .. text]),
            2 => Stream(json, array: [.. ArrayHeader(1), 0x0A]),
            3 => Stream(json, array: [.. ArrayHeader(1), 0x0D, 0x01]),
            4 => Stream(json, array: [.. ArrayHeader(2), .. text, .. StringRecord(4, "{}")]),
            5 => Stream(json, array: [.. ArrayHeader(1), .. StringRecord(1, json)]),
            6 => Stream(json, className: "OtherData"),
            7 => Stream(json, memberName: "Data"),
            8 => Stream(json, array: [.. ArrayHeader(1), 0x06, 0x04, 0, 0, 0, 0x04, 0xC3, 0x28, 0xFF, 0xFE]),
            _ => Stream(json)[..17].Concat(Stream(json)[17..].Reverse()).ToArray(),
        };
    }

    private static byte[] Garbage(Random random, int? length = null)
    {
        var bytes = new byte[length ?? random.Next(0, 600)];
        random.NextBytes(bytes);
        // About half of the files that are long enough get a valid header, so the reader goes on
        // to the random bytes instead of stopping at the start.
        if (bytes.Length >= 17 && random.Next(2) == 0) Stream("{}")[..17].CopyTo(bytes, 0);
        return bytes;
    }

    /// <summary>
    /// Writes a whole save and lets a caller replace the member's reference, the array with its
    /// content, or the names. Nothing checks the replacements against each other, which is what
    /// makes broken streams possible.
    /// </summary>
    private static byte[] Stream(string json, byte[]? memberReference = null, byte[]? array = null,
                                 string className = nameof(LocalData), string memberName = "data")
    {
        using var bytes = new MemoryStream();
        using (var writer = new BinaryWriter(bytes, Encoding.UTF8, leaveOpen: true))
        {
            // The header is one byte and four ints, 17 bytes in all; Garbage and BrokenStructure
            // cut at that length, so the three must change together.
            writer.Write((byte)0x00); writer.Write(1); writer.Write(-1); writer.Write(1); writer.Write(0);
            writer.Write((byte)0x0C); writer.Write(2); writer.Write(Library);
            writer.Write((byte)0x05); writer.Write(1); writer.Write(className); writer.Write(1); writer.Write(memberName);
            writer.Write((byte)0x06); writer.Write(2);
            // The default reference is 3 because ArrayHeader writes that id; with any other number
            // the member would point away from its array.
            writer.Write(memberReference ?? Reference(3));
            writer.Write(array ?? [.. ArrayHeader(1), .. StringRecord(4, json)]);
            writer.Write((byte)0x0B);
        }
        return bytes.ToArray();
    }

    /// <summary>A member reference, or an array element that refers to another object by id.</summary>
    public static byte[] Reference(int id) => [0x09, .. BitConverter.GetBytes(id)];

    /// <summary>
    /// Nine bytes: the kind, the fixed id 3 and the length. The length is only a claim, and callers
    /// append as many or as few elements as the case needs.
    /// </summary>
    public static byte[] ArrayHeader(int length) => [0x11, 0x03, 0, 0, 0, .. BitConverter.GetBytes(length)];

    /// <summary>
    /// BinaryWriter puts the text's byte count in front of it, so id 4 with the text {} gives eight
    /// bytes: 06, 04 00 00 00, 02, 7B 7D.
    /// </summary>
    public static byte[] StringRecord(int id, string text)
    {
        using var bytes = new MemoryStream();
        using (var writer = new BinaryWriter(bytes, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write((byte)0x06);
            writer.Write(id);
            writer.Write(text);
        }
        return bytes.ToArray();
    }

    /// <summary>
    /// Puts the case at the save path of <paramref name="folder"/> (emptied first) and loads it as a start of
    /// the game does, new-player check included. A damage must be logged with the original kept aside; an
    /// accepted file must be left as it is; a new player may come only from a file that held nothing more.
    /// </summary>
    public static Result Load(Case damaged, string folder, CapturingLogSink logged)
    {
        // Copies kept aside by an earlier case must go, or the count of kept files below would be
        // wrong.
        foreach (var file in Directory.GetFiles(folder)) File.Delete(file);
        // The leading slash is removed because Path.Combine would otherwise treat the save path as
        // rooted and drop the folder.
        var path = Path.Combine(folder, LocalDataManager.SaveFilePath.TrimStart('/'));
        File.WriteAllBytes(path, damaged.Bytes);
        logged.Clear();
        // The path has to point at the folder before the instance is used, since that use is what
        // reads the file.
        AppPaths.PersistentDataPath = folder;
        LocalDataManager.ResetForTests();
        LocalDataManager.AssetLoader = _ => new LocalDataManager();
        LocalDataManager.PauseSubscriber = _ => { };
        bool newPlayer;
        try
        {
            // Any exception that escapes the loading path is recorded as a crash, so one bad case
            // does not end a run of thousands.
            newPlayer = LocalDataManager.Instance.StartsNewPlayer();
        }
        catch (Exception e)
        {
            return new Result(damaged, Outcome.Crash, e.GetType().Name + ": " + e.Message);
        }
        var errors = logged.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Line).ToList();
        var record = LocalDataManager.Instance.userData;
        if (errors.Count > 0)
        {
            // Exactly one copy, equal to the input byte for byte, is accepted; this is tested
            // before the members, so a lost original outranks a lost member.
            var kept = Directory.GetFiles(folder, "Nail.krv.damaged-*");
            if (kept.Length != 1 || !File.ReadAllBytes(kept[0]).AsSpan().SequenceEqual(damaged.Bytes))
                return new Result(damaged, Outcome.NotKeptAside, errors[0]);
            // When no member fails, FirstOrDefault gives a default tuple whose Name is null, so
            // the pattern matches only for a member that was really lost.
            return ReadableMembers(damaged.Bytes).FirstOrDefault(m => !Holds(record, m.Name, m.Value)) is { Name: { } lost }
                ? new Result(damaged, Outcome.Dropped, $"\"{lost}\" could be read but was not kept ({errors[0]})")
                : new Result(damaged, Outcome.KeptAside, errors[0]);
        }
        // Without a logged error the save must be untouched, which also shows up a silent rewrite.
        if (!File.ReadAllBytes(path).AsSpan().SequenceEqual(damaged.Bytes))
            return new Result(damaged, Outcome.NotKeptAside, "accepted, yet the file changed");
        var readable = ReadableMembers(damaged.Bytes);
        // Acceptance in silence requires all members to be readable. A file whose text is {} and
        // which loads without an error ends here as a silent reset.
        if (MemberNames.FirstOrDefault(name => !readable.Any(m => m.Name == name)) is { } missing)
            return new Result(damaged, Outcome.SilentReset, $"accepted without a readable \"{missing}\"");
        if (readable.FirstOrDefault(m => !Holds(record, m.Name, m.Value)) is { Name: { } changed })
            return new Result(damaged, Outcome.SilentReset, $"accepted with another \"{changed}\" than the file's");
        // By now the record is known to match the file, so progress in the record is progress in
        // the file, and such a player must not be treated as new.
        if (newPlayer && record.HoldsProgress)
            return new Result(damaged, Outcome.SilentReset, "a new player from a record that held more");
        return new Result(damaged, Outcome.Accepted, "");
    }

    /// <summary>
    /// The members of the record's text, read back with the save's own stream reader from as many bytes as a save may
    /// hold, that stand once in it in the form the game writes; none when the stream or its text cannot be read at all.
    /// </summary>
    private static List<(string Name, JsonElement Value)> ReadableMembers(byte[] bytes)
    {
        try
        {
            // Cutting at the cap gives this reader the same limit as a save: a good stream with a
            // long tail is still read, while text that runs past the cap is cut off and yields
            // nothing.
            var head = bytes[..Math.Min(bytes.Length, BinaryDataManager<LocalData>.MaxRecordBytes)];
            var text = SaveStreamReader.Read(new MemoryStream(head), typeof(LocalData).FullName!, "data")[0];
            using var document = JsonDocument.Parse(text);
            var found = new List<(string, JsonElement)>();
            foreach (var field in typeof(UserData).GetFields())
            {
                var named = document.RootElement.EnumerateObject().Where(p => IsNamed(p, field.Name)).ToList();
                // A name given twice is left out, since neither value is clearly the right one.
                // Clone is needed because the elements outlive the document, which is disposed on
                // return.
                if (named.Count == 1 && HasForm(field.FieldType, named[0].Value)) found.Add((field.Name, named[0].Value.Clone()));
            }
            return found;
        }
        catch (Exception e) when (e is DamagedSaveFileException or JsonException or InvalidOperationException or IndexOutOfRangeException)
        {
            // An empty list means that nothing can be demanded of the loader. Exceptions of other
            // types are let through, so they stop the run instead of passing as unreadable input.
            return [];
        }
    }

    private static bool IsNamed(JsonProperty property, string name)
    {
        try
        {
            // A name with a lone surrogate escape, as BadJson writes, cannot be compared and
            // throws; catching it here means one such name does not make the other members
            // unreadable.
            return property.NameEquals(name);
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>
    /// Tells whether a value has the form of its field. Types other than bool and int are taken to
    /// be int arrays, so a field of a new type needs its own branch. For an int, 7 passes while 1.5
    /// and 2147483648 fail; an empty array passes. The kind is tested first because TryGetInt32
    /// throws on a value that is not a number.
    /// </summary>
    private static bool HasForm(Type type, JsonElement value) =>
        type == typeof(bool) ? value.ValueKind is JsonValueKind.True or JsonValueKind.False
        : type == typeof(int) ? value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out _)
        : value.ValueKind == JsonValueKind.Array && value.EnumerateArray().All(e => e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out _));

    /// <summary>
    /// Serialises the loaded record and compares JSON with JSON, so tables are compared by content
    /// and spacing plays no part. The name must be one that the serialiser writes, or GetProperty
    /// throws.
    /// </summary>
    private static bool Holds(UserData record, string name, JsonElement value)
    {
        using var held = JsonDocument.Parse(JsonTool.SerializeObject(record));
        return JsonElement.DeepEquals(held.RootElement.GetProperty(name), value);
    }
}
