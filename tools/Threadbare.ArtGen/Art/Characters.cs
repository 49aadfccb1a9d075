using Threadbare.ArtGen.Core;
using static Threadbare.ArtGen.Art.Palette;

namespace Threadbare.ArtGen.Art;

/// <summary>The cast: every walking figure, its frames and its animation controller.</summary>
public static class Characters
{

    static readonly Dictionary<string, Look> People = new()
    {
        // the girl in the faded red coat
        ["hero"] = new Look(Build.Normal, Head.Bob, Garment.Coat,
            Skin, HairBrown, FadedRed, Slate.Darker(0.3), Umber.Darker(0.3), Brass.Darker(0.1)),
        // the tall quiet friend in grey
        ["friend"] = new Look(Build.Tall with { Girth = -1 }, Head.Fringe, Garment.Hoodie,
            SkinPale, HairBlack, Grey, GreyDark, Iron, Linen),
        ["mother"] = new Look(Build.Tall, Head.Bun, Garment.Dress,
            Skin, HairChestnut.Darker(0.2), Plum, Plum.Darker(0.15), WoodDark, Linen),
        ["oldman"] = new Look(Build.Normal with { Girth = 1 }, Head.Beard, Garment.Coat,
            SkinOld, HairGrey, Umber, Umber.Darker(0.3), WoodDark.Darker(0.2), Brass, Carry.Cane),
        // Pip, Mei at three as the theatre's puppet: brown pigtails, a mustard pinafore
        ["child"] = new Look(Build.Small with { Girth = -1 }, Head.Pigtails, Garment.Dress,
            Skin, HairBrown.Lighter(0.08), Linen, Mustard.Darker(0.1), Umber, FadedRed),
        // the Grandmother puppet: grey hair, her cap and apron, a dark teal dress, her paper lantern
        ["maid"] = new Look(Build.Normal, Head.Cap, Garment.Apron,
            SkinOld, HairGrey.Lighter(0.1), Teal.Darker(0.35), Teal.Darker(0.4), Night, Linen, Carry.Lantern),
        ["puppet"] = new Look(Build.Normal with { Girth = -1 }, Head.Carved, Garment.Tunic,
            WoodLight, Night, Maroon, Maroon, WoodDark, Mustard, Carry.Strings),
        // Button once he wears his second button eye
        ["puppet_two_eyes"] = new Look(Build.Normal with { Girth = -1 }, Head.CarvedTwoEyes, Garment.Tunic,
            WoodLight, Night, Maroon, Maroon, WoodDark, Mustard, Carry.Strings),
        // the puppet of Mei in the room of faces: her bob and her red, on carved wood, with strings
        ["mei_puppet"] = new Look(Build.Normal, Head.Bob, Garment.Coat,
            WoodLight, HairBrown, FadedRed, Slate.Darker(0.3), Umber.Darker(0.3), Brass.Darker(0.1), Carry.Strings)
        { Eye = Night },
        ["statue"] = new Look(Build.Tall, Head.Veil, Garment.Robe,
            StoneLight, Stone, Stone, Stone.Darker(0.05), StoneDark, StoneDark)
        { Eye = StoneDark.Darker(0.4), Ink = StoneDark.Darker(0.55), White = StoneLight },
        // the family's statues in the hall under the house: grey wood, each carved as one of them, each
        // in a wood of its own and with the one thing the frieze shows them by (in red thread or paint)
        ["wood_gran"] = Wooden(Build.Normal, Head.Bun, Garment.Apron, Carry.Spool, Rgba.Hex("#9a8d7c"), FadedRed),
        ["wood_coat"] = Wooden(Build.Tall with { Girth = 1 }, Head.Cap, Garment.Coat, Carry.None, Rgba.Hex("#6f6c6a"), Blood.Lighter(0.15)),
        ["wood_mum"] = Wooden(Build.Short, Head.Long, Garment.Dress, Carry.None, Rgba.Hex("#a08a86"), Plum.Lighter(0.1)),
        ["wood_dad"] = Wooden(Build.Tall, Head.Tufts, Garment.Coat, Carry.Suitcase, Rgba.Hex("#7c8088"), Umber),
        ["wood_ren"] = Wooden(Build.Tall with { Girth = -1 }, Head.Fringe, Garment.Hoodie, Carry.None, Rgba.Hex("#868a7c"), FadedRed),
        ["wood_mei"] = Wooden(Build.Short with { Girth = -1 }, Head.Bob, Garment.Coat, Carry.None, Rgba.Hex("#b0a898"), FadedRed),
        // the keeper dolls, one look wherever a game is kept: a rag doll of undyed cloth with yarn hair,
        // button eyes and a plum dress; nobody else is stitched from linen
        ["keeper"] = new Look(Build.Short with { Girth = 1 }, Head.Long, Garment.Dress,
            Linen.Darker(0.08), Mustard.Darker(0.15), Plum.Lighter(0.1), Plum.Lighter(0.02), Umber, Paper)
        { Eye = Ink, Mouth = Blush },
        ["clown"] = new Look(Build.Tall with { Girth = 1 }, Head.Clown, Garment.Motley,
            Linen, FadedRed, Teal, Teal.Darker(0.2), FadedRed.Darker(0.2), Mustard)
        { Mouth = FadedRed },
    };

