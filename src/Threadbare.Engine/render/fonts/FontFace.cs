using System.Buffers.Binary;
using System.Collections.Concurrent;
using Threadbare.Engine.Assets;

namespace Threadbare.Engine.Render.Fonts;

/// <summary>
/// One font file with the metrics text layout needs: which code points it has and how far each
/// advances. The metrics come from the file's own tables, so layout is the same with or without a
/// window. Sizes are pixel heights of the em box.
/// </summary>
public sealed class FontFace
{
    static readonly ConcurrentDictionary<string, Metrics> MetricsByFile = new();

    readonly Metrics? metrics;

    FontFace(string assetPath, string? file, Metrics? metrics)
    {
        AssetPath = assetPath;
        File = file;
        this.metrics = metrics;
    }

    /// <summary>Stands in when no font can be had: every code point is missing and half an em wide.</summary>
    public static FontFace Fallback { get; } = new("(no font)", null, null);

    public string AssetPath { get; }
    /// <summary>The font file, or null for <see cref="Fallback"/>.</summary>
    public string? File { get; }

    public static void RegisterLoader(AssetLibrary assets) => assets.RegisterLoader<FontFace>(".otf", Load);

    public static FontFace Load(string file, string assetPath) =>
        new(assetPath, file, MetricsByFile.GetOrAdd(Path.GetFullPath(file), Metrics.Read));

    public bool HasGlyph(int codePoint) => metrics != null && metrics.GlyphIndex(codePoint) != 0;

    /// <summary>How far the pen moves after this code point at the given size; a code point the font lacks
    /// advances by the font's missing-glyph width.</summary>
    public float Advance(int codePoint, float size) =>
        metrics == null ? size / 2f : metrics.AdvanceUnits(metrics.GlyphIndex(codePoint)) * size / metrics.UnitsPerEm;

    /// <summary>Distance from the top of a line to the baseline at the given size.</summary>
    public float Ascent(float size) => metrics == null ? size * 0.875f : metrics.Ascender * size / metrics.UnitsPerEm;

    public override string ToString() => AssetPath;

    /// <summary>The cmap (format 12) and horizontal metrics of an OpenType file.</summary>
    sealed class Metrics
    {
        uint[] groupStart = [], groupEnd = [], groupGlyph = [];
        ushort[] advances = [];

        public int UnitsPerEm { get; private set; }
        public int Ascender { get; private set; }

        public static Metrics Read(string file)
        {
            using var stream = System.IO.File.OpenRead(file);
            var tables = ReadTableDirectory(stream);
            var head = ReadTable(stream, tables, "head", 54);
            var hhea = ReadTable(stream, tables, "hhea", 36);
            var m = new Metrics
            {
                UnitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(head.AsSpan(18)),
                Ascender = BinaryPrimitives.ReadInt16BigEndian(hhea.AsSpan(4)),
            };
            if (m.UnitsPerEm == 0) throw new InvalidDataException("font has no units per em");
            m.ReadAdvances(ReadTable(stream, tables, "hmtx", 0), BinaryPrimitives.ReadUInt16BigEndian(hhea.AsSpan(34)));
            m.ReadCmap(ReadTable(stream, tables, "cmap", 4));
            return m;
        }

        public int GlyphIndex(int codePoint)
        {
            int lo = 0, hi = groupStart.Length - 1;
            uint cp = (uint)codePoint;
            while (lo <= hi)
            {
                int mid = (lo + hi) >>> 1;
                if (cp < groupStart[mid]) hi = mid - 1;
                else if (cp > groupEnd[mid]) lo = mid + 1;
                else return (int)(groupGlyph[mid] + (cp - groupStart[mid]));
            }
            return 0;
        }

        public int AdvanceUnits(int glyph) =>
            advances.Length == 0 ? 0 : advances[Math.Min(glyph, advances.Length - 1)];

        void ReadAdvances(byte[] hmtx, int count)
        {
            count = Math.Min(count, hmtx.Length / 4);
            advances = new ushort[count];
            for (int i = 0; i < count; i++) advances[i] = BinaryPrimitives.ReadUInt16BigEndian(hmtx.AsSpan(i * 4));
        }

        void ReadCmap(byte[] cmap)
        {
            int count = BinaryPrimitives.ReadUInt16BigEndian(cmap.AsSpan(2));
            for (int i = 0; i < count; i++)
            {
                if (4 + i * 8 + 8 > cmap.Length) break;
                int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(cmap.AsSpan(4 + i * 8 + 4));
                if (offset < 0 || offset + 16 > cmap.Length || BinaryPrimitives.ReadUInt16BigEndian(cmap.AsSpan(offset)) != 12) continue;
                int groups = (int)BinaryPrimitives.ReadUInt32BigEndian(cmap.AsSpan(offset + 12));
                if (offset + 16 + (long)groups * 12 > cmap.Length) throw new InvalidDataException("cmap table is cut short");
                groupStart = new uint[groups];
                groupEnd = new uint[groups];
                groupGlyph = new uint[groups];
                for (int g = 0; g < groups; g++)
                {
                    var entry = cmap.AsSpan(offset + 16 + g * 12);
                    groupStart[g] = BinaryPrimitives.ReadUInt32BigEndian(entry);
                    groupEnd[g] = BinaryPrimitives.ReadUInt32BigEndian(entry[4..]);
                    groupGlyph[g] = BinaryPrimitives.ReadUInt32BigEndian(entry[8..]);
                }
                return;
            }
            throw new InvalidDataException("font has no full Unicode character map (cmap format 12)");
        }

        static Dictionary<string, (uint Offset, uint Length)> ReadTableDirectory(Stream stream)
        {
            Span<byte> header = stackalloc byte[12];
            stream.ReadExactly(header);
            int count = BinaryPrimitives.ReadUInt16BigEndian(header[4..]);
            var records = new byte[count * 16];
            stream.ReadExactly(records);
            var tables = new Dictionary<string, (uint, uint)>();
            for (int i = 0; i < count; i++)
            {
                var r = records.AsSpan(i * 16, 16);
                string tag = System.Text.Encoding.ASCII.GetString(r[..4]);
                tables[tag] = (BinaryPrimitives.ReadUInt32BigEndian(r[8..]), BinaryPrimitives.ReadUInt32BigEndian(r[12..]));
            }
            return tables;
        }

        static byte[] ReadTable(Stream stream, Dictionary<string, (uint Offset, uint Length)> tables, string tag, int minLength)
        {
            if (!tables.TryGetValue(tag, out var t) || t.Length < minLength || t.Offset + (long)t.Length > stream.Length)
                throw new InvalidDataException($"font has no usable '{tag}' table");
            var data = new byte[t.Length];
            stream.Position = t.Offset;
            stream.ReadExactly(data);
            return data;
        }
    }
}
