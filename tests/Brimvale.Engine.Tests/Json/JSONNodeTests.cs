/*
 * Pins down how JSONNode parses text and how its forgiving reads behave when a member is missing,
 * has another type or sits in malformed text. The tests parse small texts and compare reads with
 * fixed values; the At helper walks a slash-separated path so that a row can name a nested node.
 * Three states must stay apart: an invalid node from a failed parse, the shared Absent node for a
 * missing child, and an existing node that holds null. The tests share only the constant reply and
 * parse their own trees, so they can run in any order.
 */
using Brimvale.Engine.Json;
using Xunit;

namespace Brimvale.Engine.Tests.Json;

public sealed class JSONNodeTests
{
    /// <summary>
    /// One reply holds plain numbers, numbers written as text, a fraction, a null, a number above
    /// the int range and an empty inner array, so the path rows below reach each of these cases.
    /// </summary>
    private const string Reply =
        "{\"errorcode\":1,\"message\":\"ok\",\"data\":{\"user_id\":42,\"username\":\"kael\",\"user_exp\":\"350\"," +
        "\"lifetime_cups\":\"0012\",\"ratio\":1.75,\"vip\":true,\"note\":null,\"big\":3000000000," +
        "\"items\":[[1,2],[3],[]],\"list\":[{\"id\":7},{\"id\":\"8\"}]}}";

    // Path (members split by "/", numbers as indexes), then the expected int, long, text, bool.
    [Theory]
    [InlineData("errorcode", 1, 1L, "1", true)]
    [InlineData("message", 0, 0L, "ok", false)]
    [InlineData("absent", 0, 0L, null, false)]
    [InlineData("data/user_id", 42, 42L, "42", true)]
    [InlineData("data/user_exp", 350, 350L, "350", true)]
    [InlineData("data/lifetime_cups", 12, 12L, "0012", true)]
    [InlineData("data/ratio", 1, 1L, "1.75", true)]
    [InlineData("data/vip", 1, 1L, "true", true)]
    [InlineData("data/note", 0, 0L, null, false)]
    [InlineData("data/big", int.MaxValue, 3000000000L, "3000000000", true)]
    [InlineData("data/items/0/1", 2, 2L, "2", true)]
    [InlineData("data/items/1/0", 3, 3L, "3", true)]
    [InlineData("data/items/2/0", 0, 0L, null, false)]
    [InlineData("data/items/9/9", 0, 0L, null, false)]
    [InlineData("data/list/1/id", 8, 8L, "8", true)]
    [InlineData("data/list/-1/id", 0, 0L, null, false)]
    [InlineData("data/username/0", 0, 0L, null, false)]
    [InlineData("errorcode/x/y/z", 0, 0L, null, false)]
    public void Lax_reads_of_a_reply(string path, int asInt, long asLong, string? text, bool asBool)
    {
        // A step that finds nothing still gives a node that can be indexed again, so
        // "errorcode/x/y/z" ends in defaults instead of an exception halfway along the path.
        var node = At(JSONNode.Parse(Reply), path);

        // AsInt cuts off fractions and stops at the int limits: 1.75 reads as 1, and 3000000000
        // reads as 2147483647 while AsLong keeps the full number.
        Assert.Equal(asInt, node.AsInt);
        Assert.Equal(asLong, node.AsLong);
        // Value keeps the digits as written, so "0012" stays "0012" although its AsInt is 12. It
        // is null both for a JSON null and for a missing member.
        Assert.Equal(text, node.Value);
        Assert.Equal(asBool, node.AsBool);
    }

    /// <summary>
    /// Conversion cuts towards zero, so -12.9 gives -12 and not -13. Text that is no number, "NaN"
    /// and containers read as 0, yet the node stays valid: a zero alone does not show that parsing
    /// failed.
    /// </summary>
    [Theory]
    [InlineData("12", 12, 12.0)]
    [InlineData("\"12\"", 12, 12.0)]
    [InlineData("\" -7 \"", -7, -7.0)]
    [InlineData("\"12.9\"", 12, 12.9)]
    [InlineData("-12.9", -12, -12.9)]
    [InlineData("1e3", 1000, 1000.0)]
    [InlineData("\"abc\"", 0, 0.0)]
    [InlineData("\"\"", 0, 0.0)]
    [InlineData("\"NaN\"", 0, 0.0)]
    [InlineData("1e300", int.MaxValue, 1e300)]
    [InlineData("-1e300", int.MinValue, -1e300)]
    [InlineData("true", 1, 1.0)]
    [InlineData("false", 0, 0.0)]
    [InlineData("null", 0, 0.0)]
    [InlineData("[5]", 0, 0.0)]
    [InlineData("{\"a\":5}", 0, 0.0)]
    public void Numbers_and_texts_holding_numbers_read_as_numbers(string json, int asInt, double asDouble)
    {
        var node = JSONNode.Parse(json);

        Assert.True(node.IsValid);
        Assert.Equal(asInt, node.AsInt);
        Assert.Equal(asDouble, node.AsDouble, 9);
        // This compares without a tolerance. For 1e300 the cast overflows to infinity, so AsFloat
        // has to give infinity too and does not stop at a limit as AsInt does.
        Assert.Equal((float)asDouble, node.AsFloat);
    }

