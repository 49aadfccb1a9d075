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
        // her younger brother and his lantern
        ["brother"] = new Look(Build.Small, Head.Tufts, Garment.Sweater,
            Skin, HairChestnut, Moss, Umber, WoodDark, Linen.Darker(0.1), Carry.Lantern),
        // the tall quiet friend in grey
        ["friend"] = new Look(Build.Tall, Head.Fringe, Garment.Hoodie,
            SkinPale, HairBlack, Grey, GreyDark, Iron, Linen),
        ["mother"] = new Look(Build.Tall, Head.Bun, Garment.Dress,
            Skin, HairChestnut.Darker(0.2), Plum, Plum.Darker(0.15), WoodDark, Linen),
        ["oldman"] = new Look(Build.Normal, Head.Beard, Garment.Coat,
            SkinOld, HairGrey, Umber, Umber.Darker(0.3), WoodDark.Darker(0.2), Brass, Carry.Cane),
        // a pale child in a nightgown
        ["child"] = new Look(Build.Short, Head.Long, Garment.Dress,
            SkinPale, HairBlack, Linen.Darker(0.1), Linen.Darker(0.15), SkinPale.Darker(0.2), Linen)
        { Eye = Night },
        ["maid"] = new Look(Build.Normal, Head.Cap, Garment.Apron,
            Skin, HairBlack, HairBlack.Lighter(0.1), HairBlack.Lighter(0.12), Night, Linen),
        ["puppet"] = new Look(Build.Normal, Head.Carved, Garment.Tunic,
            WoodLight, Night, Maroon, Maroon, WoodDark, Mustard, Carry.Strings),
        ["statue"] = new Look(Build.Normal, Head.Veil, Garment.Robe,
            StoneLight, Stone, Stone, Stone.Darker(0.05), StoneDark, StoneDark)
        { Eye = StoneDark.Darker(0.4), Ink = StoneDark.Darker(0.55), White = StoneLight },
        ["clown"] = new Look(Build.Normal, Head.Clown, Garment.Motley,
            Linen, FadedRed, Teal, Teal.Darker(0.2), FadedRed.Darker(0.2), Mustard)
        { Mouth = FadedRed },
    };

    public static readonly string[] Names =
        People.Keys.Concat(new[] { "shadow", "eye", "rabbit", "cat" }).ToArray();

    public static readonly Facing[] Facings = { Facing.Up, Facing.Left, Facing.Down, Facing.Right };

    public static string DirectionName(Facing f) => f.ToString().ToLowerInvariant();

    /// <summary>One frame of a character.</summary>
    public static Canvas Frame(string name, Facing facing, Pose pose) => People.TryGetValue(name, out var look)
        ? Humanoid.Draw(look, facing, pose)
        : Creatures.Draw(name, facing, pose);

    public static string SpritePath(string name, Facing facing, int walkFrame) =>
        walkFrame < 0 ? $"Sprites/chars/{name}/idle_{DirectionName(facing)}"
                      : $"Sprites/chars/{name}/walk_{DirectionName(facing)}_{walkFrame}";

    public static IEnumerable<Asset> Assets()
    {
        foreach (var name in Names)
        {
            foreach (var facing in Facings)
            {
                yield return Image(name, facing, -1, Pose.Stand);
                for (int i = 0; i < Poses.Walk.Length; i++) yield return Image(name, facing, i, Poses.Walk[i]);
            }
            yield return new TextAsset($"Anims/{name}.anim.json", () => Anims.Walker(name));
        }
    }

    static ImageAsset Image(string name, Facing facing, int walkFrame, Pose pose) =>
        new(SpritePath(name, facing, walkFrame) + ".png", FigureSize.Width, FigureSize.Height, () => Frame(name, facing, pose));
}
