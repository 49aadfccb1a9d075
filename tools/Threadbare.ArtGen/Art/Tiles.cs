/*
 * Paints small ground and wall tiles in code and offers them by name, as image assets or single
 * canvases. The table All ties it together: Assets turns each entry and look into an image whose
 * drawing is held in a lambda, Look draws one on request, and Tilesets finds entries by name to
 * write its variants. A drawing method takes a look number, starts from Ground or another tile's
 * canvas, and paints in layers. Later calls cover earlier ones, so the order within a method
 * decides what stays visible. Noise seeds that shift with the look give looks of one tile
 * different speckles.
 */
using Threadbare.ArtGen.Core;
using static Threadbare.ArtGen.Art.Palette;

namespace Threadbare.ArtGen.Art;

/// <summary>16 × 16 ground and wall tiles. Each repeats seamlessly against copies of itself:
/// textures come from <see cref="Noise"/> on the tile's own pixels, and patterns meet at the edges.</summary>
public static partial class Tiles
{
    /// <summary>
    /// The drawings place most details at fixed pixel positions made for 16, so changing this alone
    /// would not rescale them.
    /// </summary>
    public const int Size = 16;

    /// <summary>A tile and how many looks it has: look 0 has the plain name, look n the name with "_n".
    /// Later looks carry the marks (stains, cracks, thread), so tilesets list them less often.</summary>
    public sealed record Tile(string Name, int Looks, Func<int, Canvas> Draw)
    {
        /// <summary>
        /// Assets and Tilesets both build sprite paths from this, which keeps the files and the
        /// references to them in step: look 2 of "wood_floor" is "wood_floor_2".
        /// </summary>
        public string LookName(int look) => look == 0 ? Name : $"{Name}_{look}";
    }

    /// <summary>
    /// The look number is dropped, so the picture is the same whichever look is asked for.
    /// </summary>
    static Tile One(string name, Func<Canvas> draw) => new(name, 1, _ => draw());

    /// <summary>
    /// The count of looks must agree with the branches in the drawing method and with
    /// Tilesets.Spread. With four looks, Spread lists 0 and 1 eight times each and 2 and 3 once
    /// each, so heavy marks belong on 2 and 3. Names must be unique, because lookups take the first
    /// match.
    /// </summary>
    public static readonly Tile[] All =
    [
        new("wood_floor", 4, WoodFloor), new("stone_floor", 4, StoneFloor), new("carpet", 4, Carpet), new("grass", 4, Grass),
        new("forest_floor", 4, ForestFloor), new("dirt_path", 4, DirtPath), new("dark_floor", 4, DarkFloor),
        One("brick_wall_top", () => WallTop(Brick)), new("brick_wall", 3, BrickWall),
        One("stone_wall_top", () => WallTop(StoneDark)), new("stone_wall", 3, StoneWall),
        new("wood_wall", 3, WoodWall), new("hedge", 2, Hedge), One("thicket", Thicket), One("fence", Fence),
        One("door_closed", () => Door(open: false)), One("door_open", () => Door(open: true)),
        One("stairs", Stairs), One("void", Void),
        new("earth", 4, EarthFloor), new("root_wall", 2, RootWall),
        new("stage_boards", 4, StageBoards), new("curtain_wall", 2, CurtainWall), One("stalls", Stalls),
        .. FloorLooks,
    ];

    public static IEnumerable<Asset> Assets() =>
        from t in All
        from look in Enumerable.Range(0, t.Looks)
        select (Asset)new ImageAsset($"Sprites/tiles/{t.LookName(look)}.png", Size, Size, () => t.Draw(look));

    public static IEnumerable<Asset> AllAssets() => Assets().Concat(CapFaceAssets());

    /// <summary>
    /// An unknown name throws from First rather than giving an empty tile.
    /// </summary>
    public static Canvas Look(string name, int look) => All.First(t => t.Name == name).Draw(look);

    static Canvas Ground(Rgba fill) => new(Size, Size, fill);

    /// <summary>Speckles a tile: each pixel has a chance to be a little lighter or darker.</summary>
    static void Grain(Canvas c, int seed, double chance, double amount)
    {
        // One noise value settles both cases, so no pixel is darkened and lightened at once. With
        // chance 0.18, values below 0.09 darken, those from 0.09 up to 0.18 lighten by six tenths
        // of the amount, and the rest keep their colour. It works on what is already painted, so
        // marks meant to stay unspeckled come after it.
        c.Recolour((x, y, p) =>
        {
            double v = Noise.Value(x, y, seed);
            return v < chance / 2 ? p.Darker(amount) : v < chance ? p.Lighter(amount * 0.6) : p;
        });
    }

