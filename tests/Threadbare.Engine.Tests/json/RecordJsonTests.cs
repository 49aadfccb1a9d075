/*
 * Pins how RecordJson turns text into plain field-only classes and back. The reading tests feed
 * small records, mostly through Only, and check defaults, name matching, numbers and the place
 * given in errors. The writing tests compare exact text, then read it back to show that nothing is
 * lost. Table, Sample and Pair nest in each other, so one document covers scalars, lists and lists
 * of records; WithDouble exists only to be refused.
 */
using Threadbare.Engine.Json;

namespace Threadbare.Engine.Tests.Json;

public class RecordJsonTests
{
    public sealed class Pair
    {
        public int id;
        public int value;
    }

    // No initialisers: the reader itself must fill texts and lists.
    public sealed class Sample
    {
        public int id;
        public float speed;
        public bool on;
        public string name = null!;
        public List<int> ids = null!;
        public List<Pair> pairs = null!;
    }

    public sealed class Table
    {
        public List<Sample> data = null!;
    }

    public sealed class WithDouble
    {
        public double ratio;
    }

    /// <summary>
    /// Wraps the record in a one-element data array, so even the bare text null is read as a list
    /// element; Assert.Single fails unless exactly one record comes back.
    /// </summary>
    static Sample Only(string recordJson) => Assert.Single(RecordJson.Read<Table>("{\"data\":[" + recordJson + "]}", "t.json").data);

    [Theory]
    [InlineData("{}")]
    [InlineData("{\"id\":null,\"speed\":null,\"on\":null,\"name\":null,\"ids\":null,\"pairs\":null}")]
    [InlineData("null")]
    public void MissingOrNullMembersReadAsEmptyValues(string record)
    {
        var s = Only(record);
        Assert.Equal((0, 0f, false, ""), (s.id, s.speed, s.on, s.name));
        Assert.Empty(s.ids);
        Assert.Empty(s.pairs);
    }

    [Fact]
    public void MembersAreMatchedByNameAndUnknownOnesIgnored()
    {
        // speed2 follows speed, so matching on a prefix would overwrite 2 with 1.5. The nested
        // arrays and objects under unknown names must be skipped whole for the later members to be
        // read.
        var s = Only("{\"pairs\":[{\"value\":7,\"extra\":[1,{\"x\":2}]},null],\"ID\":9,\"id\":3,\"speed\":2," +
                     "\"unknown\":{\"a\":[true]},\"on\":true,\"name\":\"月光\",\"ids\":[4,5,null],\"speed2\":1.5}");
        Assert.Equal((3, 2f, true, "月光"), (s.id, s.speed, s.on, s.name));
        // A null element keeps its place in the list as the empty value: 0 for an int, a Pair of
        // zeros for a record.
        Assert.Equal(new[] { 4, 5, 0 }, s.ids);
        Assert.Equal(new[] { (0, 7), (0, 0) }, s.pairs.Select(p => (p.id, p.value)));
    }

    [Theory]
    [InlineData("{\"speed\":1.25}", 1.25f)]
    [InlineData("{\"speed\":-3}", -3f)]
    [InlineData("{\"speed\":2.5e-3}", 0.0025f)]
    public void FloatFieldsReadAnyNumber(string record, float expected) => Assert.Equal(expected, Only(record).speed);

    [Theory]
    // Each fault sits at line 3; the position counts characters, so the CJK text before it counts once per glyph.
    [InlineData("{\"data\":[\n  {\"id\":1},\n  {\"id\": x}\n]}", 3, 10)]
    [InlineData("{\"data\":[\n  {\"id\":1},\n  {\"name\":\"漢字\", \"id\":1.5}\n]}", 3, 22)]
    [InlineData("{\"data\":[\n  {\"id\":1},\n  {\"on\":\"yes\"}\n]}", 3, 9)]
    [InlineData("{\"data\":[\n  {\"id\":1},\n  {\"ids\":3}\n]}", 3, 10)]
    [InlineData("{\"data\":[\n  {\"id\":1},\n  {\"id\":1}\n", 4, 1)]
    [InlineData("{\"data\":[\n  {\"id\":1},\n  {\"id\":2}]} x", 3, 14)]
    public void MalformedInputNamesTheSourceLineAndPosition(string json, int line, int position)
    {
        var e = Assert.Throws<RecordJsonException>(() => RecordJson.Read<Table>(json, "story.json"));
        Assert.Equal(("story.json", line, position), (e.SourceName, e.Line, e.Position));
        Assert.StartsWith($"story.json: line {line}, position {position}: ", e.Message);
    }

    [Fact]
    public void WriterEmitsEveryFieldInDeclaredOrderCompactly()
    {
        // The second Sample leaves its text and lists null, which must come out as an empty string
        // and empty arrays, not as null or as missing members.
        var table = new Table { data = new() { new Sample { id = 1, speed = 0.5f, on = true, name = "a\"b", ids = new() { 2, 3 }, pairs = new() { new Pair { id = 4, value = -5 } } }, new Sample() } };
        Assert.Equal(
            "{\"data\":[{\"id\":1,\"speed\":0.5,\"on\":true,\"name\":\"a\\\"b\",\"ids\":[2,3],\"pairs\":[{\"id\":4,\"value\":-5}]}," +
            "{\"id\":0,\"speed\":0,\"on\":false,\"name\":\"\",\"ids\":[],\"pairs\":[]}]}",
            RecordJson.Write(table));
    }

    [Theory]
    [InlineData(1e-5f, "0.00001")]
    [InlineData(1e20f, "100000000000000000000")]
    [InlineData(-1.5e-7f, "-0.00000015")]
    [InlineData(0.1f, "0.1")]
    [InlineData(123456789f, "123456790")]
    [InlineData(float.NaN, "0")]
    public void FloatsAreWrittenInPlainDecimalAndReadBackExactly(float value, string text)
    {
        // Exponents are written out in full, and the digits need only identify the float:
        // 123456790 is not the stored value, yet it parses to the same one. NaN has no JSON form
        // and becomes 0, so the read-back is limited to finite values.
        string json = RecordJson.Write(new Sample { speed = value });
        Assert.Contains($"\"speed\":{text},", json);
        if (float.IsFinite(value)) Assert.Equal(value, RecordJson.Read<Sample>(json, "x").speed);
    }

    [Fact]
    public void WrittenTextReadsBackToTheSameRecord()
    {
        var original = new Table { data = new() { new Sample { id = -7, speed = 3.75f, name = "세이브 ✓", ids = new() { 0 }, pairs = new() { new Pair { id = 1, value = 2 } } } } };
        string once = RecordJson.Write(original);
        // The records have no equality of their own, so the second writing is compared with the
        // first instead.
        Assert.Equal(once, RecordJson.Write(RecordJson.Read<Table>(once, "x")));
        Assert.Contains("세이브 ✓", once);
    }

    [Fact]
    public void AFieldTypeRecordsCannotHoldIsRefusedByName()
    {
        // The input holds no ratio member, so the refusal comes from the field's type alone and
        // not from a value met while reading.
        var e = Assert.Throws<InvalidOperationException>(() => RecordJson.Read<WithDouble>("{}", "x"));
        Assert.StartsWith("WithDouble.ratio:", e.Message);
    }
}
