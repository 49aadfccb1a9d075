/*
 * Draws rooms from their templates without running the game and measures how alike they look, and
 * also checks that the floors of the house share no tileset. Picture gathers the tile sprites and
 * then the object sprites as pieces, sorts them and paints them in order; Thumbnail shrinks the
 * result to average greys, and Apart gives the distance between two of these. Decoded sprites are
 * kept in a static cache, since the rooms use many of the same ones.
 */
using System.Text.Json;
using Raylib_cs;
using Threadbare.ArtGen;
using Xunit.Abstractions;

namespace Threadbare.Tests.Content;

/// <summary>Places a player must tell apart look apart. A room's picture is its template drawn flat
/// (tiles and every active sprite, no darkness or lights) at 16 px a unit, then shrunk to a 32 × 24
/// grey thumbnail; two rooms differ by the root mean square of their thumbnails' difference, in grey
/// levels of 0–255. Before the house floors and maze rooms got their own looks, the closest two maze
/// rooms differed by 6.4 (garden, median pair 10.4) and 3.0 (deep maze, median 11.3) this way, two
/// house rooms by 20.5 on the median pair.</summary>
public class PlaceLookTests(ITestOutputHelper output)
{
    /// <summary>The median difference of two house rooms before each floor had its own tileset.</summary>
    const double HouseRoomsApart = 20.5;

    static readonly string Resources = Generator.ResourcesAbove(AppContext.BaseDirectory);

    /// <summary>
    /// The name of a maze, the id of its first room and the length of its side.
    /// </summary>
    public static TheoryData<string, int, int> Mazes => new() { { "garden", 500, 3 }, { "deep", 600, 5 } };

    [Theory]
    [MemberData(nameof(Mazes))]
    public void EveryMazeRoomLooksAsFarFromTheOthersAsTwoHouseRoomsDo(string maze, int first, int size)
    {
        // Room ids hold the row in the tens and the column in the units: the garden runs from 500
        // to 502, then 510 to 512 and 520 to 522.
        var rooms = (from t in Enumerable.Range(0, size) from u in Enumerable.Range(0, size) select first + t * 10 + u).ToArray();
        var thumbs = rooms.ToDictionary(r => r, r => Thumbnail(Picture(r)));
        // Taking a < b gives each pair once and no room against itself: 36 pairs for 9 rooms, 300
        // for 25. Sorting by distance puts the closest pair first and the median in the middle.
        var pairs = (from a in rooms from b in rooms where a < b select (a, b, d: Apart(thumbs[a], thumbs[b]))).OrderBy(p => p.d).ToList();
        // Written before the assertion so that the numbers are in the output of a failing run too.
        output.WriteLine($"{maze}: closest {pairs[0].a}–{pairs[0].b} {pairs[0].d:F1}, median {pairs[pairs.Count / 2].d:F1}");
        Assert.Empty(pairs.Where(p => p.d < HouseRoomsApart).Select(p => $"{p.a}–{p.b}: {p.d:F1}"));
    }

    [Fact]
    public void EachFloorOfTheHouseDrawsFromItsOwnTileset()
    {
        var byChapter = Directory.GetFiles(Path.Combine(Resources, "Maps"), "map*.json")
            .Select(f => (id: int.Parse(Path.GetFileNameWithoutExtension(f)[3..]), file: f))
            .Where(m => m.id is >= 100 and < 500)
            .GroupBy(m => m.id / 100, m => Tileset(Template(m.id)))
            .ToDictionary(g => g.Key, g => g.Where(t => t != null).ToHashSet());
        // All four chapters must be present, or the comparison below could pass for lack of maps.
        Assert.Equal(new[] { 1, 2, 3, 4 }, byChapter.Keys.Order());
        foreach (var (chapter, sets) in byChapter)
            foreach (var (other, otherSets) in byChapter.Where(o => o.Key > chapter))
                Assert.True(!sets.Overlaps(otherSets), $"chapters {chapter} and {other} share {string.Join(", ", sets.Intersect(otherSets))}");
    }

