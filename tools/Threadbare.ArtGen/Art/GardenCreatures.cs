using Threadbare.ArtGen.Core;
using static Threadbare.ArtGen.Art.Palette;

namespace Threadbare.ArtGen.Art;

/// <summary>The garden's creatures, drawn in the figure frame as <see cref="Creatures"/> draws its own:
/// a crow of black felt on wire legs that flies low, wings up on one step and down on the next.</summary>
public static class GardenCreatures
{
    static readonly Rgba Felt = Rgba.Hex("#1c1822");
    static readonly Rgba FeltSheen = Rgba.Hex("#3a3448");
    static readonly Rgba Beak = Rgba.Hex("#8a7a50");
    static readonly Rgba ButtonEye = Rgba.Hex("#c8b890");

    public static void Crow(Canvas c, Facing view, Pose pose)
    {
        // it hovers: wings up on the steps, down on the passing frames, the body bobbing with them
        bool wingsUp = pose is Pose.StepA or Pose.StepB;
        // its wire legs swing: one tucks up on each step, and it rises a little higher on the second pass
        int lift = pose switch { Pose.PassA => 1, Pose.PassB => 2, Pose.Breathe => -1, _ => 0 };
        int y = 9 - lift;
        var eye = pose.Blinks() ? Felt.Lighter(0.2) : ButtonEye;
        c.Oval(4, 20, 8, 3, Palette.Shadow);
        c.VLine(7, y + 8, pose == Pose.StepA ? 16 : 19, Iron); c.VLine(9, y + 8, pose == Pose.StepB ? 16 : 19, Iron);
        if (view == Facing.Right)
        {
            c.Oval(3, y, 10, 8, Felt);
            c.Triangle((3, y + 3), (0, y + 6), (4, y + 6), Felt); // tail
            c.Disc(11, y, 3, Felt);
            c.Triangle((13, y - 1), (16, y + 1), (13, y + 1), Beak);
            c.Dot(12, y - 1, eye);
            if (wingsUp) c.Triangle((5, y + 2), (9, y + 2), (6, y - 7), FeltSheen);
            else c.Triangle((5, y + 3), (10, y + 3), (7, y + 9), FeltSheen);
        }
        else
        {
            c.Oval(4, y, 8, 9, Felt);
            c.Disc(8, y - 1, 3, Felt);
            int wingTip = wingsUp ? y - 6 : y + 8;
            c.Triangle((5, y + 2), (0, wingTip), (5, y + 6), FeltSheen);
            c.Triangle((11, y + 2), (16, wingTip), (11, y + 6), FeltSheen);
            if (view == Facing.Down)
            {
                c.Triangle((7, y), (9, y), (8, y + 3), Beak);
                c.Dot(6, y - 2, eye); c.Dot(10, y - 2, eye);
            }
            else c.Triangle((6, y + 8), (10, y + 8), (8, y + 12), Felt); // its tail, seen from behind
        }
        c.Outline(Ink);
    }
}
