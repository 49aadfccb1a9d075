using System.Text;

namespace Threadbare.Tests.Reliability.Fuzz;

/// <summary>
/// Seeded inputs for the readers: well-formed texts changed a few bytes at a time (tokens of JSON and
/// its escapes, bytes that are not UTF-8, cut and doubled spans, extreme numbers), and new JSON made
/// from the record's own member names. Case n of a run with seed s is made from Random(s, n) alone, so
/// any case can be made again by its numbers.
/// </summary>
sealed class JsonMutator
{
    static readonly string[] Tokens =
    {
        "{", "}", "[", "]", ",", ":", "\"", "\\", "\\u", "\\ud800", "\\udfff", "\\ud83d\\ude00", "\\u0000", "\\n",
        "null", "true", "false", "0", "-1", "2147483648", "-2147483649", "1e39", "1e999", "-0.0", "0.1e-50", "NaN",
        "\"data\"", "\"id\"", "//", "/*", "*/", "\u00e9", "\u4e2d\u6587", "\ufeff", " ", "\n", "\"\":", "[[[[[[[[",
    };

    static readonly byte[][] RawBytes = { [0xFF], [0xC0], [0x80], [0xED, 0xA0, 0x80], [0xF4, 0x90, 0x80, 0x80], [0xE4, 0xB8], [0x00] };

    readonly Random random;

    JsonMutator(Random random) => this.random = random;

    public static JsonMutator For(int seed, int caseIndex) => new(new Random(HashCode.Combine(seed, caseIndex)));

    public int Next(int max) => random.Next(max);
    public T Pick<T>(IReadOnlyList<T> items) => items[random.Next(items.Count)];

    /// <summary>The input with one to four changes.</summary>
    public byte[] Mutate(byte[] input)
    {
        var bytes = new List<byte>(input);
        int changes = 1 + random.Next(4);
        for (int i = 0; i < changes; i++) Change(bytes);
        return bytes.ToArray();
    }

    public string MutateText(string input) => Encoding.UTF8.GetString(Mutate(Encoding.UTF8.GetBytes(input)));

    void Change(List<byte> bytes)
    {
        int at = random.Next(bytes.Count + 1);
        switch (random.Next(7))
        {
            case 0 when bytes.Count > 0: bytes[Math.Min(at, bytes.Count - 1)] ^= (byte)(1 << random.Next(8)); break;
            case 1: bytes.InsertRange(at, Encoding.UTF8.GetBytes(Pick(Tokens))); break;
            case 2: bytes.InsertRange(at, Pick(RawBytes)); break;
            case 3: bytes.RemoveRange(at, Math.Min(bytes.Count - at, 1 + random.Next(16))); break;
            case 4 when bytes.Count > 0:
                int from = random.Next(bytes.Count), length = Math.Min(bytes.Count - from, 1 + random.Next(32));
                bytes.InsertRange(at, bytes.GetRange(from, length));
                break;
            case 5: bytes.RemoveRange(at, bytes.Count - at); break;
            default: bytes.InsertRange(at, Encoding.UTF8.GetBytes(Value(2, Array.Empty<string>()))); break;
        }
    }

    /// <summary>A JSON value up to <paramref name="depth"/> levels deep whose member names come mostly
    /// from <paramref name="names"/>.</summary>
    public string Value(int depth, IReadOnlyList<string> names)
    {
        switch (random.Next(depth > 0 ? 8 : 5))
        {
            case 0: return Pick(new[] { "null", "true", "false" });
            case 1: return random.Next(3) == 0 ? Pick(Tokens) : random.Next(-5, 100000).ToString();
            case 2: return (random.NextDouble() * 1e6 - 5e5).ToString("R", System.Globalization.CultureInfo.InvariantCulture);
            case 3: return "\"" + Pick(Tokens).Replace("\"", "") + "\"";
            case 4: return "\"" + (names.Count > 0 ? Pick(names) : "x") + "\"";
            case 5 or 6:
                var members = Enumerable.Range(0, random.Next(5)).Select(_ =>
                    $"\"{(names.Count > 0 && random.Next(4) > 0 ? Pick(names) : Pick(Tokens).Replace("\"", ""))}\":{Value(depth - 1, names)}");
                return "{" + string.Join(",", members) + "}";
            default:
                return "[" + string.Join(",", Enumerable.Range(0, random.Next(5)).Select(_ => Value(depth - 1, names))) + "]";
        }
    }
}
