using Threadbare.ArtGen.Core;

namespace Threadbare.ArtGen.Art;

/// <summary>How a figure stands: where its head starts, where its legs begin, and its girth (-1 slight,
/// 0 middling, +1 broad: the body below the head is narrowed or widened by a pixel each side).</summary>
public sealed record Build(int HeadTop, int Hip, int Girth = 0)
{
    /// <summary>
    /// A smaller build starts lower but stands on the same floor, so body and legs both shrink.
    /// With no lift, Tall has body rows 9 to 15 and leg rows 16 to 21, while Short has 14 to 18 and
    /// 19 to 21.
    /// </summary>
    public static readonly Build Tall = new(1, 16);
    public static readonly Build Normal = new(3, 17);
    public static readonly Build Small = new(5, 18);
    public static readonly Build Short = new(6, 19);
}

public enum Garment { Coat, Hoodie, Dress, Apron, Robe, Motley, Tunic }

public enum Carry { None, Lantern, Cane, Strings, Spool, Suitcase }

/// <summary>Everything that makes one person look like themselves.</summary>
public sealed record Look(
    Build Build, Head Head, Garment Garment,
    Rgba Skin, Rgba Hair, Rgba Top, Rgba Bottom, Rgba Shoes, Rgba Accent,
    Carry Carry = Carry.None)
{
    /// <summary>
    /// These four sit outside the constructor, so a look that differs from the default sets them in
    /// an initialiser. Ink serves the outline, the head's 'K' pixels and the lantern.
    /// </summary>
    public Rgba Eye { get; init; } = Palette.Eye;
    public Rgba Ink { get; init; } = Palette.Ink;
    public Rgba White { get; init; } = Palette.Linen;
    public Rgba Mouth { get; init; } = Palette.Blood;
}

/// <summary>
/// Draws people: legs, body and arms by code so they can walk, the head from
/// <see cref="Head"/> rows. Figures are drawn facing down, up or right; left is right mirrored.
/// Feet stand on the row above the bottom edge, which holds their outline.
/// </summary>
public static partial class Humanoid
{
    /// <summary>
    /// Row of a shoe that is on the floor. Legs and skirts end at Feet - 1, which keeps standing
    /// shoes in view.
    /// </summary>
    const int Feet = 22;

    public static Canvas Draw(Look look, Facing facing, Pose pose)
    {
        var c = new Canvas(FigureSize.Width, FigureSize.Height);
        // A positive lift moves head, shoulders and hip up while the floor stays, so the legs
        // stretch; a negative one lowers head and shoulders alone. For Normal, a lift of 1 gives
        // top 10 and hip 16, and a lift of -1 gives top 12 and hip 17.
        int lift = pose.Lift();
        int top = look.Build.HeadTop + 8 - lift; // first row under the head
        int hip = look.Build.Hip - Math.Max(0, lift); // breathing moves the shoulders, not the legs
        if (facing is Facing.Left or Facing.Right) Side(c, look, pose, top, hip);
        else Front(c, look, pose, top, hip, facing == Facing.Up);
        // Runs before the head so that the head keeps its width, and before the outline so that
        // the ink follows the new shape. The range ends at hip + 1 to take in coat tails and
        // shorts, which hang two rows below the body; a long skirt has to shift all the way down.
        Girth(c, look.Build.Girth, top, LongSkirt(look.Garment) ? Feet : hip + 1);
        PaintHead(c, look, facing, look.Build.HeadTop - 1 - lift, pose.Blinks());
        // Carried things come after this, or the puppet's threads and the lantern's glow would be
        // outlined too.
        c.Outline(look.Ink);
        Carried(c, look, facing, pose, top, hip);
        // Left has been drawn as right up to here, load included, so the mirroring must be the
        // last step.
        return facing == Facing.Left ? c.FlippedX() : c;
    }

