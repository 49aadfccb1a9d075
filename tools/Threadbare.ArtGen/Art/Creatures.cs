/*
 * Draws one frame of a creature by painting shapes on a fresh canvas, back to front, so later
 * shapes cover the joins of earlier ones. Draw picks the painter by name, gives it only the up,
 * down or right view, and mirrors the result for left. The painters turn the pose into small pixel
 * offsets for steps, bobbing and blinking, and add the outline once the body is complete. They
 * share no changing state, only the canvas passed in and the fixed colours.
 */
using Threadbare.ArtGen.Core;
using static Threadbare.ArtGen.Art.Palette;

namespace Threadbare.ArtGen.Art;

/// <summary>Figures that are not people: the shadow, the floating eye, the stuffed rabbit and the cat.
/// Same frame size and feet row as <see cref="Humanoid"/>; side views face right and are mirrored for left.</summary>
public static class Creatures
{
    /// <summary>
    /// The floor row. Legs that start on row 19 with a height of Feet - 18 = 4 fill rows 19 to 22.
    /// </summary>
    const int Feet = 22;

    public static Canvas Draw(string name, Facing facing, Pose pose)
    {
        var c = new Canvas(FigureSize.Width, FigureSize.Height);
        // Painters never see Facing.Left, so a test for Facing.Right is enough to mean a side
        // view.
        var view = facing == Facing.Left ? Facing.Right : facing;
        switch (name)
        {
            case "shadow": ShadowFigure(c, view, pose); break;
            case "eye": Eye(c, view, pose); break;
            case "rabbit": Rabbit(c, view, pose); break;
            case "cat": Cat(c, view, pose); break;
            case "crow": GardenCreatures.Crow(c, view, pose); break;
            // Reached when a name is neither in the cast's People table nor listed above, so a
            // misspelt name stops the run instead of giving an empty sprite.
            default: throw new ArgumentException($"no figure named \"{name}\"");
        }
        return facing == Facing.Left ? c.FlippedX() : c;
    }

    /// <summary>Seen from the front, a step lifts one foot and the passing frame after it the other.</summary>
    static bool LeftFootUp(Pose p) => p is Pose.StepA or Pose.PassB;
    /// <summary>
    /// No pose satisfies both this and LeftFootUp, so at least one foot is down; a pose in neither
    /// list leaves both down.
    /// </summary>
    static bool RightFootUp(Pose p) => p is Pose.StepB or Pose.PassA;

    // ----- a hunched shadow with long arms and pale eyes -----

    static readonly Rgba ShadowBody = Rgba.Hex("#241b2e");
    static readonly Rgba ShadowDeep = Rgba.Hex("#160f1d");
    static readonly Rgba ShadowRim = Rgba.Hex("#4a3a5a");
    static readonly Rgba ShadowEye = Rgba.Hex("#efe2a0");