    static Canvas WoodFloor(int look)
    {
        var c = Ground(Wood);
        var seam = WoodDark;
        for (int plank = 0; plank < 4; plank++)
        {
            // Each plank owns four rows: a highlight at y0, two of body, and the seam at y0 + 3.
            // Plank 1 therefore fills rows 4 to 7, and its streaks can only land on rows 5 and 6.
            int y0 = plank * 4;
            var tone = plank % 2 == 0 ? Wood : Wood.Darker(0.08);
            c.Rect(0, y0, Size, 3, tone);
            c.HLine(0, Size - 1, y0 + 3, seam);
            c.HLine(0, Size - 1, y0, tone.Lighter(0.12));
            int joint = new[] { 5, 13, 2, 9 }[(plank + look) % 4] + look * 3 % 5;
            c.VLine(joint, y0, y0 + 2, seam);
            // a few grain streaks along the plank
            for (int x = 0; x < Size; x++)
                if (Noise.Chance(x, plank, 7 + look, 0.3)) c.Dot(x, y0 + 1 + (x + plank) % 2, tone.Darker(0.15));
        }
        if (look == 1) c.Rect(9, 5, 2, 1, WoodDark.Darker(0.3)); // a knot
        if (look == 2) Decals.Crack(c, 2, 6, 9, 1, WoodDark.Darker(0.25));
        if (look == 3) Decals.Stain(c, 8.5, 9, 3.4, 5, Decals.OldBlood);
        return c;
    }

    static Canvas StoneFloor(int look)
    {
        var c = Ground(Stone);
        // four flagstones with slightly different tints, mortar on the top and left edges
        for (int s = 0; s < 4; s++)
        {
            // Stone 1 starts at (8, 0) and stone 2 at (0, 8). Mortar is needed on two sides only,
            // since the next stone or the next copy of the tile supplies the others.
            int x0 = s % 2 * 8, y0 = s / 2 * 8;
            int k = s + look;
            // Adding the look to the stone number moves the tints round. At look 0 the four stones
            // get light 0.15, dark 0.25, dark 0.15 and light 0.25.
            var tone = Stone.Mix(k % 3 == 0 ? StoneLight : StoneDark, 0.15 + 0.1 * (k % 2));
            c.Rect(x0, y0, 8, 8, tone);
            c.HLine(x0 + 1, x0 + 6, y0 + 1, tone.Lighter(0.12));
            c.VLine(x0 + 7, y0 + 1, y0 + 7, tone.Darker(0.15));
            c.HLine(x0, x0 + 7, y0, StoneDark.Darker(0.15));
            c.VLine(x0, y0, y0 + 7, StoneDark.Darker(0.15));
        }
        Grain(c, 11 + look, 0.18, 0.12);
        switch (look)
        {
            case 0: c.Line(10, 3, 12, 5, StoneDark); break; // a hairline crack
            case 1: c.Dot(3, 12, Moss.Darker(0.2)); c.Dot(4, 12, Moss); break;
            case 2: Decals.Crack(c, 3, 2, 11, 2, StoneDark.Darker(0.5)); break;
            case 3: Decals.Stain(c, 7, 8, 3.6, 6, Decals.OldBlood); break;
        }
        return c;
    }

    static Canvas Carpet(int look)
    {
        var baseColour = Maroon;
        var c = Ground(baseColour);
        var motif = Mustard.Mix(Maroon, 0.45);
        // a diamond lattice: lines meet the tile edges so copies join up
        for (int i = 0; i < Size; i++)
        {
            c.Dot(i, i, baseColour.Darker(0.25));
            c.Dot(i, Size - 1 - i, baseColour.Darker(0.25));
        }
        // The motifs go on after the lattice, and the red centre hides the place where the
        // diagonals cross.
        c.Rect(7, 3, 2, 2, motif); c.Rect(7, 11, 2, 2, motif);
        c.Rect(3, 7, 2, 2, motif); c.Rect(11, 7, 2, 2, motif);
        c.Rect(7, 7, 2, 2, FadedRed);
        Grain(c, 13 + look, 0.2, 0.08);
        if (look == 1) c.Shade((x, y) => Noise.Chance(x, y, 14, 0.12) ? Linen.WithAlpha(40) : Rgba.Clear); // worn to the threads here and there
        if (look == 2) Decals.LooseThread(c, 2);
        if (look == 3) Decals.Stain(c, 9, 6, 3.2, 7, Decals.OldBlood.Darker(0.2));
        return c;
    }