    /// <summary>Widens (girth +1) or narrows (-1) the rows from <paramref name="from"/> to
    /// <paramref name="to"/>: the halves either side of the middle move apart or together.</summary>
    static void Girth(Canvas c, int girth, int from, int to)
    {
        if (girth == 0) return;
        // The row is copied first because Put overwrites pixels that later columns still need as
        // their source.
        var row = new Rgba[FigureSize.Width];
        for (int y = from; y <= to && y < FigureSize.Height; y++)
        {
            for (int x = 0; x < row.Length; x++) row[x] = c.Get(x, y);
            for (int x = 0; x < row.Length; x++)
            {
                // Widening repeats columns 7 and 8 and pushes the rest outward: the arm in column
                // 4 lands in 3 and the one in 11 in 12. Narrowing drops column 7 and moves the
                // left half one to the right, so the arm in 4 lands in 5, while columns from 8 up
                // stay put. Column 0 then has source -1 and is cleared.
                int source = girth > 0 ? (x <= 7 ? Math.Min(7, x + 1) : Math.Max(8, x - 1))
                                       : (x <= 7 ? x - 1 : x);
                c.Put(x, y, source >= 0 && source < row.Length ? row[source] : Rgba.Clear);
            }
        }
    }

    /// <summary>
    /// Maps the letters of the head rows to this look's colours; a small letter is the darker shade
    /// of its capital. A blink needs no second drawing, since it just turns 'E' into a dark skin
    /// tone, like a closed lid.
    /// </summary>
    static Dictionary<char, Rgba> Key(Look look, bool blink) => new()
    {
        ['H'] = look.Hair, ['h'] = look.Hair.Darker(0.3),
        ['S'] = look.Skin, ['s'] = look.Skin.Darker(0.2),
        ['E'] = blink ? look.Skin.Darker(0.35) : look.Eye, ['B'] = look.Skin.Mix(Palette.Blush, 0.6), ['M'] = look.Mouth,
        ['A'] = look.Accent, ['a'] = look.Accent.Darker(0.3),
        ['W'] = look.White, ['w'] = look.White.Darker(0.2), ['K'] = look.Ink,
    };

    static void PaintHead(Canvas c, Look look, Facing facing, int y, bool blink) =>
        c.Paint(3, y, Key(look, blink), HeadRows(look, facing));

    static string[] HeadRows(Look look, Facing facing) => facing switch
    {
        Facing.Up => look.Head.Back, Facing.Down => look.Head.Front, Facing.Left => look.Head.FarSide ?? look.Head.Side, _ => look.Head.Side,
    };

    /// <summary>Whether an eye shows from this side: not from the back, nor where hair or an empty
    /// socket is all the side shows, so there is nothing to blink.</summary>
    public static bool EyeShows(Look look, Facing facing) => HeadRows(look, facing).Any(row => row.Contains('E'));

    /// <summary>
    /// Draw uses this to carry girth down to the feet, and Side to draw shoes without legs. A
    /// garment that reaches the floor must be listed here as well as in the two garment switches.
    /// </summary>
    static bool LongSkirt(Garment g) => g is Garment.Dress or Garment.Apron or Garment.Robe;

    // ----- seen from the front or the back -----

    static void Front(Canvas c, Look look, Pose pose, int top, int hip, bool back)
    {
        var top1 = look.Top;
        var topShade = look.Top.Darker(0.22);
        var sleeve = look.Top.Darker(0.1);
        // a step raises the leading foot; the passing frame after it raises the other one, tucked in
        bool leftUp = pose is Pose.StepA or Pose.PassB, rightUp = pose is Pose.StepB or Pose.PassA;
        bool passing = pose is Pose.PassA or Pose.PassB;

        // legs and shoes
        var leg = LegColour(look);
        // Here left and right mean the viewer's: the left leg fills columns 6 and 7, the right one
        // 8 and 9. The right is darker, which keeps the two apart where they touch.
        FrontLeg(c, 6, hip, leftUp, passing && leftUp, leg, look.Shoes);
        FrontLeg(c, 8, hip, rightUp, passing && rightUp, leg.Darker(0.15), look.Shoes.Darker(0.15));

        // body
        c.Rect(5, top, 6, hip - top, top1);
        c.Rect(10, top, 1, hip - top, topShade);
        // Goes over legs and body but under the arms, so sleeves stay visible on top of an apron
        // or coat.
        Garments(c, look, top, hip, back, topShade);

        // arms: the arm opposite the raised foot swings forward and shows a little shorter
        int hand = hip - 1;
        FrontArm(c, 4, top, hand - (rightUp ? 1 : 0), sleeve, look.Skin);
        FrontArm(c, 11, top, hand - (leftUp ? 1 : 0), sleeve.Darker(0.1), look.Skin.Darker(0.1));
    }

    static Rgba LegColour(Look look) => look.Garment is Garment.Tunic ? look.Skin : look.Bottom;

