using Threadbare.ArtGen.Core;
using static Threadbare.ArtGen.Art.Palette;

namespace Threadbare.ArtGen.Art;

/// <summary>The house's floors each in their own materials: the attic's bare boards and planked
/// walls, the living floors' carpet and wallpaper, the workshop's shavings and pegboard, the sewing
/// rooms' cloth. Each floor also has a wall cap whose sides show the wall's face where it meets the
/// floor, so side walls stand up instead of lying flat.</summary>
public static partial class Tiles
{
    /// <summary>A floor of the house: its ground, its wall, its rug and the colour of its wall's face.</summary>
    public sealed record HouseFloor(string Set, string Floor, string Wall, string Rug, Rgba Face);

    public static readonly HouseFloor[] HouseFloors =
    {
        new("attic", "attic_boards", "attic_wall", "attic_rug", Rgba.Hex("#7a6a58")),
        new("livingfloor", "living_carpet", "living_wall", "carpet", Rgba.Hex("#4e5a48")),
        new("workshop", "shavings_floor", "pegboard_wall", "workshop_mat", Rgba.Hex("#8a6a44")),
        new("sewing", "cloth_floor", "cloth_wall", "patchwork", Rgba.Hex("#6a4a5e")),
    };

    public static string CapFacePath(string set, int mask) => $"Sprites/tiles/{set}_cap_face_{mask}";

    static Tile[] FloorLooks => new Tile[]
    {
        new("attic_boards", 4, AtticBoards), new("attic_wall", 3, AtticWall), new("attic_rug", 4, AtticRug),
        new("living_carpet", 4, LivingCarpet), new("living_wall", 3, LivingWall),
        new("shavings_floor", 4, ShavingsFloor), new("pegboard_wall", 3, PegboardWall), new("workshop_mat", 4, WorkshopMat),
        new("cloth_floor", 4, ClothFloor), new("cloth_wall", 3, ClothWall), new("patchwork", 4, Patchwork),
    }.Concat(HouseFloors.Select(f => One($"{f.Set}_cap", () => WallTop(f.Face)))).ToArray();

    /// <summary>The faces each floor's wall cap shows towards the floor, one per neighbour mask.</summary>
    public static IEnumerable<Asset> CapFaceAssets() =>
        HouseFloors.SelectMany(f => EdgeMasks.Open.Select(m => (Asset)new ImageAsset(CapFacePath(f.Set, m) + ".png", Size, Size, () => CapFace(f.Face, m))));

    /// <summary>Where the cap meets open floor: the wall's face going down on the south side, a lit
    /// edge on the east and west sides, so the wall reads as standing up from the floor.</summary>
    static Canvas CapFace(Rgba face, int mask)
    {
        const int North = 1, East = 4, South = 16, West = 64;
        var c = new Canvas(Size, Size);
        int last = Size - 1;
        if ((mask & West) == 0) { c.Rect(0, 0, 3, Size, face.Darker(0.2)); c.VLine(0, 0, last, face.Lighter(0.2)); }
        if ((mask & East) == 0) { c.Rect(Size - 3, 0, 3, Size, face.Darker(0.35)); c.VLine(last, 0, last, face.Darker(0.5)); }
        if ((mask & South) == 0)
        {
            c.Rect(0, Size - 6, Size, 6, face);
            c.HLine(0, last, Size - 6, face.Lighter(0.25));
            c.HLine(0, last, last, face.Darker(0.45));
            for (int x = 2; x < Size; x += 5) c.VLine(x, Size - 5, last - 1, face.Darker(0.15));
        }
        if ((mask & North) == 0) c.HLine(0, last, 0, face.Lighter(0.3));
        return c;
    }

    /// <summary>Wide boards laid across, each plank a tone of its own, nail heads at the joists.</summary>
    static Canvas Boards(int look, Rgba tone, Rgba seam, int seed)
    {
        var c = Ground(tone);
        for (int plank = 0; plank < 2; plank++)
        {
            int y0 = plank * 8;
            var t = tone.Mix(plank == 0 ? tone.Lighter(0.2) : tone.Darker(0.2), 0.5 * Noise.Value(plank, look, seed));
            c.Rect(0, y0, Size, 7, t);
            c.HLine(0, Size - 1, y0, t.Lighter(0.15));
            c.HLine(0, Size - 1, y0 + 7, seam);
            for (int x = 0; x < Size; x++)
                if (Noise.Chance(x, plank, seed + look, 0.35)) c.Dot(x, y0 + 2 + x % 4, t.Darker(0.12));
            c.Dot(3, y0 + 3, seam.Darker(0.2)); c.Dot(12, y0 + 3, seam.Darker(0.2));
        }
        return c;
    }