    /// <summary>
    /// The body rises with the lift while the legs stay on row 19. At lift 0 the mass fills rows 7
    /// to 19, at lift 1 rows 6 to 18, so it still meets the legs.
    /// </summary>
    static void ShadowFigure(Canvas c, Facing view, Pose pose)
    {
        int lift = pose.Lift(), swing = pose.Reach(1);
        bool side = view == Facing.Right;
        // A blink only recolours the eye to the rim tone; the glow at the end is skipped for the
        // same poses.
        var eye = pose.Blinks() ? ShadowRim : ShadowEye;
        // stumpy legs
        if (side)
        {
            // The legs move in opposite directions: a swing of 1 puts them at columns 5 and 9
            // instead of 6 and 8.
            c.Rect(6 - swing, 19, 2, Feet - 18, ShadowDeep);
            c.Rect(8 + swing, 19, 2, Feet - 18, ShadowBody);
        }
        else
        {
            // A raised foot shortens its leg from the bottom, so it ends on row 21 and the hip
            // stays put.
            c.Rect(5, 19, 2, Feet - 18 - (LeftFootUp(pose) ? 1 : 0), ShadowBody);
            c.Rect(9, 19, 2, Feet - 18 - (RightFootUp(pose) ? 1 : 0), ShadowDeep);
        }
        // the hunched mass
        int y = 7 - lift;
        if (side)
        {
            c.Oval(2, y, 10, 13, ShadowBody);
            c.Oval(8, y + 4, 6, 6, ShadowBody);   // head pushed forward and low
            c.Oval(3, y + 1, 6, 4, ShadowRim);     // light catching the hump
            // The same oval one row lower in the body colour covers most of the rim tone and
            // leaves a thin lit edge on top. The front view does this too.
            c.Oval(3, y + 2, 6, 4, ShadowBody);
            c.Dot(12, y + 6, eye);
            c.HLine(11, 13, y + 8, ShadowDeep);
            // one long arm reaching to the floor
            for (int j = y + 5; j <= Feet; j++) c.Rect(9 + (int)Math.Round(swing * 1.5 * (j - y - 5) / (Feet - y - 5.0)), j, 2, 1, ShadowDeep);
            // The arm's sideways shift grows from 0 at the shoulder to swing * 1.5 at the floor.
            // For a swing of 1 that rounds to 2, so the arm ends on columns 11 and 12 and this
            // pale pixel sits just ahead, at 13.
            c.Dot(11 + (int)Math.Round(swing * 1.5), Feet, ShadowRim);
        }
        else
        {
            c.Oval(2, y, 12, 13, ShadowBody);
            c.Oval(4, y - 1, 8, 5, ShadowRim);
            c.Oval(4, y, 8, 5, ShadowBody);
            if (view == Facing.Down)
            {
                c.Oval(5, y + 3, 6, 5, ShadowDeep);
                c.Dot(6, y + 5, eye);
                c.Dot(9, y + 5, eye);
                c.HLine(6, 9, y + 7, ShadowRim);
            }
            else
            {
                // Halving j and taking its lowest bit makes a zigzag: with y at 7, rows 8, 10, 12,
                // 14 and 16 give columns 7, 8, 7, 8, 7.
                for (int j = y + 1; j < y + 11; j += 2) c.Dot(7 + (j / 2 & 1), j, ShadowRim); // spine
            }
            // arms hanging past the knees
            int left = RightFootUp(pose) ? 1 : 0, right = LeftFootUp(pose) ? 1 : 0;
            // Each arm rises with the foot on the other side, as in a natural walk. The arm stops
            // one row short of its hand, which the dots below add.
            c.Rect(1, y + 4, 2, Feet - y - 4 - left, ShadowDeep);
            c.Rect(13, y + 4, 2, Feet - y - 4 - right, ShadowDeep);
            c.Dot(1, Feet - left, ShadowRim);
            c.Dot(14, Feet - right, ShadowRim);
        }
        c.Outline(Night);
        // Comes last because it tints colours that are already there. The points repeat the eye
        // positions used above, so move both together.
        if (view != Facing.Up && !pose.Blinks()) GlowAround(c, ShadowEye, side ? new[] { (12, y + 6) } : new[] { (6, y + 5), (9, y + 5) });
    }

    /// <summary>
    /// Tints the eight neighbours of each point with the colour at alpha 90 of 255. Pixels that are
    /// not fully opaque are left alone, so no halo spills onto the background. The front eyes at
    /// columns 6 and 9 tint columns 5 to 7 and 8 to 10, so no pixel is tinted twice.
    /// </summary>
    static void GlowAround(Canvas c, Rgba colour, (int X, int Y)[] points)
    {
        foreach (var (px, py) in points)
            for (int j = py - 1; j <= py + 1; j++)
                for (int i = px - 1; i <= px + 1; i++)
                    if ((i, j) != (px, py) && c.Get(i, j).A == 255 && c.Get(i, j) != colour)
                        c.Put(i, j, colour.WithAlpha(90).Over(c.Get(i, j)));
    }