    /// <summary>
    /// Lines that start with // are dropped before parsing because the JSON parser rejects comments
    /// by default; one after a value on the same line would still fail. The document is not
    /// disposed, since the returned element reads from it.
    /// </summary>
    static JsonElement Template(int map)
    {
        var text = File.ReadAllLines(Path.Combine(Resources, "Maps", $"map{map}.json")).Where(l => !l.TrimStart().StartsWith("//"));
        return JsonDocument.Parse(string.Join("\n", text)).RootElement;
    }

    /// <summary>
    /// Null for a map drawn without tiles; the caller filters those out.
    /// </summary>
    static string? Tileset(JsonElement template) =>
        template.TryGetProperty("tiles", out var tiles) ? tiles.GetProperty("tileset").GetString() : null;

    /// <summary>A sprite to draw: its picture, its centre in world units and its sorting order.</summary>
    sealed record Piece(string Sprite, float X, float Y, int Order);

    static Rgb[,] Picture(int map)
    {
        var template = Template(map);
        var tiles = template.GetProperty("tiles");
        var pieces = new List<Piece>();
        var kinds = JsonDocument.Parse(File.ReadAllText(Path.Combine(Resources, tiles.GetProperty("tileset").GetString()! + ".json"))).RootElement.GetProperty("tiles");
        var palette = tiles.GetProperty("palette");
        var origin = tiles.GetProperty("origin");
        var rows = tiles.GetProperty("rows").EnumerateArray().Select(r => r.GetString()!).ToArray();
        float ox = origin[0].GetSingle(), oy = origin[1].GetSingle();
        for (int row = 0; row < rows.Length; row++)
            for (int col = 0; col < rows[row].Length; col++)
            {
                // A character missing from the palette is an empty place and draws nothing.
                if (!palette.TryGetProperty(rows[row][col].ToString(), out var kindName)) continue;
                var kind = kinds.GetProperty(kindName.GetString()!);
                // Picks the variant from the position alone, so a room gives the same picture on
                // each run. At column 3, row 2 with four variants: (21 + 26) % 4 = 3.
                var components = kind.TryGetProperty("variants", out var variants)
                    ? variants[(col * 7 + row * 13) % variants.GetArrayLength()]
                    : kind.GetProperty("components");
                foreach (var c in components.EnumerateArray())
                    if (c.TryGetProperty("sprite", out var s)) pieces.Add(new(s.GetString()!, ox + col, oy - row, c.GetProperty("sortingOrder").GetInt32()));
            }
        Collect(template, 0, 0, pieces);
        // Half a unit out from the centre of the first tile lies its outer corner, which becomes
        // pixel (0, 0).
        float left = ox - 0.5f, top = oy + 0.5f;
        int width = rows.Max(r => r.Length) * 16, height = rows.Length * 16;
        var picture = new Rgb[width, height];
        // Lower sorting orders are painted first; within one order, pieces further up come first,
        // so those nearer the bottom cover them.
        foreach (var p in pieces.OrderBy(p => p.Order).ThenByDescending(p => p.Y))
            Draw(picture, p, left, top);
        return picture;
    }

    /// <summary>Every active sprite under an object, at its place in the world.</summary>
    static void Collect(JsonElement obj, float x, float y, List<Piece> pieces)
    {
        // Returning here skips the children as well, so an inactive parent hides its whole branch.
        // An object without the member counts as active.
        if (obj.TryGetProperty("active", out var active) && !active.GetBoolean()) return;
        // Positions are relative to the parent. The sums are kept in this call's own parameters,
        // so siblings each start from the same parent position.
        if (obj.TryGetProperty("position", out var at)) (x, y) = (x + at[0].GetSingle(), y + at[1].GetSingle());
        if (obj.TryGetProperty("components", out var components))
            foreach (var c in components.EnumerateArray())
                if (c.TryGetProperty("type", out var type) && type.GetString() == "SpriteRenderer" && c.TryGetProperty("sprite", out var s))
                {
                    float dx = 0, dy = 0;
                    if (c.TryGetProperty("offset", out var off)) (dx, dy) = (off[0].GetSingle(), off[1].GetSingle());
                    pieces.Add(new(s.GetString()!, x + dx, y + dy, c.TryGetProperty("sortingOrder", out var o) ? o.GetInt32() : 0));
                }
        if (obj.TryGetProperty("children", out var children))
            foreach (var child in children.EnumerateArray()) Collect(child, x, y, pieces);
    }

