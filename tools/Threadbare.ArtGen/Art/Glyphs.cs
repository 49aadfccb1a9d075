/*
 * Holds small pictures as rows of text and paints them on a canvas as blocks of one colour. Centre
 * measures a picture, works out its top-left corner and hands over to Draw, which does the
 * painting. Rotated builds a new, turned picture that either of them accepts, so one pattern can
 * serve several directions. The shared patterns are only read here; what changes is the canvas the
 * caller passes in.
 */
using Threadbare.ArtGen.Core;

namespace Threadbare.ArtGen.Art;

/// <summary>Small pictures drawn as rows of '#', used on buttons, keys, pages and badges.
/// Drawn enlarged by a whole factor.</summary>
public static class Glyphs
{
    /// <summary>
    /// Each digit is 5 columns by 7 rows, so numbers set at a fixed step line up. Only '0' to '9'
    /// have entries; indexing with another character throws.
    /// </summary>
    public static readonly Dictionary<char, string[]> Digits = new()
    {
        ['0'] = new[] { ".###.", "#...#", "#..##", "#.#.#", "##..#", "#...#", ".###." },
        ['1'] = new[] { "..#..", ".##..", "..#..", "..#..", "..#..", "..#..", ".###." },
        ['2'] = new[] { ".###.", "#...#", "....#", "...#.", "..#..", ".#...", "#####" },
        ['3'] = new[] { "####.", "....#", "....#", ".###.", "....#", "....#", "####." },
        ['4'] = new[] { "...#.", "..##.", ".#.#.", "#..#.", "#####", "...#.", "...#." },
        ['5'] = new[] { "#####", "#....", "####.", "....#", "....#", "#...#", ".###." },
        ['6'] = new[] { ".###.", "#....", "#....", "####.", "#...#", "#...#", ".###." },
        ['7'] = new[] { "#####", "....#", "...#.", "..#..", ".#...", ".#...", ".#..." },
        ['8'] = new[] { ".###.", "#...#", "#...#", ".###.", "#...#", "#...#", ".###." },
        ['9'] = new[] { ".###.", "#...#", "#...#", ".####", "....#", "...#.", ".##.." },
    };

    /// <summary>
    /// Seven by seven, so a quarter turn through Rotated keeps its size: one turn points it right,
    /// two point it down.
    /// </summary>
    public static readonly string[] ArrowUp = { "...#...", "..###..", ".#####.", "#######", "..###..", "..###..", "..###.." };
    public static readonly string[] Back = { "...#....", "..##....", ".#######", "########", ".#######", "..##....", "...#...." };
    public static readonly string[] Tick = { "......#", ".....##", "#...##.", "##.##..", ".###...", "..#...." };
    public static readonly string[] Pause = { "##.##", "##.##", "##.##", "##.##", "##.##", "##.##" };
    public static readonly string[] Hand = { "..#.#..", ".##.##.", ".#####.", "#######", "#######", ".#####.", "..###.." };
    public static readonly string[] Bag = { "..###..", ".#...#.", "#######", "#######", "###.###", "#######", ".#####." };
    /// <summary>
    /// A half turn maps this pattern onto itself, so an edit to one arrow needs the mirrored edit
    /// in the other.
    /// </summary>
    public static readonly string[] Swap = { "..#....", ".######", "..#...#", "#.....#", "#...#..", "######.", "....#.." };

    /// <summary>The marks on diary pages and achievement badges.</summary>
    public static readonly string[][] Marks =
    {
        new[] { "..#####..", ".#.....#.", "#..###..#", "#.#####.#", "#..###..#", ".#.....#.", "..#####.." },   // eye
        new[] { ".##...##.", "####.####", "#########", ".#######.", "..#####..", "...###...", "....#...." },   // heart
        new[] { ".###.....", "#...#....", "#...#####", "#...#.#.#", ".###..#.#", ".........", "........." },   // key
        new[] { "..#####..", ".#..#..#.", "#...#...#", "#...###.#", "#.......#", ".#.....#.", "..#####.." },   // clock
        new[] { "....#....", "...###...", "..#####..", ".#######.", "..#...#..", "..#.#.#..", "..#.#.#.." },   // house
        new[] { "...###...", "..##.....", ".##......", ".##......", ".##......", "..##.....", "...###..." },   // moon
        new[] { "#.#.#.#..", "#.#.#.#..", "#######..", "#######.#", "########.", ".######..", "..####..." },   // hand
        new[] { "..####...", ".#....#..", "#..##..#.", "#.#..#.#.", "#.#.##..#", ".#......#", "..######." },   // spiral
        new[] { "....#....", "...###...", "#########", ".#######.", "..#####..", ".##...##.", "#.......#" },   // star
        new[] { "..#####..", ".#######.", "##..#..##", "#########", ".##.#.##.", "..#####..", "..#.#.#.." },   // skull
        new[] { ".#######.", ".#.....#.", ".#.....#.", ".#....##.", ".#.....#.", ".#.....#.", ".#######." },   // door
    };

    /// <summary>
    /// Any character but '#' leaves the canvas as it was, so the background shows through. At scale
    /// 2, the cell in column 3, row 1 becomes a 2 by 2 block at (x + 6, y + 2).
    /// </summary>
    public static void Draw(Canvas c, string[] rows, int x, int y, int scale, Rgba colour)
    {
        for (int j = 0; j < rows.Length; j++)
            for (int i = 0; i < rows[j].Length; i++)
                if (rows[j][i] == '#') c.Rect(x + i * scale, y + j * scale, scale, scale, colour);
    }

    /// <summary>Draws a glyph centred in the box (x, y, w, h).</summary>
    public static void Centre(Canvas c, string[] rows, int x, int y, int w, int h, int scale, Rgba colour)
    {
        // The longest row sets the width. An empty array makes Max throw, though Draw alone would
        // just paint nothing.
        int gw = rows.Max(r => r.Length) * scale, gh = rows.Length * scale;
        // Division drops the half: a 5-wide digit at scale 1 in a 16-wide box gets 5 pixels on the
        // left and 6 on the right. A glyph larger than the box gets a negative offset and spills
        // over its edges.
        Draw(c, rows, x + (w - gw) / 2, y + (h - gh) / 2, scale, colour);
    }

    public static string[] Rotated(string[] rows)
    {
        // a quarter turn clockwise
        int h = rows.Length, w = rows.Max(r => r.Length);
        // Old columns become new rows, so a 9 by 7 mark comes out 7 wide and 9 high.
        return Enumerable.Range(0, w).Select(i => new string(Enumerable.Range(0, h).Select(j =>
        {
            // Reading from the bottom row up makes the turn clockwise: the old top row ends as the
            // last column. Short rows are padded with '.'.
            var row = rows[h - 1 - j];
            return i < row.Length ? row[i] : '.';
        }).ToArray())).ToArray();
    }
}
