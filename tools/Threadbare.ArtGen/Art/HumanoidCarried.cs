/*
 * Adds the carried item to a figure that is already dressed, given its head and outlined. Carried
 * works out where the carrying hand ended up, from the same pose, girth and hip that placed the
 * arms, and then paints the item over the figure. Since the outline has already been made, items
 * supply their own dark pixels where they need them. A left-facing figure is handled as a
 * right-facing one, because Draw mirrors the whole canvas afterwards.
 */
using Threadbare.ArtGen.Core;

namespace Threadbare.ArtGen.Art;

/// <summary>What people carry in their hands: a lantern, a cane, a spool of thread, a suitcase, or
/// (for the puppet) its strings.</summary>
public static partial class Humanoid
{
    static void Carried(Canvas c, Look look, Facing facing, Pose pose, int top, int hip)
    {
        int hand = hip - 1;
        bool side = facing is Facing.Left or Facing.Right;
        // Girth has already shifted the arms, so the front view follows it: at girth 1, facing
        // down, the arm drawn in column 4 now stands in column 3.
        int handX = side ? 7 - pose.Reach(2) : facing == Facing.Down ? 4 - look.Build.Girth : 11 + look.Build.Girth;
        // Must agree with Front, which shortens the arm in column 4 on StepB and PassA and the one
        // in column 11 on StepA and PassB.
        bool lifted = facing == Facing.Down ? pose is Pose.StepB or Pose.PassA : pose is Pose.StepA or Pose.PassB;
        int handY = side ? hand : hand - (lifted ? 1 : 0);
        switch (look.Carry)
        {
            case Carry.Lantern:
                Lantern(c, side ? handX + 1 : handX, handY + 1, look.Ink);
                break;
            case Carry.Cane:
                int caneX = side ? handX + 3 : facing == Facing.Down ? 3 : 12;
                c.VLine(caneX, handY - 1, Feet, Palette.WoodDark);
                c.Dot(caneX, handY - 1, Palette.WoodLight);
                c.Dot(side ? caneX - 1 : facing == Facing.Down ? caneX + 1 : caneX - 1, handY - 1, Palette.WoodDark);
                break;
            case Carry.Spool: // wound in the figure's accent, wood at both ends
                c.Dot(handX, handY, look.Shoes); c.Dot(handX, handY + 3, look.Shoes);
                c.Rect(handX, handY + 1, 1, 2, look.Accent);
                if (!side) c.Rect(handX - 1, handY + 1, 1, 2, look.Accent.Darker(0.3));
                break;
            case Carry.Suitcase:
                int caseX = side ? handX : facing == Facing.Down ? handX - 1 : handX - 2;
                c.Dot(caseX + 1, handY, look.Ink);
                c.Rect(caseX, handY + 1, 3, 3, look.Accent);
                c.HLine(caseX, caseX + 2, handY + 3, look.Accent.Darker(0.3));
                break;
            case Carry.Strings:
                var thread = Palette.Linen.WithAlpha(140);
                // PaintHead starts at HeadTop - 1 - lift, so the middle string stops one row
                // above: with HeadTop 5 and no lift, row 3 over a head starting at row 4.
                int headTop = look.Build.HeadTop - pose.Lift();
                c.VLine(7, 0, headTop - 2, thread);
                if (side) c.VLine(handX, 0, handY - 1, thread);
                else
                {
                    c.VLine(4, 0, handY - 1, thread);
                    c.VLine(11, 0, hip - 2, thread);
                }
                break;
        }
    }

    /// <summary>A small lantern hanging from (x, y): ring, cap, lit glass, base; then a soft glow.</summary>
    static void Lantern(Canvas c, int x, int y, Rgba ink)
    {
        c.Dot(x, y, ink);
        c.Rect(x - 1, y + 1, 3, 1, Palette.Iron);
        c.Rect(x - 1, y + 2, 3, 2, Palette.Flame);
        c.Dot(x, y + 2, Palette.FlameCore);
        c.Rect(x - 1, y + 4, 3, 1, Palette.Iron);
        // The glow centres on the glass, 2.5 rows below the ring, and fills only clear pixels, so
        // it never tints the figure. The box just holds the 4.6 radius: its top row is 4.5 away.
        for (int j = y - 2; j <= y + 7; j++)
            for (int i = x - 4; i <= x + 4; i++)
            {
                double d = Math.Sqrt((i - x) * (i - x) + (j - y - 2.5) * (j - y - 2.5));
                if (d < 4.6 && c.Get(i, j).IsClear) c.Put(i, j, Palette.Flame.WithAlpha((byte)(d < 2.8 ? 70 : 36)));
            }
        // Tests alpha, not IsClear, because the glow has already tinted these pixels; solid parts
        // of the figure are kept.
        foreach (var (i, j) in new[] { (x - 2, y + 2), (x + 2, y + 2), (x - 2, y + 3), (x + 2, y + 3) })
            if (c.Get(i, j).A < 255) c.Put(i, j, ink);
    }
}