    readonly record struct Rgb(float R, float G, float B);

    /// <summary>
    /// Filled by Image under the sprite's path without extension and shared by all rooms.
    /// </summary>
    static readonly Dictionary<string, (int W, int H, byte[] Rgba)> Images = new();

    static unsafe (int W, int H, byte[] Rgba) Image(string sprite)
    {
        if (Images.TryGetValue(sprite, out var known)) return known;
        var img = Raylib.LoadImage(Path.Combine(Resources, sprite + ".png"));
        try
        {
            Raylib.ImageFormat(ref img, PixelFormat.UncompressedR8G8B8A8);
            // Copies the pixels into managed memory, because the native ones are freed on the way
            // out.
            var bytes = new ReadOnlySpan<byte>(img.Data, img.Width * img.Height * 4).ToArray();
            return Images[sprite] = (img.Width, img.Height, bytes);
        }
        finally { Raylib.UnloadImage(img); }
    }

    static void Draw(Rgb[,] picture, Piece p, float left, float top)
    {
        var (w, h, rgba) = Image(p.Sprite);
        // Turns the centre in world units into the top left pixel, flipping y. A 16 px sprite at
        // the centre of the first tile gives 0.5 * 16 - 8 = 0.
        int x0 = (int)MathF.Round((p.X - left) * 16 - w / 2f), y0 = (int)MathF.Round((top - p.Y) * 16 - h / 2f);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int px = x0 + x, py = y0 + y, i = (y * w + x) * 4;
                // Sprites may reach over the edge of the room, so pixels outside the picture are
                // skipped, as are fully clear ones.
                if (px < 0 || py < 0 || px >= picture.GetLength(0) || py >= picture.GetLength(1) || rgba[i + 3] == 0) continue;
                float a = rgba[i + 3] / 255f;
                var under = picture[px, py];
                // Moves the colour beneath towards the sprite's by its alpha: 0.5 lands halfway, 1
                // replaces it. Places never painted stay black.
                picture[px, py] = new(under.R + (rgba[i] - under.R) * a, under.G + (rgba[i + 1] - under.G) * a, under.B + (rgba[i + 2] - under.B) * a);
            }
    }

    static double[] Thumbnail(Rgb[,] picture)
    {
        int width = picture.GetLength(0), height = picture.GetLength(1);
        var sum = new double[32 * 24];
        var count = new int[32 * 24];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                // The division by the height must come before the factor 32, since its truncation
                // gives the whole row of the cell. In a picture 320 wide, x 15 falls in column 15
                // * 32 / 320 = 1.
                int cell = y * 24 / height * 32 + x * 32 / width;
                var c = picture[x, y];
                // The usual weights for perceived brightness add up to 1, so the grey stays within
                // 0–255.
                sum[cell] += 0.299 * c.R + 0.587 * c.G + 0.114 * c.B;
                count[cell]++;
            }
        // The mean of each cell evens out cells that cover unequal numbers of pixels. The picture
        // must be at least 32 by 24 pixels, or some cells would have none to divide by.
        return sum.Select((s, i) => s / count[i]).ToArray();
    }

    /// <summary>
    /// Squaring gives large local differences more weight: 41 grey levels in a quarter of the cells
    /// and none elsewhere count as much as 20.5 in all of them.
    /// </summary>
    static double Apart(double[] a, double[] b) => Math.Sqrt(a.Zip(b, (x, y) => (x - y) * (x - y)).Average());
}
