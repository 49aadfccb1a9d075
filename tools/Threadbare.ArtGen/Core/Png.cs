/*
 * Turns a finished canvas into the bytes of a PNG file, held in memory. Encode first tries to
 * build a palette, and that result decides the header's colour type, whether palette chunks are
 * written and which row builder runs. Either builder returns scanlines that each start with a
 * filter byte; these are deflated as one block and wrapped, like the other parts, in a chunk with
 * length and checksum. No state is kept between calls beyond constant tables.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Threadbare.ArtGen.Core;

/// <summary>
/// Writes canvases as PNG files. A picture of at most 256 colours is stored with a palette
/// (pixel art nearly always is), anything richer as 8-bit RGBA. The same pixels always give the
/// same bytes: the palette is ordered by first appearance and nothing time-dependent is stored.
/// </summary>
public static class Png
{
    static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };

    /// <summary>
    /// Chunk order matters to readers: IHDR comes first, PLTE before tRNS, both before IDAT, and
    /// IEND last.
    /// </summary>
    public static byte[] Encode(Canvas canvas)
    {
        var palette = Palette(canvas);
        using var file = new MemoryStream();
        file.Write(Signature);
        bool indexed = palette != null;
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, canvas.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), canvas.Height);
        header[8] = 8;                       // bits per sample
        header[9] = (byte)(indexed ? 3 : 6); // palette or RGBA
        Chunk(file, "IHDR", header);
        if (palette != null)
        {
            Chunk(file, "PLTE", palette.SelectMany(c => new[] { c.R, c.G, c.B }).ToArray());
            // tRNS may be shorter than the palette, and entries past its end count as opaque.
            // Opaque entries before the last see-through one must still be listed: alphas 255, 0,
            // 255 are stored as 255, 0.
            int lastSeeThrough = palette.FindLastIndex(c => c.A != 255);
            if (lastSeeThrough >= 0) Chunk(file, "tRNS", palette.Take(lastSeeThrough + 1).Select(c => c.A).ToArray());
        }
        Chunk(file, "IDAT", Compress(palette != null ? IndexedRows(canvas, palette) : RgbaRows(canvas)));
        Chunk(file, "IEND", Array.Empty<byte>());
        return file.ToArray();
    }

    /// <summary>The colours in order of first appearance, or null when there are more than 256.
    /// Fully clear pixels all count as one colour.</summary>
    static List<Rgba>? Palette(Canvas canvas)
    {
        var seen = new Dictionary<Rgba, int>();
        var list = new List<Rgba>();
        foreach (var p in canvas.Pixels)
        {
            var c = p.IsClear ? Rgba.Clear : p;
            if (seen.ContainsKey(c)) continue;
            // Tested only for a colour not yet seen, so exactly 256 colours still fit a byte index
            // and the 257th gives null.
            if (list.Count == 256) return null;
            seen[c] = list.Count;
            list.Add(c);
        }
        return list;
    }

    static byte[] IndexedRows(Canvas canvas, List<Rgba> palette)
    {
        var index = palette.Select((c, i) => (c, i)).ToDictionary(p => p.c, p => (byte)p.i);
        var data = new byte[(canvas.Width + 1) * canvas.Height];
        int o = 0;
        for (int y = 0; y < canvas.Height; y++)
        {
            data[o++] = 0; // no filter: indices do not predict well
            for (int x = 0; x < canvas.Width; x++)
            {
                var c = canvas.Get(x, y);
                // Clear pixels must be folded just as in Palette, or a clear pixel with leftover
                // colour would be missing from the dictionary and throw.
                data[o++] = index[c.IsClear ? Rgba.Clear : c];
            }
        }
        return data;
    }

    /// <summary>RGBA rows, each with the filter that leaves the smallest sum of residues.</summary>
    static byte[] RgbaRows(Canvas canvas)
    {
        int stride = canvas.Width * 4;
        var raw = new byte[stride * canvas.Height];
        int i = 0;
        foreach (var p in canvas.Pixels)
        {
            raw[i++] = p.R; raw[i++] = p.G; raw[i++] = p.B; raw[i++] = p.A;
        }
        var data = new byte[(stride + 1) * canvas.Height];
        var candidate = new byte[stride];
        var best = new byte[stride];
        for (int y = 0; y < canvas.Height; y++)
        {
            var row = raw.AsSpan(y * stride, stride);
            // The row above the first counts as zeros, as PNG filtering requires.
            var above = y > 0 ? raw.AsSpan((y - 1) * stride, stride) : new byte[stride];
            long bestScore = long.MaxValue;
            byte bestFilter = 0;
            for (byte filter = 0; filter < 5; filter++)
            {
                long score = 0;
                for (int x = 0; x < stride; x++)
                {
                    // The left neighbour is four bytes back, the same channel of the previous
                    // pixel, and is zero for the first pixel.
                    int a = x >= 4 ? row[x - 4] : 0, b = above[x], c = x >= 4 ? above[x - 4] : 0;
                    int predicted = filter switch { 0 => 0, 1 => a, 2 => b, 3 => (a + b) / 2, _ => Paeth(a, b, c) };
                    // The difference wraps modulo 256, which a reader undoes by adding. With 3
                    // predicted as 5, the byte is 254, read as −2 and scored 2.
                    candidate[x] = (byte)(row[x] - predicted);
                    int residue = (sbyte)candidate[x];
                    score += residue < 0 ? -residue : residue;
                }
                // Strictly less, so a tie keeps the lower filter number.
                if (score < bestScore)
                {
                    bestScore = score;
                    bestFilter = filter;
                    candidate.CopyTo(best, 0);
                }
            }
            data[y * (stride + 1)] = bestFilter;
            best.CopyTo(data, y * (stride + 1) + 1);
        }
        return data;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b − c. Ties must go to a, then b, then c, as readers do
    /// the same: 100, 50, 60 gives 90, so a wins.
    /// </summary>
    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    static byte[] Compress(byte[] data)
    {
        using var output = new MemoryStream();
        // The compressor must be disposed before the output is read, because that writes the final
        // data and checksum.
        using (var z = new ZLibStream(output, CompressionLevel.SmallestSize, leaveOpen: true)) z.Write(data);
        return output.ToArray();
    }

    /// <summary>
    /// The length counts the body alone, while the checksum covers type and body.
    /// </summary>
    static void Chunk(Stream file, string type, byte[] body)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, body.Length);
        file.Write(word);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        file.Write(typeBytes);
        file.Write(body);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.Of(typeBytes, body));
        file.Write(word);
    }

    static class Crc32
    {
        static readonly uint[] Table = Enumerable.Range(0, 256).Select(n =>
        {
            uint c = (uint)n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            return c;
        }).ToArray();

        /// <summary>
        /// One running value passes through both arrays, so the result equals the checksum of them
        /// joined.
        /// </summary>
        public static uint Of(byte[] first, byte[] second)
        {
            uint c = 0xFFFFFFFFu;
            foreach (var b in first) c = Table[(c ^ b) & 0xFF] ^ (c >> 8);
            foreach (var b in second) c = Table[(c ^ b) & 0xFF] ^ (c >> 8);
            return c ^ 0xFFFFFFFFu;
        }
    }
}
