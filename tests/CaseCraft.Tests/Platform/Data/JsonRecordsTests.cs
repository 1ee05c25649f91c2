/*
 * Checks how JsonRecords turns objects with public fields into JSON and reads JSON back into an
 * existing object. Reading merges: keys in the text overwrite, absent keys keep the target's
 * values, nested records are updated in place, and lists are replaced whole. Text that is not
 * valid for the record throws JsonException and changes nothing. The Inner and Outer records
 * supply nested values, lists and defaults that make each of these outcomes visible.
 */
using System.Text.Json;
using CaseCraft.Platform.Data;

namespace CaseCraft.Tests.Platform.Data;

public class JsonRecordsTests
{
    /// <summary>
    /// The default of 1 for a is deliberate test data: it tells a newly built entry apart from a
    /// zeroed one or a reused one.
    /// </summary>
    public sealed class Inner
    {
        public int a = 1;
        public string? label;
        public List<int> values = new();
    }

    /// <summary>
    /// Field names are the JSON keys and their order is the expected output order, so renaming or
    /// moving a field changes what the tests must expect. code is declared non-nullable, unlike
    /// name, and null is rejected for it.
    /// </summary>
    public sealed class Outer
    {
        public bool flag = true;
        public int count = 5;
        public string? name;
        public List<string> items = new() { "x" };
        public Inner inner = new();
        public List<Inner> rows = new();
        public string code = "c";
    }

    private readonly JsonRecords _json = new();

    [Fact]
    public void Writes_fields_in_declaration_order_indented_with_null_text_as_empty()
    {
        string text = _json.Write(new Outer());

        using var doc = JsonDocument.Parse(text);
        Assert.Equal(new[] { "flag", "count", "name", "items", "inner", "rows", "code" }, doc.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal(new[] { "a", "label", "values" }, doc.RootElement.GetProperty("inner").EnumerateObject().Select(p => p.Name));
        Assert.Equal("", doc.RootElement.GetProperty("name").GetString());
        Assert.Equal("", doc.RootElement.GetProperty("inner").GetProperty("label").GetString());
        Assert.Contains("\n", text);
    }

    [Fact]
    public void Reading_overwrites_present_keys_and_leaves_absent_ones()
    {
        // 9 and "kept" differ from the defaults 5 and null, so a reader that reset absent fields
        // would be caught.
        var target = new Outer { count = 9, name = "kept" };
        var inner = target.inner;
        inner.a = 7;
        inner.values.Add(3);

        _json.ReadInto("""{ "flag": false, "inner": { "label": "new" }, "unknown": [1, {"x": 2}] }""", target);

        Assert.False(target.flag);
        Assert.Equal(9, target.count);
        Assert.Equal("kept", target.name);
        Assert.Equal(new[] { "x" }, target.items);
        // The same Inner object must survive, because other code may hold a reference to it. Its a
        // and values were absent from the text and keep 7 and [3].
        Assert.Same(inner, target.inner);
        Assert.Equal(7, inner.a);
        Assert.Equal("new", inner.label);
        Assert.Equal(new[] { 3 }, inner.values);
    }

    [Theory]
    [InlineData("[]", new int[0])]
    [InlineData("[4, 5]", new[] { 4, 5 })]
    [InlineData("[1, 2, 3, 4, 5]", new[] { 1, 2, 3, 4, 5 })]
    public void A_present_array_replaces_the_whole_list(string array, int[] expected)
    {
        var target = new Outer();
        // Three old entries against zero, two and five new ones: appending, or overwriting by
        // position without trimming, would fail at least one row.
        target.inner.values.AddRange(new[] { 9, 9, 9 });

        // With two dollar signs only doubled braces are filled in, so "[4, 5]" gives { "inner": {
        // "values": [4, 5] } }.
        _json.ReadInto($$"""{ "inner": { "values": {{array}} } }""", target);

        Assert.Equal(expected, target.inner.values);
    }

    [Fact]
    public void A_list_of_records_is_replaced_by_new_entries_with_their_own_defaults()
    {
        var target = new Outer();
        target.rows.Add(new Inner { a = 40 });
        target.rows.Add(new Inner { a = 41 });

        _json.ReadInto("""{ "rows": [ { "label": "only" } ] }""", target);

        var row = Assert.Single(target.rows);
        // 1 is the default of a new Inner. A 40 here would mean the old first row had been reused.
        Assert.Equal(1, row.a);
        Assert.Equal("only", row.label);
    }

    [Fact]
    public void A_written_record_reads_back_into_a_fresh_one_unchanged()
    {
        var source = new Outer { flag = false, count = -3, name = "ünïcode \"quoted\"", items = new() { "a", "b" } };
        source.inner.values.Add(8);
        source.rows.Add(new Inner { a = 2, label = "r" });

        var copy = new Outer();
        _json.ReadInto(_json.Write(source), copy);

        // The records define no equality, so their written text is compared instead. This also
        // evens out inner.label, which is null in the source but comes back as an empty string.
        Assert.Equal(_json.Write(source), _json.Write(copy));
    }

    /// <summary>
    /// Many rows put a valid flag and count ahead of the bad part. A reader that assigned fields as
    /// it met them would already have changed count from 77 before failing.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json at all")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    [InlineData("""{ "flag": false, "count": 1, "name": "half""")]
    [InlineData("""{ "flag": false, "count": 2, "inner": { "a": "many" } }""")]
    [InlineData("""{ "flag": false, "count": 3, "name": 12 }""")]
    [InlineData("""{ "flag": false, "count": 4, "inner": null }""")]
    [InlineData("""{ "flag": false, "count": 5, "items": null }""")]
    [InlineData("""{ "flag": false, "count": 6, "inner": { "values": [1, null] } }""")]
    [InlineData("""{ "flag": false, "count": 7, "code": null }""")]
    public void Text_that_is_not_a_valid_record_throws_and_leaves_the_target_untouched(string text)
    {
        var target = new Outer { count = 77, name = "before" };
        string before = _json.Write(target);

        // Assert.Throws accepts this exact type only, so an exception derived from JsonException
        // would fail the test too.
        Assert.Throws<JsonException>(() => _json.ReadInto(text, target));

        Assert.Equal(before, _json.Write(target));
    }

    /// <summary>
    /// Both reads share one JsonRecords. If it still held the first target after the failure, 12
    /// could land in first, whose count must stay at 5.
    /// </summary>
    [Fact]
    public void A_failed_read_does_not_leak_its_target_into_the_next_read()
    {
        var first = new Outer();
        Assert.Throws<JsonException>(() => _json.ReadInto("{ \"count\": \"x\" }", first));

        var second = new Outer();
        _json.ReadInto("""{ "count": 12 }""", second);

        Assert.Equal(12, second.count);
        Assert.Equal(5, first.count);
    }
}