    static void Blades(Canvas c, int seed, Rgba light, Rgba dark, double density)
    {
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                double v = Noise.Value(x, y, seed);
                // The darker foot of a blade wraps from row 15 to row 0, so it carries on into the
                // copy below. With density 0.08, values under 0.08 give a light blade and those up
                // to 0.16 a dark pixel.
                if (v < density) { c.Put(x, y, light); c.Put(x, (y + 1) % Size, light.Darker(0.1)); }
                else if (v < density * 2) c.Put(x, y, dark);
            }
    }

    static Canvas Grass(int look)
    {
        // The colour needs its Palette prefix because plain Grass means this method inside the
        // class.
        var c = Ground(Palette.Grass);
        // Steps of ten keep these seeds (21, 31, 41, 51) apart from those of ForestFloor (23, 33,
        // 43, 53). Look 1 has no mark and differs by its blades alone.
        Blades(c, 21 + look * 10, GrassLight, GrassDark, 0.08);
        if (look == 0) c.Dot(4, 11, Linen.Mix(Palette.Grass, 0.4)); // one pale flower
        if (look == 2) foreach (var (x, y) in new[] { (3, 5), (4, 4), (11, 12), (12, 11), (8, 8) }) c.Dot(x, y, GrassLight.Lighter(0.15)); // clover
        if (look == 3) // a pair of small pale toadstools
            foreach (var (x, y) in new[] { (6, 9), (9, 11) })
            {
                c.Dot(x, y + 1, Linen.Darker(0.2));
                c.HLine(x - 1, x + 1, y, Linen.Mix(Blush, 0.3));
                c.Dot(x, y + 2, GrassDark.Darker(0.3));
            }
        return c;
    }

    static Canvas ForestFloor(int look)
    {
        var c = Ground(GrassDark);
        Blades(c, 23 + look * 10, Palette.Grass, LeafDark, 0.09);
        if (look == 3) c.Line(3, 10, 11, 7, WoodDark); // a fallen twig
        var leaves = new[] { (3, 4), (11, 9), (6, 13), (13, 2), (8, 6) };
        // The remainder keeps three leaves in each look: look 2 takes the last three, and look 3
        // starts again from the first instead of running short.
        foreach (var (x, y) in leaves.Skip(look % 3).Take(3)) // fallen leaves
        {
            c.Dot(x, y, Umber);
            c.Dot(x + 1, y, Umber.Darker(0.2));
        }
        return c;
    }

    static Canvas DirtPath(int look)
    {
        var c = Ground(Dirt);
        Grain(c, 31 + look, 0.25, 0.12);
        var pebbles = new[] { (3, 3), (12, 6), (7, 11), (14, 14), (1, 12), (10, 1), (5, 7) };
        // The window of five slides along the seven pebbles with the look. Look 3 skips three and
        // so has only four left.
        foreach (var (x, y) in pebbles.Skip(look).Take(5))
        {
            c.Dot(x, y, StoneLight);
            c.Dot(x, y + 1, DirtDark);
        }
        if (look == 2) c.Shade((x, y) => Noise.Smooth(x, y, 3, 33) > 0.7 ? DirtDark.WithAlpha(170) : Rgba.Clear); // a damp patch
        if (look == 3) Decals.Crack(c, 2, 9, 10, 4, DirtDark.Darker(0.4));
        return c;
    }

    static Canvas DarkFloor(int look)
    {
        var c = Ground(Rgba.Hex("#27252e"));
        Grain(c, 41 + look, 0.22, 0.15);
        // Two courses of slabs, each seven rows high, with upright joints staggered at columns 4
        // and 11. The line on row 15 also closes the course against the copy below.
        c.HLine(0, Size - 1, 7, Rgba.Hex("#1e1c24"));
        c.HLine(0, Size - 1, 15, Rgba.Hex("#1e1c24"));
        c.VLine(4, 0, 6, Rgba.Hex("#1e1c24"));
        c.VLine(11, 8, 14, Rgba.Hex("#1e1c24"));
        if (look == 0) c.Line(9, 2, 13, 4, Rgba.Hex("#35323c"));
        if (look == 1) c.Line(2, 10, 5, 12, Rgba.Hex("#35323c"));
        if (look == 2) Decals.Crack(c, 1, 10, 12, 8, Rgba.Hex("#141218"));
        if (look == 3) { Decals.Stain(c, 5, 11, 2.4, 9, Decals.OldBlood.Darker(0.1)); Decals.LooseThread(c, 5); }
        return c;
    }

    static void Leaves(Canvas c, int seed, Rgba baseColour)
    {
        // clumps: a lit top-left and a dark underside on each
        foreach (var (x, y) in new[] { (0, 0), (8, 0), (4, 5), (12, 5), (0, 10), (8, 10), (-4, 5), (4, 15), (12, 15), (4, -5), (12, -5) })
        {
            for (int j = 0; j < 7; j++)
                for (int i = 0; i < 8; i++)
                {
                    // Scales the 8 by 7 box to a unit circle, so the corners drop out and the
                    // clump is rounded. At i = 0, j = 0 the squares add up to about 1.46, which is
                    // skipped.
                    double u = (i - 3.5) / 4.0, v = (j - 3) / 3.6;
                    if (u * u + v * v > 1) continue;
                    // The sum u + v runs from top left to bottom right, so it serves as the
                    // direction of the light: the left end of the middle row, at -0.875, is lit
                    // and the right end, at 0.875, is dark.
                    var tone = u + v < -0.6 ? baseColour.Lighter(0.18) : u + v > 0.7 ? baseColour.Darker(0.3) : baseColour;
                    // Clumps hang over the edges and must come back on the far side for copies to
                    // join. A C# remainder keeps the minus sign, hence the added Size: -4 becomes
                    // 12.
                    c.Put(((x + i) % Size + Size) % Size, ((y + j) % Size + Size) % Size, tone);
                }
        }
        Grain(c, seed, 0.12, 0.12);
    }

    static Canvas Hedge(int look)
    {
        var c = Ground(Leaf.Darker(0.35));
        // The clumps sit in the same places in both looks; only grain and berries differ. The
        // looks use seeds 71 and 72, and Thicket has 73, so a third look would share its grain.
        Leaves(c, 71 + look, Leaf);
        if (look == 1) { c.Dot(5, 4, Blood); c.Dot(11, 11, Blood.Darker(0.2)); } // a few dark berries
        return c;
    }

    static Canvas Thicket()
    {
        var c = Ground(LeafDark.Darker(0.4));
        Leaves(c, 73, LeafDark);
        c.Dot(6, 9, Blood); // a berry
        return c;
    }

    static Canvas Fence()
    {
        var c = Grass(0);
        var post = Wood.Darker(0.1);
        // The rails run the full width so that neighbouring fences connect, and they come before
        // the posts, which stand in front of them.
        c.Rect(0, 5, Size, 2, post);
        c.Rect(0, 10, Size, 2, post);
        c.HLine(0, Size - 1, 5, WoodLight);
        c.HLine(0, Size - 1, 10, WoodLight);
        // Posts eight pixels apart keep the same spacing across the tile border, where the next
        // one falls at 18.
        foreach (int x in new[] { 2, 10 })
        {
            c.Rect(x, 2, 4, 12, Wood);
            c.VLine(x, 2, 13, WoodLight);
            c.VLine(x + 3, 2, 13, WoodDark);
            // These come after the edge lines, which would otherwise fill the corners in again.
            c.Dot(x, 2, Palette.Grass); c.Dot(x + 3, 2, Palette.Grass); // pointed tops
            c.HLine(x, x + 3, 14, Palette.Shadow.Over(Palette.Grass));
        }
        return c;
    }

    static Canvas Door(bool open)
    {
        // Only columns 0 and 15 of the brick stay visible beside the frame. Both states share this
        // surround, so swapping one for the other changes just the opening.
        var c = BrickWall(0);
        c.Rect(1, 0, 14, 16, WoodDark.Darker(0.3)); // frame
        if (open)
        {
            c.Rect(3, 1, 10, 15, Night);
            c.Rect(3, 12, 10, 4, Rgba.Hex("#1c1a22"));
            c.Rect(11, 1, 2, 15, Wood); // the door swung inwards, seen edge-on
            c.VLine(11, 1, 15, WoodLight);
        }
        else
        {
            c.Rect(3, 1, 10, 15, Wood);
            c.Frame(4, 2, 8, 5, WoodDark);
            c.Frame(4, 8, 8, 6, WoodDark);
            c.VLine(3, 1, 15, WoodLight);
            // The handle sits on the top edge of the lower panel, so it has to follow the panel
            // frames.
            c.Dot(10, 8, Brass);
            c.Dot(10, 9, Brass.Darker(0.3));
        }
        return c;
    }

    static Canvas Stairs()
    {
        var c = Ground(StoneDark);
        // steps going down and away: each lower step darker
        for (int s = 0; s < 4; s++)
        {
            int y0 = s * 4;
            // The four treads darken by 0, 0.12, 0.24 and 0.36, and the row under each is darker
            // still to separate it from the next.
            var tread = Stone.Darker(0.12 * s);
            c.Rect(2, y0, 12, 3, tread);
            c.HLine(2, 13, y0, tread.Lighter(0.15));
            c.Rect(2, y0 + 3, 12, 1, tread.Darker(0.4));
        }
        c.Rect(0, 0, 2, Size, WoodDark);
        c.Rect(14, 0, 2, Size, WoodDark);
        c.VLine(1, 0, 15, Wood);
        c.VLine(14, 0, 15, Wood);
        return c;
    }

    /// <summary>
    /// One flat colour shows no seam between copies. Every set in Tilesets that lists it makes it
    /// solid.
    /// </summary>
    static Canvas Void() => Ground(Rgba.Hex("#0b0a0f"));
}