    static void FrontLeg(Canvas c, int x, int hip, bool raised, bool tucked, Rgba leg, Rgba shoe)
    {
        // A raised foot shortens the leg by a row: with hip at 17 the leg fills rows 17 to 21
        // above a shoe on 22, or 17 to 20 above a shoe on 21.
        int foot = raised ? Feet - 1 : Feet;
        c.Rect(x, hip, 2, foot - hip, leg);
        // Shoes are a pixel wider than the legs and grow outward, to columns 5 to 7 and 8 to 10,
        // so they meet without overlapping.
        int shoeX = x == 6 ? 5 : 8;
        if (tucked) c.Rect(x, foot, 2, 1, shoe.Darker(0.2)); // seen from the toe, the lifted shoe is narrow
        else c.Rect(shoeX, foot, 3, 1, shoe);
    }

    static void FrontArm(Canvas c, int x, int top, int hand, Rgba sleeve, Rgba skin)
    {
        // The sleeve starts a row below the shoulder line, which rounds the shoulder. With top 11
        // and hand 16 it fills rows 12 to 15, and the hand takes 16.
        c.Rect(x, top + 1, 1, hand - top - 1, sleeve);
        c.Dot(x, hand, skin);
    }

    static void Garments(Canvas c, Look look, int top, int hip, bool back, Rgba topShade)
    {
        var dark = look.Top.Darker(0.4);
        switch (look.Garment)
        {
            case Garment.Coat:
                c.Rect(5, hip, 6, 2, look.Top);
                c.Rect(10, hip, 1, 2, topShade);
                c.Dot(back ? 7 : 8, hip + 1, dark);
                if (!back)
                {
                    c.VLine(7, top + 1, hip, look.Top.Darker(0.12));
                    c.Dot(8, top + 2, look.Accent);
                    c.Dot(8, top + 4, look.Accent);
                }
                c.HLine(5, 10, hip - 2, back ? dark : look.Top.Darker(0.12)); // belt line
                break;
            case Garment.Hoodie:
                if (back) c.Rect(6, top, 4, 2, topShade);
                else
                {
                    c.Dot(7, top + 1, look.White);
                    c.Dot(8, top + 1, look.White);
                    c.HLine(6, 9, hip - 2, topShade);
                }
                break;
            case Garment.Dress:
            case Garment.Apron:
            case Garment.Robe:
                c.Rect(5, hip, 6, Feet - hip, look.Bottom);
                c.Rect(4, hip + 2, 8, Feet - hip - 2, look.Bottom);
                c.Rect(10, hip, 2, Feet - hip, look.Bottom.Darker(0.2));
                c.HLine(4, 11, Feet - 1, look.Bottom.Darker(0.3));
                if (look.Garment == Garment.Apron)
                {
                    if (back)
                    {
                        c.HLine(5, 10, hip - 2, look.White.Darker(0.3)); // apron strings and their bow
                        c.Rect(7, hip - 3, 2, 3, look.White);
                    }
                    else
                    {
                        c.Rect(6, top + 1, 4, hip - top - 1, look.White);
                        c.Rect(5, hip, 6, Feet - hip - 2, look.White);
                        c.Rect(10, hip, 1, Feet - hip - 2, look.White.Darker(0.15));
                    }
                }
                if (look.Garment == Garment.Robe) c.VLine(back ? 7 : 8, top + 1, Feet - 2, look.Top.Darker(0.3));
                break;
            case Garment.Motley:
                for (int y = top + 1; y < hip; y++)
                    for (int x = 5; x <= 10; x++)
                        if (((x + y) & 3) == 0) c.Dot(x, y, look.Accent);
                for (int x = 4; x <= 11; x++) c.Dot(x, top, (x & 1) == 0 ? look.White : look.White.Darker(0.2));
                if (!back) { c.Dot(7, top + 2, look.Mouth); c.Dot(8, top + 4, look.Mouth); }
                break;
            case Garment.Tunic:
                c.HLine(5, 10, hip - 1, look.Accent);
                c.Rect(5, hip, 6, 1, look.Top.Darker(0.15));
                break;
        }
    }

    // ----- seen from the side (facing right) -----

