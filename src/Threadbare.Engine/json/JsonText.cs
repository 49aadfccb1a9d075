using System.Buffers;
using System.Text;
using System.Text.Json;
using System.Text.Unicode;

namespace Threadbare.Engine.Json;

/// <summary>
/// Checks that bytes are JSON a reader can take whole: UTF-8 throughout, well formed, and every string
/// and member name decodable. The library parses a lone surrogate escape ("\ud800") without complaint
/// and throws only when that string is read, so readers check here first and report a position.
/// </summary>
public static class JsonText
{
    /// <summary>Where the text goes wrong; line and position count from 1, the position in characters.</summary>
    public readonly record struct Fault(int Line, int Position, string Reason)
    {
        public override string ToString() => $"line {Line}, position {Position}: {Reason}";
    }

    /// <summary>The first fault of the text, or null when every reader can take it.</summary>
    public static Fault? Check(ReadOnlySpan<byte> utf8, JsonReaderOptions options = default)
    {
        if (!Utf8.IsValid(utf8)) return At(utf8, FirstInvalidByte(utf8), "a byte that is not UTF-8");
        var reader = new Utf8JsonReader(utf8, options);
        try
        {
            while (reader.Read())
            {
                if (reader.TokenType is JsonTokenType.String or JsonTokenType.PropertyName && reader.ValueIsEscaped && !Decodes(reader))
                    return At(utf8, reader.TokenStartIndex, "a string holds a lone surrogate escape");
            }
        }
        catch (JsonException e)
        {
            return At(utf8, OffsetOf(utf8, e.LineNumber ?? 0, e.BytePositionInLine ?? 0), Describe(e));
        }
        return null;
    }

    /// <summary>The bytes after a UTF-8 byte order mark, if there is one.</summary>
    public static ReadOnlySpan<byte> WithoutBom(ReadOnlySpan<byte> utf8) =>
        utf8.StartsWith(Encoding.UTF8.Preamble) ? utf8[Encoding.UTF8.Preamble.Length..] : utf8;

    /// <summary>Line and position (both from 1) of a byte offset; the position counts characters.</summary>
    public static (int Line, int Position) LineAndPosition(ReadOnlySpan<byte> input, long offset)
    {
        int line = 1, position = 1;
        for (int i = 0; i < offset && i < input.Length; i++)
        {
            byte b = input[i];
            if (b == (byte)'\n') { line++; position = 1; }
            else if ((b & 0xC0) != 0x80) position++; // continuation bytes belong to the previous character
        }
        return (line, position);
    }

    static Fault At(ReadOnlySpan<byte> utf8, long offset, string reason)
    {
        var (line, position) = LineAndPosition(utf8, offset);
        return new Fault(line, position, reason);
    }

    static bool Decodes(Utf8JsonReader reader)
    {
        try
        {
            reader.GetString();
            return true;
        }
        catch (InvalidOperationException) { return false; }
    }

    static long FirstInvalidByte(ReadOnlySpan<byte> utf8)
    {
        for (int i = 0; i < utf8.Length;)
        {
            if (Rune.DecodeFromUtf8(utf8[i..], out _, out int length) != OperationStatus.Done) return i;
            i += length;
        }
        return utf8.Length;
    }

    /// <summary>The library's message without its own position suffix, which counts from 0 in bytes.</summary>
    static string Describe(JsonException e)
    {
        string message = e.Message;
        int cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return (cut > 0 ? message[..cut] : message).TrimEnd(' ', '|', '.');
    }

    static long OffsetOf(ReadOnlySpan<byte> input, long line, long bytePosition)
    {
        long offset = 0;
        for (long seen = 0; seen < line && offset < input.Length; offset++)
            if (input[(int)offset] == (byte)'\n') seen++;
        return Math.Min(offset + bytePosition, input.Length);
    }
}
