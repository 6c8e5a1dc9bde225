using System.Text;

namespace Game.Tests.persistence;

/// <summary>Save files written by hand, record by record, from the stream layout.</summary>
internal static class SaveFileFixtures
{
    public static readonly string[] FreshJsonLines =
    [
        "{",
        "    \"hasRateUs\": false,",
        "    \"countRateUs\": 0,",
        "    \"isNew\": false,",
        "    \"dataPolish\": [",
        "        ",
        "    ],",
        "    \"dataPattern\": [",
        "        ",
        "    ],",
        "    \"dataSticker\": [",
        "        ",
        "    ]",
        "}",
    ];

    public static readonly string FreshJson = string.Join("\n", FreshJsonLines);

    /// <summary>What the first start writes: a fresh record, 178 bytes of JSON (prefix B2 01).</summary>
    public static byte[] FreshFile => FreshFileWith();

    /// <summary>The fresh file with another member reference record or other records for the array and its strings.</summary>
    public static byte[] FreshFileWith(byte[]? memberReference = null, byte[]? array = null) => Bytes(
        Header,
        [0x0C, 0x02, 0, 0, 0, 0x3B], Text("Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null"),
        ClassLocalData,
        memberReference ?? [0x09, 0x03, 0, 0, 0],
        array ?? Bytes(DamagedSaveCorpus.ArrayHeader(1), FreshString),
        [0x0B]);

    /// <summary>A stream holding <paramref name="json"/> as the record's text.</summary>
    public static byte[] FileHolding(string json) => FreshFileWith(array: Bytes(DamagedSaveCorpus.ArrayHeader(1), DamagedSaveCorpus.StringRecord(4, json)));

    private static byte[] FreshString => Bytes([0x06, 0x04, 0, 0, 0, 0xB2, 0x01], Text(FreshJson));

    /// <summary>A phone's file: another library, compact JSON with a key from a newer version,
    /// and the tail of an older, longer stream after the message end.</summary>
    public static byte[] PhoneFileWithTail => Bytes(
        Header,
        [0x0C, 0x02, 0, 0, 0, 0x46], Text("Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null"),
        ClassLocalData,
        MemberReferenceAndArray,
        [0x06, 0x04, 0, 0, 0, 0x7D],
        Text("{\"hasRateUs\":true,\"countRateUs\":2,\"isNew\":true,\"dataPolish\":[0,1,1],\"dataPattern\":[1],\"dataSticker\":[],\"fromANewerVersion\":5}"),
        [0x0B],
        Text(",\n        1\n    ]\n}"), [0x0B, 0x00, 0xFF]);

    private static byte[] Header => [0x00, 0x01, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 0x01, 0, 0, 0, 0, 0, 0, 0];

    private static byte[] ClassLocalData => Bytes(
        [0x05, 0x01, 0, 0, 0, 0x09], Text("LocalData"), [0x01, 0, 0, 0, 0x04], Text("data"), [0x06, 0x02, 0, 0, 0]);

    private static byte[] MemberReferenceAndArray => [0x09, 0x03, 0, 0, 0, 0x11, 0x03, 0, 0, 0, 0x01, 0, 0, 0];

    private static byte[] Text(string text) => Encoding.UTF8.GetBytes(text);

    private static byte[] Bytes(params byte[][] parts) => parts.SelectMany(p => p).ToArray();
}