    static void Side(Canvas c, Look look, Pose pose, int top, int hip)
    {
        // Both are signed column offsets, and the far limb uses the opposite sign. Feet under a
        // long skirt take the smaller argument.
        int swing = pose.Reach(1), reach = pose.Reach(2);
        bool passing = pose is Pose.PassA or Pose.PassB;
        var leg = LegColour(look);
        if (LongSkirt(look.Garment))
        {
            // only the feet peek out under the hem
            c.Rect(6 - swing, Feet - (passing ? 1 : 0), 3, 1, look.Shoes.Darker(0.2));
            c.Rect(7 + swing, Feet, 3, 1, look.Shoes);
        }
        else
        {
            // while passing, the back leg bends and its foot leaves the floor
            SideLeg(c, hip, -reach, passing ? 1 : 0, leg.Darker(0.2), look.Shoes.Darker(0.2));
            SideLeg(c, hip, reach, 0, leg, look.Shoes);
        }

        // The figure faces right, so column 5 is its back and gets the shade. Painting the body
        // after both legs hides where they join.
        c.Rect(5, top, 5, hip - top, look.Top);
        c.Rect(5, top, 1, hip - top, look.Top.Darker(0.2));
        SideGarment(c, look, top, hip);

        // near arm, swinging against the near leg
        int hand = hip - 1;
        var sleeve = look.Top.Darker(0.12);
        for (int y = top + 1; y < hand; y++)
        {
            // The arm leans further with each row and goes against the near leg. With top 11, hand
            // 16 and reach 2, rows 12 to 15 start at columns 7, 6, 6 and 5, and the hand follows
            // at 5. The cast to double keeps the division from dropping the fraction.
            int x = 7 - (int)Math.Round(reach * (double)(y - top) / (hand - top));
            c.Rect(x, y, 2, 1, sleeve);
        }
        c.Rect(7 - reach, hand, 2, 1, look.Skin);
        c.Dot(7 - reach, hand, look.Skin.Darker(0.1));
    }

    static void SideLeg(Canvas c, int hip, int reach, int raise, Rgba leg, Rgba shoe)
    {
        int foot = Feet - raise;
        for (int y = hip; y < foot; y++)
        {
            // The + 1 lets the last leg row arrive at the full reach, directly above the shoe.
            // With hip 17, foot 22 and reach 2 the rows start at columns 7, 8, 8, 9 and 9, and the
            // shoe at 9. The loop doesn't run when foot is not below hip, so the divisor can't be
            // zero.
            int x = 7 + (int)Math.Round(reach * (double)(y - hip + 1) / (foot - hip));
            c.Rect(x, y, 2, 1, leg);
        }
        c.Rect(7 + reach, foot, 3, 1, shoe);
    }

    static void SideGarment(Canvas c, Look look, int top, int hip)
    {
        var shade = look.Top.Darker(0.2);
        switch (look.Garment)
        {
            case Garment.Coat:
                c.Rect(5, hip, 5, 2, look.Top);
                c.Dot(4, hip + 1, shade);
                c.Rect(5, hip, 1, 2, shade);
                c.HLine(5, 9, hip - 2, look.Top.Darker(0.12));
                c.Dot(9, top + 2, look.Accent);
                break;
            case Garment.Hoodie:
                c.Rect(4, top, 2, 2, shade);
                break;
            case Garment.Dress:
            case Garment.Apron:
            case Garment.Robe:
                c.Rect(5, hip, 5, Feet - hip, look.Bottom);
                c.Rect(4, hip + 2, 7, Feet - hip - 2, look.Bottom);
                c.Rect(4, hip + 2, 1, Feet - hip - 2, look.Bottom.Darker(0.2));
                c.HLine(4, 10, Feet - 1, look.Bottom.Darker(0.3));
                if (look.Garment == Garment.Apron)
                {
                    c.Rect(9, top + 1, 1, hip - top - 1, look.White);
                    c.Rect(9, hip, 2, Feet - hip - 2, look.White);
                    c.Dot(4, hip - 1, look.White);
                }
                break;
            case Garment.Motley:
                for (int y = top + 1; y < hip; y++)
                    for (int x = 5; x <= 9; x++)
                        if (((x + y) & 3) == 0) c.Dot(x, y, look.Accent);
                for (int x = 4; x <= 10; x++) c.Dot(x, top, (x & 1) == 0 ? look.White : look.White.Darker(0.2));
                break;
            case Garment.Tunic:
                c.HLine(5, 9, hip - 1, look.Accent);
                break;
        }
    }
}
