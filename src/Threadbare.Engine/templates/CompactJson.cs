/*
 * Turns a JSON tree into indented text, choosing for each node between one line and one line per
 * child. Write checks nesting with Depth, tries the text from Inline, and otherwise opens a
 * bracket and calls itself for the children one level deeper.
 */
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Threadbare.Engine.Templates;

/// <summary>Indented JSON that keeps small objects and arrays on one line, so written templates
/// stay easy to read and edit by hand.</summary>
internal static class CompactJson
{
    const int LineWidth = 100;
    const int IndentWidth = 2;

    /// <summary>
    /// The relaxed encoder leaves accented letters and characters such as &amp; readable; quotes
    /// and backslashes are still escaped.
    /// </summary>
    static readonly JsonSerializerOptions Scalars = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static string Format(JsonNode node)
    {
        var text = new StringBuilder();
        Write(text, node, 0);
        return text.Append('\n').ToString();
    }

    static void Write(StringBuilder text, JsonNode? node, int depth)
    {
        // Nesting is tested first, so Inline builds no text for deeper trees. [[1, 2], [3, 4]]
        // nests 2 levels and may stay inline; at depth 3 the indent takes 6 columns, leaving 94.
        if (Depth(node) <= 2 && Inline(node) is var line && line.Length + depth * IndentWidth <= LineWidth)
        {
            text.Append(line);
            return;
        }
        bool isObject = node is JsonObject;
        var items = isObject ? ((JsonObject)node!).Select(p => (Key: (string?)p.Key, p.Value)) : ((JsonArray)node!).Select(v => (Key: (string?)null, Value: v));
        text.Append(isObject ? '{' : '[').Append('\n');
        bool first = true;
        foreach (var (key, value) in items)
        {
            // The comma goes before later items, because JSON forbids one after the last.
            if (!first) text.Append(",\n");
            first = false;
            text.Append(' ', (depth + 1) * IndentWidth);
            if (key != null) text.Append(Scalar(key)).Append(": ");
            // Indent and key are already written, so the child continues this line.
            Write(text, value, depth + 1);
        }
        text.Append('\n').Append(' ', depth * IndentWidth).Append(isObject ? '}' : ']');
    }

    /// <summary>0 for a value, 1 for an object or array of values, and so on.</summary>
    static int Depth(JsonNode? node) => node switch
    {
        JsonObject o => 1 + o.Select(p => Depth(p.Value)).DefaultIfEmpty(0).Max(),
        JsonArray a => 1 + a.Select(Depth).DefaultIfEmpty(0).Max(),
        _ => 0,
    };

    static string Inline(JsonNode? node) => node switch
    {
        JsonObject o when o.Count == 0 => "{}",
        JsonObject o => "{ " + string.Join(", ", o.Select(p => Scalar(p.Key) + ": " + Inline(p.Value))) + " }",
        JsonArray a => "[" + string.Join(", ", a.Select(Inline)) + "]",
        null => "null",
        _ => node.ToJsonString(Scalars),
    };

    static string Scalar(string text) => JsonValue.Create(text).ToJsonString(Scalars);
}