    // ----- a floating eye trailing its nerves -----

    static readonly Rgba Sclera = Rgba.Hex("#e2d9c8");
    static readonly Rgba ScleraShade = Rgba.Hex("#b7a69a");
    static readonly Rgba Iris = Rgba.Hex("#9c9a3c");
    static readonly Rgba Nerve = Rgba.Hex("#7a2a30");

    static void Eye(Canvas c, Facing view, Pose pose)
    {
        // it drifts up and down instead of walking
        int bob = pose switch { Pose.PassA => -1, Pose.PassB or Pose.Breathe => 1, _ => 0 };
        // The half-pixel centre lies between two columns, which keeps the ball even on both sides.
        double cx = 7.5, cy = 10.5 + bob;
        int sway = pose.Reach(1);
        for (int k = 0; k < 3; k++)
        {
            int x = 6 + k * 2 - 1 + (k == 1 ? 0 : 0);
            // Both ends move with the bob, so a nerve keeps five rows: 14 to 18 at rest, 13 to 17
            // when raised. The ball is painted afterwards and hides the upper ends.
            for (int j = (int)cy + 4; j <= 18 + bob; j++)
            {
                // The bend switches every two rows, and the middle nerve bends against the outer
                // two. With no sway they hang straight.
                int wiggle = ((j + k) / 2 % 2 == 0 ? 0 : 1) * (k == 1 ? sway : -sway);
                c.Dot(x + 1 + wiggle, j, k == 1 ? Nerve : Nerve.Darker(0.3));
            }
        }
        c.Disc(cx, cy, 5.6, Sclera);
        c.Disc(cx + 1.2, cy + 1.2, 5.0, ScleraShade);
        // This smaller disc, shifted up and left, leaves the shade showing as a crescent at the
        // lower right.
        c.Disc(cx - 0.5, cy - 0.5, 4.6, Sclera);
        // veins towards the rim
        foreach (var (x, y) in new[] { (3, 9), (4, 9), (12, 12), (11, 12), (5, 14), (10, 7) }) c.Dot(x, y + bob, Blood.Mix(Sclera, 0.3));
        // The gaze alone shows the direction: the iris slides to the top or side, and sits
        // slightly low when facing front.
        var (dx, dy) = view switch { Facing.Up => (0.0, -2.6), Facing.Right => (2.6, 0.0), _ => (0.0, 1.2) };
        c.Disc(cx + dx, cy + dy, 2.6, Iris);
        c.Disc(cx + dx, cy + dy, 1.2, Night);
        c.Dot((int)(cx + dx) - 1, (int)(cy + dy) - 1, FlameCore);
        // With the centre at 10.5 the lid covers rows 4 to 11, the last in the nerve colour as its
        // edge. The distance test keeps it inside the ball.
        if (pose.Blinks()) // a wet lid slides down over most of it
            for (int j = (int)(cy - 6); j <= (int)(cy + 1); j++)
                for (int i = 1; i < 15; i++)
                    if (c.Get(i, j).A > 0 && (i - cx) * (i - cx) + (j - cy) * (j - cy) < 5.6 * 5.6)
                        c.Put(i, j, j == (int)(cy + 1) ? Nerve : ScleraShade.Mix(Blush, 0.3));
        c.Outline(Ink);
        // its shadow on the floor, fainter when it rides higher
        var ground = Palette.Shadow.WithAlpha((byte)(bob < 0 ? 60 : 90));
        // Put down after the outline, which therefore never sees it, and fixed to rows 21 and 22
        // while the ball bobs above.
        c.Oval(4, Feet - 1, 8, 2, ground);
    }

    // ----- a stuffed rabbit that hops -----

    static readonly Rgba Fabric = Rgba.Hex("#bda79c");
    static readonly Rgba FabricShade = Rgba.Hex("#927d76");
    static readonly Rgba EarInner = Rgba.Hex("#c99290");
    static readonly Rgba Patch = Rgba.Hex("#6f6a88");
    static readonly Rgba Stitch = Rgba.Hex("#5a2f33");

