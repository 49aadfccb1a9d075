using Threadbare.ArtGen.Core;

namespace Threadbare.ArtGen.Art;

/// <summary>
/// The props that stand taller than the floor they cover, with how many pixels of each picture, from
/// its bottom edge, are the base that stands on the floor (the feet of a wardrobe, the trunk of a tree).
/// The game blocks only that base, so a figure walks behind the rest. Each is written beside its
/// sprite; a prop not named here (a bed, a table, a door) lies wholly on the floor.
/// </summary>
public static class Footprints
{
    public static readonly (string Prop, int Base)[] All =
    {
        ("wardrobe", 10), ("linen_cupboard", 8), ("bookshelf", 8), ("shoebox_shelf", 8), ("spool_rack", 8),
        ("dress_form", 6), ("sheeted_forms", 8), ("clock", 8), ("coat_stand", 6), ("mirror", 8), ("covered_mirror", 8),
        ("easel", 6), ("curtains", 8), ("curtain", 8), ("hedge_rabbit", 8), ("tree", 10),
        ("lamp_lit", 6), ("lamp_lit_1", 6), ("lamp_lit_2", 6), ("lamp_unlit", 6),
    };

    public static IEnumerable<Asset> Assets(IEnumerable<Asset> pictures)
    {
        var heights = pictures.OfType<ImageAsset>().ToDictionary(p => p.Path, p => p.Height);
        foreach (var (prop, depth) in All)
        {
            string picture = $"Sprites/props/{prop}.png";
            if (!heights.TryGetValue(picture, out int height) || depth <= 0 || depth > height)
                throw new InvalidOperationException($"footprint of \"{prop}\": no such prop, or a base of {depth} px outside its picture");
            yield return new TextAsset($"Sprites/props/{prop}.footprint.json", () => $"{{ \"base\": {depth} }}\n");
        }
    }
}