    static Canvas AtticBoards(int look)
    {
        var c = Boards(look, Rgba.Hex("#9a8a74"), Rgba.Hex("#5a4c3e"), 71);
        if (look == 1) c.Rect(7, 4, 3, 1, Rgba.Hex("#6a5a48"));
        if (look == 2) Decals.Crack(c, 1, 11, 10, 12, Rgba.Hex("#4a3e32"));
        if (look == 3) c.Shade((x, y) => Noise.Smooth(x, y, 4, 72) > 0.6 ? Linen.WithAlpha(50) : Rgba.Clear); // dust
        return c;
    }

    /// <summary>Bare upright planks under a roof beam, the skirting a plain dark board.</summary>
    static Canvas AtticWall(int look)
    {
        var c = Ground(Rgba.Hex("#7a6a58"));
        for (int x = 0; x < Size; x += 4)
        {
            var t = Rgba.Hex("#7a6a58").Mix(Rgba.Hex("#5e5040"), Noise.Value(x, look, 73) * 0.6);
            c.Rect(x, 3, 3, 10, t);
            c.VLine(x + 3, 3, 12, Rgba.Hex("#3e342a"));
        }
        c.Rect(0, 0, Size, 3, Rgba.Hex("#4a3c30")); // the beam
        c.HLine(0, Size - 1, 2, Rgba.Hex("#2e261e"));
        c.Rect(0, 13, Size, 3, Rgba.Hex("#3e342a"));
        if (look == 2) Decals.LooseThread(c, 7);
        return c;
    }

    static Canvas AtticRug(int look)
    {
        var c = Ground(Rgba.Hex("#6e7a8a"));
        for (int y = 0; y < Size; y += 4) c.HLine(0, Size - 1, y, Rgba.Hex("#55606e")); // a rag rug's woven bands
        for (int y = 2; y < Size; y += 8) c.HLine(0, Size - 1, y, Rgba.Hex("#a89878"));
        Grain(c, 74 + look, 0.25, 0.1);
        if (look == 3) Decals.Stain(c, 8, 8, 3, 75, Decals.OldBlood);
        return c;
    }

    /// <summary>A deep green carpet with a small pale sprig on a diagonal repeat.</summary>
    static Canvas LivingCarpet(int look)
    {
        var pile = Rgba.Hex("#3e5a4e");
        var c = Ground(pile);
        Grain(c, 76 + look, 0.3, 0.08);
        foreach (var (x, y) in new[] { (3, 3), (11, 11) })
        {
            c.Dot(x, y, Mustard.Mix(pile, 0.4)); c.Dot(x + 1, y + 1, Mustard.Mix(pile, 0.5));
            c.Dot(x - 1, y + 1, Linen.Mix(pile, 0.6));
        }
        if (look == 2) Decals.LooseThread(c, 8);
        if (look == 3) Decals.Stain(c, 7, 8, 3, 77, Decals.OldBlood);
        return c;
    }

    /// <summary>Damask paper above a dado rail and a panelled wainscot.</summary>
    static Canvas LivingWall(int look)
    {
        var paper = Rgba.Hex("#8a7a5a");
        var c = Ground(paper);
        for (int y = 0; y < 9; y++)
            for (int x = 0; x < Size; x++)
            {
                int dx = Math.Abs((x + (look == 1 ? 4 : 0)) % 8 - 4), dy = Math.Abs(y % 8 - 4);
                if (dx + dy == 3) c.Dot(x, y, paper.Darker(0.22));
            }
        c.HLine(0, Size - 1, 9, WoodLight);
        c.Rect(0, 10, Size, 6, WoodDark);
        c.Frame(2, 11, 12, 4, WoodDark.Darker(0.3));
        c.HLine(0, Size - 1, Size - 1, WoodDark.Darker(0.5));
        if (look == 2) { c.Rect(9, 1, 3, 6, Mortar); c.Line(9, 7, 11, 6, paper.Darker(0.3)); } // paper peeled
        return c;
    }

    /// <summary>Worn boards strewn with pale curls of shaving.</summary>
    static Canvas ShavingsFloor(int look)
    {
        var c = Boards(look, Rgba.Hex("#6e5238"), Rgba.Hex("#3e2c1e"), 78);
        var curl = Rgba.Hex("#d8b880");
        // a curl or two on the rarer looks only, so the shavings lie scattered rather than in rows
        foreach (var (x, y) in new[] { (9, 5), (3, 11), (12, 12) }.Take(look >= 2 ? look - 1 : 0))
        {
            c.Dot(x, y, curl); c.Dot(x + 1, y, curl.Darker(0.15)); c.Dot(x + 1, y + 1, curl); c.Dot(x, y + 1, curl.Lighter(0.2));
        }
        if (look == 3) c.Shade((x, y) => Noise.Smooth(x, y, 4, 79) > 0.62 ? Rgba.Hex("#c8a470").WithAlpha(120) : Rgba.Clear); // a drift of sawdust
        return c;
    }