    static void Rabbit(Canvas c, Facing view, Pose pose)
    {
        // it hops: lands with its feet apart, pushes off with one foot, then two heights in the air
        int hop = pose switch { Pose.PassA => 2, Pose.PassB => 3, Pose.Breathe => -1, _ => 0 };
        // Everything but the grounded feet hangs from y, so a hop of 3 raises it to 3, and
        // Breathe, with -1, sinks the body one row onto feet that stay put.
        int y = 6 - hop;
        bool droop = pose.Blinks(); // button eyes cannot blink: one ear slumps instead
        bool side = view == Facing.Right;
        // feet
        if (hop <= 0)
        {
            // StepA spreads the feet to columns 4 and 9; StepB lifts only the left one by a row.
            int apart = pose == Pose.StepA ? 1 : 0, push = pose == Pose.StepB ? 1 : 0;
            c.Rect(5 - apart, Feet - 1 - push, 3, 2, FabricShade);
            c.Rect(8 + apart, Feet - 1, 3, 2, Fabric);
        }
        else
        {
            // Works out as row 21 - hop, so the feet leave the ground by as much as the body does.
            c.Rect(5, Feet - 2 - hop + 1, 3, 2, FabricShade);
            c.Rect(8, Feet - 2 - hop + 1, 3, 2, Fabric);
        }
        // body, a little pear
        c.Oval(4, y + 8, 8, 9, Fabric);
        c.Oval(9, y + 9, 3, 7, FabricShade);
        if (view != Facing.Up) c.Rect(5, y + 11, 2, 2, Patch);
        if (view == Facing.Up) c.Disc(7.5, y + 14.5, 1.5, Linen); // tail
        // stubby arms
        if (side) c.Rect(8, y + 10, 2, 3, FabricShade);
        else
        {
            c.Rect(3, y + 9, 2, 3, Fabric);
            c.Rect(11, y + 9, 2, 3, FabricShade);
        }
        // head and ears
        if (side)
        {
            // Ears go on before the head, which then covers their roots.
            c.Rect(5, y - 5, 2, 6, Fabric);
            if (droop) c.Rect(1, y, 4, 2, FabricShade); // the far ear slumps back
            else c.Rect(3, y - 4, 2, 5, FabricShade);
            c.Rect(5, y - 4, 1, 4, EarInner);
            c.Oval(4, y, 9, 8, Fabric);
            c.Oval(9, y + 2, 4, 5, Fabric.Lighter(0.1));
            c.Dot(10, y + 3, Night);
            c.Dot(12, y + 5, Stitch);
            c.Line(6, y + 6, 8, y + 4, Stitch);
        }
        else
        {
            c.Rect(4, y - 5, 2, 6, Fabric);
            if (droop) { c.Rect(11, y - 1, 3, 2, view == Facing.Up ? FabricShade : Fabric); c.Dot(13, y + 1, Fabric); }
            else c.Rect(10, y - 5, 2, 6, view == Facing.Up ? FabricShade : Fabric);
            if (view == Facing.Down)
            {
                c.Rect(4, y - 4, 1, 4, EarInner);
                if (!droop) c.Rect(11, y - 4, 1, 4, EarInner);
                // The torn tip follows its ear, from the top when upright to the outer end when
                // slumped.
                c.Dot(droop ? 13 : 11, droop ? y - 1 : y - 5, Stitch); // a torn tip
            }
            c.Oval(3, y, 10, 8, Fabric);
            c.Oval(9, y + 2, 4, 6, FabricShade);
            // One column narrower than the head, so the shade below it shows along the right side.
            c.Oval(3, y, 9, 7, Fabric);
            if (view == Facing.Down)
            {
                c.Dot(5, y + 3, Night);
                c.Dot(10, y + 3, Night);
                c.Dot(5, y + 2, Ink.Lighter(0.3));
                // an x of thread for a mouth
                c.Dot(7, y + 5, Stitch); c.Dot(8, y + 6, Stitch); c.Dot(8, y + 5, Stitch); c.Dot(7, y + 6, Stitch);
            }
            else c.VLine(7, y + 1, y + 6, Stitch.Mix(Fabric, 0.5)); // the back seam
        }
        c.Outline(Ink);
    }

