/*
 * Holds the shared drawing colours as read-only values, parsed from hex text once per run. The
 * drawing classes import them with a static using and name them bare, then derive tints on the
 * spot with Darker, Lighter and WithAlpha. A change to one entry therefore also shifts the tints
 * built from it: Maroon, for example, feeds both the puppet stage cloth and the bodies of the
 * nursery puppets.
 */
using Threadbare.ArtGen.Core;

namespace Threadbare.ArtGen.Art;

/// <summary>The colours the whole game shares: muted, slightly cold, with a few warm lights and
/// sickly accents. Every family picks from here so the screens sit together.</summary>
public static class Palette
{
    /// <summary>
    /// Being a method, this is ready whichever field initialiser runs first. A colour derived from
    /// another entry would instead have to stand below it, because static fields are initialised in
    /// the order they are written.
    /// </summary>
    static Rgba C(string hex) => Rgba.Hex(hex);

    // outlines and darks
    public static readonly Rgba Ink = C("#1b1621");
    public static readonly Rgba Night = C("#14121c");
    /// <summary>
    /// The last two of the eight digits are alpha: 60 hex is 96 of 255, about 38% black. Props
    /// paint it first, as an oval at the foot, so that the object then covers its upper part.
    /// </summary>
    public static readonly Rgba Shadow = C("#00000060");

    // skin and hair
    public static readonly Rgba Skin = C("#e3c3a8");
    public static readonly Rgba SkinPale = C("#e4d6cc");
    public static readonly Rgba SkinOld = C("#d4b29a");
    public static readonly Rgba Blush = C("#d49a94");
    public static readonly Rgba HairBrown = C("#4a3328");
    public static readonly Rgba HairChestnut = C("#6e4a32");
    public static readonly Rgba HairBlack = C("#241e26");
    public static readonly Rgba HairGrey = C("#b8b4b0");
    public static readonly Rgba Eye = C("#2a2230");

    // cloth
    public static readonly Rgba FadedRed = C("#9b4a47");
    public static readonly Rgba Moss = C("#5e6b4a");
    public static readonly Rgba Slate = C("#4f5866");
    public static readonly Rgba Grey = C("#7a7a80");
    public static readonly Rgba GreyDark = C("#55565e");
    public static readonly Rgba Plum = C("#5e4a66");
    public static readonly Rgba Umber = C("#6b5240");
    public static readonly Rgba Denim = C("#44506a");
    public static readonly Rgba Linen = C("#e8e2d4");
    public static readonly Rgba Maroon = C("#5a2f33");
    public static readonly Rgba Mustard = C("#b3913f");
    public static readonly Rgba Teal = C("#3f6b6b");

    // materials
    public static readonly Rgba Wood = C("#8a6242");
    public static readonly Rgba WoodLight = C("#a77b52");
    public static readonly Rgba WoodDark = C("#5c3f2c");
    public static readonly Rgba Stone = C("#7d7c7f");
    public static readonly Rgba StoneLight = C("#9c9a9a");
    public static readonly Rgba StoneDark = C("#57565c");
    public static readonly Rgba Brick = C("#7a4a40");
    public static readonly Rgba BrickDark = C("#553430");
    public static readonly Rgba Mortar = C("#8f847a");
    public static readonly Rgba Grass = C("#4d6a45");
    public static readonly Rgba GrassLight = C("#62804f");
    public static readonly Rgba GrassDark = C("#3a5238");
    public static readonly Rgba Leaf = C("#3f5a3d");
    public static readonly Rgba LeafDark = C("#2b3f2e");
    public static readonly Rgba Dirt = C("#8a7354");
    public static readonly Rgba DirtDark = C("#6e5a42");
    public static readonly Rgba Water = C("#3a5670");
    public static readonly Rgba WaterLight = C("#5a7a92");
    public static readonly Rgba Brass = C("#b39249");
    public static readonly Rgba Iron = C("#4a4a52");
    public static readonly Rgba Paper = C("#ddd2b8");
    public static readonly Rgba PaperDark = C("#b8a888");
    public static readonly Rgba Glass = C("#9fb4c0");

    // light and accents
    public static readonly Rgba Flame = C("#f2c45a");
    public static readonly Rgba FlameCore = C("#fff0b0");
    /// <summary>
    /// Flame's six digits with alpha 40 hex, 64 of 255 or about 25%. The two are separate literals,
    /// so a change to Flame has to be repeated here to keep them matched.
    /// </summary>
    public static readonly Rgba Glow = C("#f2c45a40");
    public static readonly Rgba Warm = C("#e0a050");
    public static readonly Rgba Blood = C("#8e2a2e");
    public static readonly Rgba Sick = C("#b8b85a");
    public static readonly Rgba Gold = C("#d8b45a");
    public static readonly Rgba Moon = C("#dcdcc8");
}
