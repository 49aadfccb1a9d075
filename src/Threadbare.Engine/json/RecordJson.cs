/*
 * Converts plain record objects to and from JSON, guided by the RecordSchema of each type. Read
 * drops a byte order mark, lets JsonText.Check reject malformed text, then passes one forward-only
 * reader through ReadRecord, ReadField and ReadValue, which call each other for nested records.
 * All three expect the reader on the first token of their value and leave it on the last. A value
 * of the wrong shape raises ShapeError with a byte offset, which Read turns into a line and
 * position. Write walks the same schema through WriteRecord and WriteValue.
 */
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
    public static T Read<T>(string json, string sourceName) where T : class, new() =>
        Read<T>(Encoding.UTF8.GetBytes(json), sourceName);

    /// <summary>Parses UTF-8 bytes into a new record; a byte that is not UTF-8 is malformed too.</summary>
    public static T Read<T>(ReadOnlySpan<byte> utf8, string sourceName) where T : class, new()
    {
        var input = JsonText.WithoutBom(utf8);
        // Checking the whole text up front means the reader below meets no syntax error or
        // undecodable string, so ShapeError is the one failure left to translate.
        if (JsonText.Check(input) is { } fault) throw new RecordJsonException(sourceName, fault.Line, fault.Position, fault.Reason);
        var reader = new Utf8JsonReader(input);
        try
        {
            // A new reader stands before the first token; this step puts it on the root value,
            // where ReadRecord expects it.
            reader.Read();
            return (T)ReadRecord(ref reader, RecordSchema.Of(typeof(T)));
        }
        catch (ShapeError e)
        {
            var (line, position) = JsonText.LineAndPosition(input, e.Offset);
            throw new RecordJsonException(sourceName, line, position, e.Message);
        }
    }

    /// <summary>The compact JSON form of a record: every field in declared order.</summary>
    public static string Write<T>(T record) where T : class
    {
        var buffer = new ArrayBufferWriter<byte>();
        // The writer holds output back until it is flushed. Leaving the using disposes it, so the
        // buffer is complete only after this statement. The schema comes from the runtime type, so
        // fields of a subclass of T are written too.
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
            WriteRecord(writer, record, RecordSchema.Of(record.GetType()));
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    // ----- reading -----

    sealed class ShapeError(long offset, string message) : Exception(message)
    {
        /// <summary>
        /// Bytes from the start of the input after any byte order mark, the same span Read hands to
        /// LineAndPosition.
        /// </summary>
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
        // Ends on the closing brace, which leaves the reader on the last token of this record for
        // the caller.
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            // Members usually come in declared order: try the next field before a lookup by name.
            RecordField? field = next < fields.Length && reader.ValueTextEquals(fields[next].Utf8Name)
                ? fields[next]
                : schema.Find(reader.GetString()!);
            // With fields a, b, c and members a, x, c: a sets next to 1, the unknown x leaves it
            // there, and c misses the guess b, is found by name and sets next to 3.
            if (field != null) next = field.Index + 1;
            reader.Read();
            // Skip passes over a whole object or array, so members inside an unknown value are not
            // taken for this record's own. A repeated member overwrites the earlier value.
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
        // A null element is stored as the empty value of its kind, so [1,null,3] gives 1, 0, 3 and
        // later elements keep their index.
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            list.Add(ReadValue(ref reader, field.ElementKind, field.ElementType!, field.Name));
        return list;
    }

    static object ReadValue(ref Utf8JsonReader reader, ValueKind kind, Type type, string name)
    {
        if (reader.TokenType == JsonTokenType.Null) return RecordSchema.EmptyValue(kind, type);
        // Each scalar case also tests the token, so a mismatch leaves the switch for the error
        // below. An int field refuses 1.5 and 3000000000 this way.
        switch (kind)
        {
            case ValueKind.Int when reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out int i):
                return i;
            // A number too large for a float, such as 1e60, can parse as infinity; IsFinite turns
            // that into an error.
            case ValueKind.Float when reader.TokenType == JsonTokenType.Number && reader.TryGetSingle(out float f) && float.IsFinite(f):
                return f;
            case ValueKind.Bool when reader.TokenType is JsonTokenType.True or JsonTokenType.False:
                return reader.GetBoolean();
            case ValueKind.Text when reader.TokenType == JsonTokenType.String:
                return reader.GetString()!;
            case ValueKind.Record:
                return ReadRecord(ref reader, RecordSchema.Of(type));
        }
        // Records return or throw inside ReadRecord, so the last arm covers text alone.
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
                // A null list is written as [], which reads back as an empty list.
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
            // Only list elements reach this as records, since RecordSchema rejects a record as a
            // direct field, so type is set here. Elements follow the declared element type, not
            // their runtime type.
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
        // Index in digits where the decimal point belongs. 1.5E-05 gives digits 15 and point -4,
        // hence 0.000015; 1.5E+10 gives point 11, hence 15 and nine zeros.
        int point = (dot < 0 ? mantissa.Length : dot) + exponent;
        string plain = point <= 0 ? "0." + new string('0', -point) + digits
            : point >= digits.Length ? digits + new string('0', point - digits.Length)
            : digits[..point] + "." + digits[point..];
        return negative ? "-" + plain : plain;
    }
}
