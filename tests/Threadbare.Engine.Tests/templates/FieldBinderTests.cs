/*
 * Checks how FieldBinder turns JSON values into typed members. Accepted values are bound to a
 * plain object, and refused ones are prepared against the probe component, where a
 * BindingException must name the field and the type. The missing asset case needs the fixture,
 * whose binder knows the clip type, and ends in a log line instead of an exception.
 */
using System.Text.Json;
using Threadbare.Engine.Diagnostics;
using Threadbare.Engine.Render;
using Threadbare.Engine.Templates;

namespace Threadbare.Engine.Tests.Templates;

public class FieldBinderTests
{
    public sealed class Row
    {
        public int id;
        public string Name { get; set; } = "";
        public Color tint;
        public Color shade;
    }

    static JsonElement Json(string text) => JsonDocument.Parse(text).RootElement;

    [Fact]
    public void BindsPlainObjectsByFieldOrCapitalisedProperty()
    {
        var row = new Row();
        // The JSON "name" reaches the property Name by capitalising its first letter. Each pair of
        // hex digits is divided by 255, so 33 gives 51 / 255 = 0.2; a fourth pair sets alpha.
        new FieldBinder().Bind(row, Json("""{ "id": 3, "name": "x", "tint": "#336699", "shade": "#33669980" }"""));
        Assert.Equal((3, "x"), (row.id, row.Name));
        Assert.Equal(new Color(0x33 / 255f, 0x66 / 255f, 0x99 / 255f), row.tint);
        Assert.Equal(new Color(0x33 / 255f, 0x66 / 255f, 0x99 / 255f, 0x80 / 255f), row.shade);
    }

    /// <summary>
    /// The text "1" is refused for mood although .NET's own enum parsing would take it as Scared.
    /// CountAtAwake exists, but its setter is private, so it counts as unknown.
    /// </summary>
    [Theory]
    [InlineData("tint", "[0, 2, 0]", "field \"tint\" of TemplateProbe: expected a colour")]
    [InlineData("tint", "\"#12345\"", "field \"tint\" of TemplateProbe: expected a colour")]
    [InlineData("mood", "\"Angry\"", "field \"mood\" of TemplateProbe: expected one of Calm, Scared, got \"Angry\"")]
    [InlineData("mood", "\"1\"", "field \"mood\" of TemplateProbe: expected one of Calm, Scared, got \"1\"")]
    [InlineData("size", "[1]", "field \"size\" of TemplateProbe: expected [x, y], got [1]")]
    [InlineData("count", "null", "field \"count\" of TemplateProbe: expected a value of type Int32, got null")]
    [InlineData("story", "[1, \"x\"]", "field \"story\" of TemplateProbe: expected an integer, got \"x\"")]
    [InlineData("target", "\"body\"", "field \"target\" of TemplateProbe: expected a reference {\"ref\": \"path\"}, got \"body\"")]
    [InlineData("target", "{ \"ref\": \"body\" }", "field \"target\" of TemplateProbe: references cannot be used here")]
    [InlineData("countAtAwake", "1", "unknown field \"countAtAwake\" on TemplateProbe")]
    public void RefusesValuesItCannotSet(string member, string json, string expected)
    {
        var e = Assert.Throws<BindingException>(() => new FieldBinder().PrepareMember(typeof(TemplateProbe), member, Json(json)));
        Assert.StartsWith(expected, e.Message);
    }

    [Fact]
    public void MissingAssetIsLoggedAndLeftNull()
    {
        using var f = new TemplateFixture();
        Log.ClearRecent();
        // Starting with a clip shows that the failed lookup overwrites the old value with null and
        // does not skip the field.
        var probe = new TemplateProbe { clip = new TemplateClip("old") };
        f.Templates.Binder.Bind(probe, Json("""{ "clip": "sounds/none" }"""));
        Assert.Null(probe.clip);
        Assert.Contains(Log.Recent, line => line.Contains("TemplateClip asset not found: \"sounds/none\""));
    }
}
