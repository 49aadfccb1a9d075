using System.Text;
using Threadbare.Engine.Diagnostics;
using Threadbare.Engine.Json;
using Threadbare.Engine.Storage;
using Threadbare.Engine.Templates;
using Threadbare.Engine.Tests.Templates;

namespace Threadbare.Engine.Tests.Json;

/// <summary>JSON that parses but holds text no string can carry (a lone surrogate escape, a byte that is
/// not UTF-8) is refused by every reader with its own error and a position, never a stray exception.</summary>
public class UndecodableTextTests
{
    public sealed class Named
    {
        public int id;
        public string name = "";
    }

    /// <summary>Each input, and the line and position of the string at fault.</summary>
    public static TheoryData<string, int, int> Texts => new()
    {
        { "{\"id\":1,\"name\":\"\\ud800\"}", 1, 16 },
        { "{\"id\":1,\n \"name\":\"a\\udc00b\"}", 2, 9 },
        { "{\"\\ud83d\":1}", 1, 2 },
        { "{\"id\":1,\"other\":\"\\ud800\"}", 1, 17 }, // an ignored member is read too
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void ARecordWithALoneSurrogateIsMalformedAtThatString(string json, int line, int position)
    {
        var e = Assert.Throws<RecordJsonException>(() => RecordJson.Read<Named>(json, "t.json"));
        Assert.Equal((line, position), (e.Line, e.Position));
        Assert.Contains("surrogate", e.Reason);
    }

    [Fact]
    public void ARecordReadFromBytesRefusesAByteThatIsNotUtf8()
    {
        byte[] utf8 = WithByteFF("{\"id\":1,\n\"name\":\"é<FF>\"}");
        var e = Assert.Throws<RecordJsonException>(() => RecordJson.Read<Named>(utf8, "t.json"));
        Assert.Equal((2, 10), (e.Line, e.Position));
        Assert.Contains("UTF-8", e.Reason);
        Assert.Equal("é", RecordJson.Read<Named>(Encoding.UTF8.GetBytes("{\"name\":\"é\"}"), "t.json").name);
        Assert.Equal("\U0001F600", RecordJson.Read<Named>("{\"name\":\"\\ud83d\\ude00\"}", "t.json").name);
    }

    [Theory]
    [InlineData("{\"ints\":{},\"texts\":{\"saveString\":\"\\ud800\"}}")]
    [InlineData("{\"ints\":{\"\\udc00\":1},\"texts\":{}}")]
    [InlineData("{\"ints\":{},\"texts\":{\"a\":\"<FF>\"}}")]
    public void StoredSettingsWithUndecodableTextFallBackToTheBackup(string broken)
    {
        string folder = Path.Combine(Path.GetTempPath(), "threadbare-tests", Guid.NewGuid().ToString("N"), "user");
        var store = new SettingsStore(folder);
        store.SetInt("languageId", 2);
        store.SetInt("languageId", 3); // the backup now holds 2
        File.WriteAllBytes(store.MainFile, WithByteFF(broken));

        var again = new SettingsStore(folder);

        Assert.Equal(2, again.GetInt("languageId"));
        Assert.False(File.Exists(store.MainFile));
        Assert.Single(Directory.GetFiles(folder, SettingsStore.FileName + ".unreadable-*"));
        Assert.Contains(Log.Recent.ToArray(), l => l.Contains("using the backup") && l.Contains(folder) && l.Contains("line 1"));
    }

    /// <summary>The text as UTF-8, with "&lt;FF&gt;" standing for a byte that no UTF-8 text holds.</summary>
    static byte[] WithByteFF(string text) =>
        Encoding.UTF8.GetBytes(text.Replace("<FF>", "\0")).Select(b => b == 0 ? (byte)0xFF : b).ToArray();

    [Theory]
    [InlineData("{ \"name\": \"probe\", \"tag\": \"\\ud800\" }", "line 1, position 27")]
    [InlineData("{ \"name\": \"probe\",\n  \"children\": [ { \"name\": \"a\\udfff\" } ] }", "line 2, position 27")]
    public void ATemplateWithALoneSurrogateFailsWithItsOwnError(string json, string where)
    {
        using var f = new TemplateFixture(("chars/bad", json));
        var e = Assert.Throws<TemplateException>(() => f.Templates.Instantiate("chars/bad"));
        Assert.Equal("chars/bad", e.File);
        Assert.Contains(where, e.Problem);
    }
}