    static Look Wooden(Build build, Head head, Garment garment, Carry carry, Rgba wood, Rgba mark) => new(build, head, garment,
        wood.Lighter(0.1), wood.Darker(0.15), wood, wood.Darker(0.08), wood.Darker(0.3), mark, carry)
    { Eye = wood.Darker(0.5), Ink = wood.Darker(0.65), White = wood.Lighter(0.25).Mix(mark, 0.35) };

    /// <summary>
    /// Stays below People, which would still be null if this ran first. The names added here have
    /// no Look, so each needs its own case in Creatures.Draw or drawing its frames throws.
    /// </summary>
    public static readonly string[] Names =
        People.Keys.Concat(new[] { "shadow", "eye", "rabbit", "cat", "crow" }).ToArray();

    public static readonly Facing[] Facings = { Facing.Up, Facing.Left, Facing.Down, Facing.Right };

    /// <summary>
    /// Goes into file names and controller state names alike: Facing.Up gives "idle_up" in both, so
    /// renaming a Facing member renames both.
    /// </summary>
    public static string DirectionName(Facing f) => f.ToString().ToLowerInvariant();

    /// <summary>One frame of a character.</summary>
    public static Canvas Frame(string name, Facing facing, Pose pose) => People.TryGetValue(name, out var look)
        ? Humanoid.Draw(look, facing, pose)
        : Creatures.Draw(name, facing, pose);

    /// <summary>Whether a figure shows an eye from this side (creatures always count as showing one).</summary>
    public static bool EyeShows(string name, Facing facing) =>
        facing != Facing.Up && (!People.TryGetValue(name, out var look) || Humanoid.EyeShows(look, facing));

    /// <summary>Frame 0 of rest keeps the plain name <c>idle_dir</c>; later rest frames add <c>_n</c>.</summary>
    public static string IdlePath(string name, Facing facing, int idleFrame) =>
        idleFrame == 0 ? $"Sprites/chars/{name}/idle_{DirectionName(facing)}" : $"Sprites/chars/{name}/idle_{DirectionName(facing)}_{idleFrame}";

    /// <summary>
    /// The walk frame is an index into Poses.Walk and is written even when it is 0, unlike the rest
    /// frames. The path has no extension: controllers take it as it is, and Image adds ".png".
    /// </summary>
    public static string WalkPath(string name, Facing facing, int walkFrame) => $"Sprites/chars/{name}/walk_{DirectionName(facing)}_{walkFrame}";

    public static IEnumerable<Asset> Assets()
    {
        foreach (var name in Names)
        {
            foreach (var facing in Facings)
            {
                for (int i = 0; i < Poses.Idle.Length; i++) yield return Image(IdlePath(name, facing, i), name, facing, Poses.Idle[i]);
                for (int i = 0; i < Poses.Walk.Length; i++) yield return Image(WalkPath(name, facing, i), name, facing, Poses.Walk[i]);
            }
            yield return new TextAsset($"Anims/{name}.anim.json", () => Anims.Walker(name));
        }
        yield return new TextAsset("Anims/puppet_bow.anim.json", () => Anims.Bower("puppet"));
        yield return new TextAsset("Anims/mei_puppet_bow.anim.json", () => Anims.Bower("mei_puppet"));
    }

    /// <summary>
    /// The asset is handed a function that calls Frame, not a finished canvas.
    /// </summary>
    static ImageAsset Image(string path, string name, Facing facing, Pose pose) =>
        new(path + ".png", FigureSize.Width, FigureSize.Height, () => Frame(name, facing, pose));
}