    /// <summary>A brown pegboard with rows of holes, a hung chisel or saw here and there.</summary>
    static Canvas PegboardWall(int look)
    {
        var board = Rgba.Hex("#9a7a50");
        var c = Ground(board);
        for (int y = 1; y < 12; y += 3)
            for (int x = 1; x < Size; x += 3) c.Dot(x, y, board.Darker(0.45));
        if (look == 0) { c.VLine(6, 2, 9, StoneLight); c.Rect(5, 9, 3, 2, WoodDark); } // a chisel
        if (look == 1) { c.Rect(3, 3, 9, 4, StoneLight.Darker(0.1)); c.Rect(11, 3, 3, 3, WoodDark); for (int x = 3; x < 12; x += 2) c.Dot(x, 7, StoneDark); } // a saw
        c.Rect(0, 12, Size, 4, WoodDark);
        c.HLine(0, Size - 1, 12, Wood);
        c.HLine(0, Size - 1, Size - 1, WoodDark.Darker(0.5));
        return c;
    }

    static Canvas WorkshopMat(int look)
    {
        var c = Ground(Rgba.Hex("#4a4438"));
        for (int x = 0; x < Size; x += 2) c.VLine(x, 0, Size - 1, Rgba.Hex("#3c372e")); // a ribbed rubber mat
        Grain(c, 80 + look, 0.2, 0.1);
        if (look == 3) Decals.Stain(c, 8, 8, 3, 81, Rgba.Hex("#2a2218"));
        return c;
    }

    /// <summary>Felt laid over the boards, pinned at the seams, a chalk mark or a pin here and there.</summary>
    static Canvas ClothFloor(int look)
    {
        var felt = Rgba.Hex("#7a5a68");
        var c = Ground(felt);
        c.Shade((x, y) => Noise.Smooth(x, y, 4, 82 + look, wrap: 4) > 0.55 ? felt.Lighter(0.08) : Rgba.Clear);
        c.HLine(0, Size - 1, 15, felt.Darker(0.25));
        for (int x = 1; x < Size; x += 4) c.Dot(x, 14, Linen.Mix(felt, 0.5)); // the seam's stitches
        if (look == 1) c.Line(3, 4, 9, 7, Linen.Mix(felt, 0.3)); // a chalk line
        if (look == 2) { c.Dot(11, 5, StoneLight); c.Dot(12, 6, Brass); } // a dropped pin
        if (look == 3) Decals.LooseThread(c, 9);
        return c;
    }

    /// <summary>Cloth hung in pleats from a rail, a hem above the skirting.</summary>
    static Canvas ClothWall(int look)
    {
        var cloth = Rgba.Hex("#8a5a6a");
        var c = Ground(cloth);
        for (int x = 0; x < Size; x++)
        {
            int p = (x + look * 2) % 4;
            if (p == 0) c.VLine(x, 2, 11, cloth.Darker(0.28));
            else if (p == 1) c.VLine(x, 2, 11, cloth.Lighter(0.12));
        }
        c.Rect(0, 0, Size, 2, Brass.Darker(0.3)); // the rail
        c.HLine(0, Size - 1, 11, Linen.Mix(cloth, 0.5));
        c.Rect(0, 12, Size, 4, WoodDark);
        c.HLine(0, Size - 1, Size - 1, WoodDark.Darker(0.5));
        return c;
    }

    /// <summary>Four squares of different cloth stitched together.</summary>
    static Canvas Patchwork(int look)
    {
        var c = Ground(Linen);
        var cloths = new[] { Rgba.Hex("#a86a5a"), Rgba.Hex("#6a7a9a"), Rgba.Hex("#c8b07a"), Rgba.Hex("#7a9a6e") };
        for (int s = 0; s < 4; s++)
        {
            int x0 = s % 2 * 8, y0 = s / 2 * 8;
            var t = cloths[(s + look) % 4];
            c.Rect(x0, y0, 8, 8, t);
            if ((s + look) % 2 == 0) for (int i = 1; i < 8; i += 3) c.HLine(x0, x0 + 7, y0 + i, t.Lighter(0.15));
            for (int i = 0; i < 8; i += 2) { c.Dot(x0 + i, y0, Linen); c.Dot(x0, y0 + i, Linen); } // the stitches
        }
        return c;
    }
}
