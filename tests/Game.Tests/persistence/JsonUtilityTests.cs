/*
 * Fixes which members JsonUtility reads and writes, using a nested record with one member of each
 * kind. Only public, writable instance fields take part, those of the base class first. Reading
 * starts from a constructed object, so keys that are absent leave the initial values in place,
 * while text that is not an object, or holds a value of the wrong type, raises JsonException.
 */
using System.Text.Json;
using Engine.Serialization;

namespace Game.Tests.persistence;

public sealed class JsonUtilityTests
{
    private class BaseRecord
    {
        public int first = 1;
    }

    private sealed class Record : BaseRecord
    {
        public bool flag = true;
        public string text = "a<b>&'c'é";
        /// <summary>
        /// A null array is written as [], not as null.
        /// </summary>
        public int[]? numbers = null;
        public Inner inner = new();
        public readonly int fixedValue = 4;
        public int Property { get; set; } = 5;
        private int hidden = 6;
        public static int shared = 7;

        public int Hidden => hidden;
    }

    private sealed class Inner
    {
        public int[] values = [1, 2];
    }

    [Fact]
    public void Writes_public_fields_compactly_in_declaration_order()
    {
        Assert.Equal(
            "{\"first\":1,\"flag\":true,\"text\":\"a<b>&'c'é\",\"numbers\":[],\"inner\":{\"values\":[1,2]}}",
            JsonUtility.ToJson(new Record()));
    }

    [Fact]
    public void Reads_field_by_field_ignoring_unknown_keys_and_keeping_missing_ones()
    {
        // The keys Property and fixedValue name a property and a readonly field, so their 9s are
        // ignored and 5 and 4 remain. The absent inner keeps [1,2].
        var record = JsonUtility.FromJson<Record>("{\"flag\":false,\"unknown\":[1,{\"x\":2}],\"numbers\":[3,-4],\"Property\":9,\"fixedValue\":9}");

        Assert.Equal(1, record.first);
        Assert.False(record.flag);
        Assert.Equal([3, -4], record.numbers!);
        Assert.Equal([1, 2], record.inner.values);
        Assert.Equal(5, record.Property);
        Assert.Equal(4, record.fixedValue);
        Assert.Equal(6, record.Hidden);
    }

    [Fact]
    public void Null_array_reads_as_empty()
    {
        Assert.Empty(JsonUtility.FromJson<UserData>("{\"dataPolish\":null}").dataPolish);
    }

    [Theory]
    [InlineData("null")]
    [InlineData("[]")]
    [InlineData("1")]
    [InlineData("")]
    [InlineData("{\"countRateUs\":\"two\"}")]
    public void Anything_but_a_record_is_a_json_error(string json)
    {
        // Even the literal null is an error, so callers never receive a null record from it.
        Assert.Throws<JsonException>(() => JsonUtility.FromJson<UserData>(json));
    }
}