    /// <summary>
    /// Text is true when it spells "true", with a capital or without, or holds a number other than
    /// zero such as "1". Other words, "yes" among them, are false.
    /// </summary>
    [Theory]
    [InlineData("true", true)]
    [InlineData("false", false)]
    [InlineData("1", true)]
    [InlineData("0", false)]
    [InlineData("\"true\"", true)]
    [InlineData("\"True\"", true)]
    [InlineData("\"1\"", true)]
    [InlineData("\"0\"", false)]
    [InlineData("\"false\"", false)]
    [InlineData("\"yes\"", false)]
    [InlineData("null", false)]
    public void Bool_reads(string json, bool expected) => Assert.Equal(expected, JSONNode.Parse(json).AsBool);

    /// <summary>
    /// Besides broken JSON, these rows refuse single quotes and text after a complete value:
    /// {"a":1} alone would parse, but the word behind it makes the whole input invalid.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("{")]
    [InlineData("{\"a\":}")]
    [InlineData("Invalid Gift Code")]
    [InlineData("<html><body>502 Bad Gateway</body></html>")]
    [InlineData("{\"a\":1} trailing")]
    [InlineData("[1,2")]
    [InlineData("'single'")]
    public void Malformed_text_gives_an_invalid_node_whose_reads_are_all_defaults(string? text)
    {
        Assert.False(JSONNode.TryParse(text, out var parsed));
        var node = JSONNode.Parse(text);

        // Indexing an invalid node gives an invalid node again, even three steps deep. That keeps
        // a bad reply distinguishable from a good reply without the member, where IsValid is true.
        foreach (var n in new[] { parsed, node, node["errorcode"], node[0]["data"]["id"] })
        {
            Assert.False(n.IsValid);
            Assert.False(n.Exists);
            Assert.NotNull(n.Error);
            Assert.Equal(0, n.AsInt);
            Assert.Null(n.Value);
            Assert.Equal(0, n.Count);
            Assert.Equal("", n.ToString());
        }
    }

    [Fact]
    public void Too_deep_nesting_is_invalid_rather_than_a_crash()
    {
        // The brackets balance, so only the depth can make this text invalid. A parser that
        // recursed without a limit could overflow the stack, which ends the whole process and
        // cannot be caught.
        var deep = new string('[', 10_000) + new string(']', 10_000);

        Assert.False(JSONNode.Parse(deep).IsValid);
    }

    [Fact]
    public void Absent_members_are_one_shared_node_that_is_valid_but_not_there()
    {
        var root = JSONNode.Parse("{\"a\":null,\"list\":[]}");

        // Same rather than Equal: misses hand out a single instance at any depth, which lets
        // callers compare by reference and makes a failed lookup free of allocation.
        Assert.Same(JSONNode.Absent, root["missing"]);
        Assert.Same(JSONNode.Absent, root["list"][0]);
        Assert.Same(JSONNode.Absent, root["missing"]["deeper"][3]);
        Assert.True(root["missing"].IsValid);
        Assert.False(root["missing"].Exists);
        Assert.False(root["missing"].IsNull);
        Assert.True(root["a"].Exists);
        // A member set to null exists and reports IsNull, while a missing one reports neither.
        // Value is null for both, so it cannot tell them apart.
        Assert.True(root["a"].IsNull);
        Assert.Null(root["a"].Value);
    }

    [Fact]
    public void Containers_report_their_shape_keys_and_children_in_order()
    {
        var root = JSONNode.Parse("{\"walkingIndexes\":[0,2,1],\"walkingQuantitys\":[3,1,4],\"name\":\"w\"}");

        Assert.True(root.IsObject);
        Assert.False(root.IsArray);
        Assert.Equal(3, root.Count);
        Assert.Equal(new[] { "walkingIndexes", "walkingQuantitys", "name" }, root.Keys);
        // A number used on an object picks the member by its position in the text, so index 2 is
        // "name", the third member.
        Assert.Equal("w", root[2].Value);
        var indexes = root["walkingIndexes"];
        Assert.True(indexes.IsArray);
        Assert.Empty(indexes.Keys);
        var seen = new List<int>();
        foreach (var n in indexes) seen.Add(n.AsInt);
        Assert.Equal(new[] { 0, 2, 1 }, seen);
        Assert.Equal(new[] { 3, 1, 4 }, root["walkingQuantitys"].Select(n => n.AsInt));
        // Enumerating a missing node yields nothing, so a foreach over an absent list needs no
        // check first.
        Assert.Empty(JSONNode.Absent);
    }