    // ----- a black cat -----

    static readonly Rgba Fur = Rgba.Hex("#2c2833");
    static readonly Rgba FurShade = Rgba.Hex("#1d1a22");
    static readonly Rgba FurLight = Rgba.Hex("#4a4454");
    static readonly Rgba CatEye = Rgba.Hex("#d8c050");

    /// <summary>
    /// The lift moves only the body and head; tail and paws keep their rows, so the cat does not
    /// leave the floor.
    /// </summary>
    static void Cat(Canvas c, Facing view, Pose pose)
    {
        int swing = pose.Reach(1), lift = pose.Lift();
        var eye = pose.Blinks() ? FurShade : CatEye;
        if (view == Facing.Right)
        {
            // tail up over the back
            c.VLine(2, 10, 17, Fur);
            c.Dot(3, 9, Fur);
            // Joins the tail in column 2 to the body, which begins at column 3.
            c.Dot(3, 17, Fur);
            // legs, far pair darker
            c.Rect(4 - swing, 19, 1, 3, FurShade); c.Rect(10 + swing, 19, 1, 3, FurShade);
            // Legs move in diagonal pairs: at a swing of 1 the far legs stand at columns 3 and 11,
            // the near ones at 6 and 10.
            c.Rect(5 + swing, 19, 1, 3, Fur); c.Rect(11 - swing, 19, 1, 3, Fur);
            c.RoundRect(3, 15 - lift, 9, 5, Fur);
            c.HLine(4, 10, 15 - lift, FurLight);
            // head
            c.RoundRect(9, 11 - lift, 5, 5, Fur);
            c.Dot(10, 10 - lift, Fur); c.Dot(12, 10 - lift, Fur);
            c.Dot(10, 9 - lift, Fur);
            c.Dot(12, 13 - lift, eye);
            c.Dot(13, 14 - lift, FurShade);
        }
        else
        {
            bool front = view == Facing.Down;
            // tail curling to one side
            c.VLine(12, 14, 20, Fur);
            c.Dot(13, 13, Fur);
            c.RoundRect(5, 16 - lift, 6, 5, Fur);
            int left = LeftFootUp(pose) ? 1 : 0, right = RightFootUp(pose) ? 1 : 0;
            c.Rect(6, 20, 1, 2 - left, front ? Fur : FurShade);
            c.Rect(9, 20, 1, 2 - right, front ? Fur : FurShade);
            // The paw closes the leg shortened above: rows 20 to 22 when down, 20 to 21 when
            // raised.
            c.Rect(6, Feet - left, 1, 1, front ? Fur : FurShade);
            c.Rect(9, Feet - right, 1, 1, front ? Fur : FurShade);
            // head with ears
            c.RoundRect(4, 11 - lift, 8, 6, Fur);
            c.Rect(4, 9 - lift, 2, 2, Fur); c.Rect(10, 9 - lift, 2, 2, Fur);
            c.Dot(5, 10 - lift, front ? Blush.Darker(0.4) : Fur); c.Dot(10, 10 - lift, front ? Blush.Darker(0.4) : Fur);
            if (front)
            {
                c.Dot(6, 13 - lift, eye); c.Dot(9, 13 - lift, eye);
                c.Dot(7, 15 - lift, FurShade); c.Dot(8, 15 - lift, FurShade);
            }
            else c.HLine(5, 10, 11 - lift, FurLight);
        }
        // Mixed with the coat's pale tone, unlike the plain Ink round the eye and the rabbit,
        // because the fur itself is nearly black.
        c.Outline(Ink.Mix(FurLight, 0.35));
    }
}
