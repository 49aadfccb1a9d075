using System.Buffers;
using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Threadbare.Engine.Json;

/// <summary>
/// Reads and writes plain record classes by field name. Reading: members are matched to public
/// fields by exact name, unknown members are ignored, and missing or null members leave empty values
/// (0, false, "", empty lists, never null). Writing: every field in declared order, compact, numbers
/// in plain decimal. Malformed input raises <see cref="RecordJsonException"/>.
/// </summary>
public static class RecordJson
{
    static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = false,
        // Stored texts hold all five languages; keep them readable instead of \u escapes.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>Parses <paramref name="json"/> into a new record; <paramref name="sourceName"/> names the
    /// input in error messages.</summary>
    public static T Read<T>(string json, string sourceName) where T : class, new()
    {
        byte[] utf8 = Encoding.UTF8.GetBytes(json);
        int start = utf8.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? Encoding.UTF8.Preamble.Length : 0;
        var input = utf8.AsSpan(start);
        var reader = new Utf8JsonReader(input);
        try
        {
            if (!reader.Read()) throw new ShapeError(0, "the text holds no JSON value");
            var record = (T)ReadRecord(ref reader, RecordSchema.Of(typeof(T)));
            if (reader.Read()) throw new ShapeError(reader.TokenStartIndex, "unexpected content after the end of the record");
            return record;
        }
        catch (ShapeError e)
        {
            var (line, position) = LineAndPosition(input, e.Offset);
            throw new RecordJsonException(sourceName, line, position, e.Message);
        }
        catch (JsonException e)
        {
            long offset = OffsetOf(input, e.LineNumber ?? 0, e.BytePositionInLine ?? 0);
            var (line, position) = LineAndPosition(input, offset);
            throw new RecordJsonException(sourceName, line, position, Describe(e), e);
        }
    }

    /// <summary>The compact JSON form of a record: every field in declared order.</summary>
    public static string Write<T>(T record) where T : class
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
            WriteRecord(writer, record, RecordSchema.Of(record.GetType()));
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    // ----- reading -----

    sealed class ShapeError(long offset, string message) : Exception(message)
    {
        public long Offset { get; } = offset;
    }