    [Fact]
    public void Objects_with_many_members_and_repeated_names_find_the_last_value()
    {
        var members = string.Join(",", Enumerable.Range(0, 40).Select(i => "\"k" + i + "\":" + i));
        // The names k0 to k39 are 40 distinct members; the second k5 at the end must not add a
        // forty-first.
        var root = JSONNode.Parse("{" + members + ",\"k5\":500}");

        Assert.Equal(40, root.Count);
        Assert.Equal(39, root["k39"].AsInt);
        Assert.Equal(500, root["k5"].AsInt);
        // The later value takes the place of the earlier one instead of moving to the end, so
        // position 5 holds 500.
        Assert.Equal(500, root[5].AsInt);
        Assert.Same(JSONNode.Absent, root["k40"]);
        Assert.Equal(2, JSONNode.Parse("{\"a\":1,\"a\":2}")["a"].AsInt);
    }

    [Fact]
    public void Iterating_children_does_not_allocate()
    {
        var root = JSONNode.Parse("[1,2,3,4,5,6,7,8]");
        var sum = 0;
        // One pass runs before the counter is read, so that costs of the first call do not count
        // as allocations of the loop.
        foreach (var n in root) sum += n.AsInt;

        // The counter covers only this thread, so tests running on other threads do not disturb
        // it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var k = 0; k < 100; k++)
        {
            foreach (var n in root) sum += n.AsInt;
            sum += root[3].AsInt + root["x"].AsInt;
        }

        // Exactly zero is expected: a boxed enumerator or a new node for each missed lookup of "x"
        // would show up after 100 rounds.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(sum > 0);
    }

    [Theory]
    [InlineData("\"Tiếng Việt\"", "Tiếng Việt")]
    [InlineData("\"\\u7b80\\u4f53\\u4e2d\\u6587\"", "简体中文")]
    [InlineData("\"한국어 Русский\"", "한국어 Русский")]
    [InlineData("\"\\ud83d\\udde1 sword\"", "🗡 sword")]
    [InlineData("\"tab\\tquote\\\"slash\\/\"", "tab\tquote\"slash/")]
    public void Unicode_and_escapes_are_decoded(string json, string expected)
    {
        Assert.Equal(expected, JSONNode.Parse(json).Value);
    }

    /// <summary>
    /// Numbers are written back as they were spelled, so 2.50 keeps its zero and -3e2 its exponent.
    /// Line comments and trailing commas are accepted on input and dropped on output.
    /// </summary>
    [Theory]
    [InlineData("{ \"a\" : [ 1 , 2.50 , -3e2 ] , \"b\" : { } }", "{\"a\":[1,2.50,-3e2],\"b\":{}}")]
    [InlineData("[true,false,null,\"x\"]", "[true,false,null,\"x\"]")]
    [InlineData("\"Việt \\\"q\\\" \\n\"", "\"Việt \\\"q\\\" \\n\"")]
    [InlineData("{\"a\":1,\"a\":2}", "{\"a\":2}")]
    [InlineData("// wave 3\n{\"bossIndexes\":[0,],}", "{\"bossIndexes\":[0]}")]
    public void ToString_gives_compact_json_that_parses_back(string json, string compact)
    {
        var node = JSONNode.Parse(json);

        Assert.Equal(compact, node.ToString());
        // A second round must give the same text, which shows that the output is valid input and
        // no longer changes.
        Assert.Equal(compact, JSONNode.Parse(node.ToString()).ToString());
    }

    [Fact]
    public void Value_of_a_container_is_its_compact_json()
    {
        var root = JSONNode.Parse("{\"data\":{\"user_data\":{\"total_coin\":5}}}");

        // On a container, Value returns JSON text instead of null, so a nested object can be
        // passed on as a string and parsed later.
        Assert.Equal("{\"total_coin\":5}", root["data"]["user_data"].Value);
    }

    /// <summary>
    /// A part that parses as an int, "-1" included, is used as an index, so a member whose name is
    /// a number cannot be reached through a path.
    /// </summary>
    private static JSONNode At(JSONNode node, string path)
    {
        foreach (var part in path.Split('/'))
            node = int.TryParse(part, out var index) ? node[index] : node[part];
        return node;
    }
}