    static object ReadRecord(ref Utf8JsonReader reader, RecordSchema schema)
    {
        if (reader.TokenType == JsonTokenType.Null) return schema.CreateEmpty();
        if (reader.TokenType != JsonTokenType.StartObject)
            throw new ShapeError(reader.TokenStartIndex, $"expected an object for a {schema.Type.Name}, found {Found(reader)}");
        object record = schema.CreateEmpty();
        var fields = schema.Fields;
        int next = 0;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            // Members usually come in declared order: try the next field before a lookup by name.
            RecordField? field = next < fields.Length && reader.ValueTextEquals(fields[next].Utf8Name)
                ? fields[next]
                : schema.Find(reader.GetString()!);
            if (field != null) next = field.Index + 1;
            reader.Read();
            if (field == null) reader.Skip();
            else field.Info.SetValue(record, ReadField(ref reader, field));
        }
        return record;
    }

    static object ReadField(ref Utf8JsonReader reader, RecordField field)
    {
        if (field.Kind != ValueKind.List) return ReadValue(ref reader, field.Kind, field.Info.FieldType, field.Name);
        IList list = field.NewList();
        if (reader.TokenType == JsonTokenType.Null) return list;
        if (reader.TokenType != JsonTokenType.StartArray)
            throw new ShapeError(reader.TokenStartIndex, $"expected an array for \"{field.Name}\", found {Found(reader)}");
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            list.Add(ReadValue(ref reader, field.ElementKind, field.ElementType!, field.Name));
        return list;
    }

    static object ReadValue(ref Utf8JsonReader reader, ValueKind kind, Type type, string name)
    {
        if (reader.TokenType == JsonTokenType.Null) return RecordSchema.EmptyValue(kind, type);
        switch (kind)
        {
            case ValueKind.Int when reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out int i):
                return i;
            case ValueKind.Float when reader.TokenType == JsonTokenType.Number && reader.TryGetSingle(out float f) && float.IsFinite(f):
                return f;
            case ValueKind.Bool when reader.TokenType is JsonTokenType.True or JsonTokenType.False:
                return reader.GetBoolean();
            case ValueKind.Text when reader.TokenType == JsonTokenType.String:
                return reader.GetString()!;
            case ValueKind.Record:
                return ReadRecord(ref reader, RecordSchema.Of(type));
        }
        string wanted = kind switch
        {
            ValueKind.Int => "a whole number",
            ValueKind.Float => "a number",
            ValueKind.Bool => "true or false",
            _ => "a string",
        };
        throw new ShapeError(reader.TokenStartIndex, $"expected {wanted} for \"{name}\", found {Found(reader)}");
    }

    static string Found(Utf8JsonReader reader) => reader.TokenType switch
    {
        JsonTokenType.StartObject => "an object",
        JsonTokenType.StartArray => "an array",
        JsonTokenType.String => "a string",
        JsonTokenType.Number => "the number " + Encoding.UTF8.GetString(reader.ValueSpan),
        JsonTokenType.True or JsonTokenType.False => "a boolean",
        _ => reader.TokenType.ToString(),
    };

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

    /// <summary>Line and position (both from 1) of a byte offset; the position counts characters.</summary>
    static (int Line, int Position) LineAndPosition(ReadOnlySpan<byte> input, long offset)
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

    // ----- writing -----

    static void WriteRecord(Utf8JsonWriter writer, object? record, RecordSchema schema)
    {
        record ??= schema.CreateEmpty();
        writer.WriteStartObject();
        foreach (var field in schema.Fields)
        {
            writer.WritePropertyName(field.Name);
            object? value = field.Info.GetValue(record);
            if (field.Kind != ValueKind.List) WriteValue(writer, field.Kind, field.ElementType, value);
            else
            {
                writer.WriteStartArray();
                if (value is IList list)
                    foreach (object? element in list) WriteValue(writer, field.ElementKind, field.ElementType, element);
                writer.WriteEndArray();
            }
        }
        writer.WriteEndObject();
    }

    static void WriteValue(Utf8JsonWriter writer, ValueKind kind, Type? type, object? value)
    {
        switch (kind)
        {
            case ValueKind.Int: writer.WriteNumberValue((int)value!); break;
            case ValueKind.Float: writer.WriteRawValue(PlainDecimal((float)value!)); break;
            case ValueKind.Bool: writer.WriteBooleanValue((bool)value!); break;
            case ValueKind.Text: writer.WriteStringValue((string?)value ?? ""); break;
            default: WriteRecord(writer, value, RecordSchema.Of(type!)); break;
        }
    }

    /// <summary>The shortest text that reads back as the same float, without an exponent.
    /// Values that JSON cannot hold (NaN, infinities) are written as 0.</summary>
    internal static string PlainDecimal(float value)
    {
        if (!float.IsFinite(value)) return "0";
        string text = value.ToString("R", CultureInfo.InvariantCulture);
        int e = text.IndexOf('E');
        return e < 0 ? text : ExpandExponent(text[..e], int.Parse(text.AsSpan(e + 1), CultureInfo.InvariantCulture));
    }

    static string ExpandExponent(string mantissa, int exponent)
    {
        bool negative = mantissa.StartsWith('-');
        if (negative) mantissa = mantissa[1..];
        int dot = mantissa.IndexOf('.');
        string digits = dot < 0 ? mantissa : mantissa.Remove(dot, 1);
        int point = (dot < 0 ? mantissa.Length : dot) + exponent;
        string plain = point <= 0 ? "0." + new string('0', -point) + digits
            : point >= digits.Length ? digits + new string('0', point - digits.Length)
            : digits[..point] + "." + digits[point..];
        return negative ? "-" + plain : plain;
    }
}
