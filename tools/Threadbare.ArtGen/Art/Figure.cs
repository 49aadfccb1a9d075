using Threadbare.ArtGen.Core;

namespace Threadbare.ArtGen.Art;

/// <summary>Directions in the order the game numbers them (1 up, 2 left, 3 down, 4 right).</summary>
public enum Facing { Up = 1, Left = 2, Down = 3, Right = 4 }

/// <summary>The pose of one frame: standing still, breathing out or blinking while at rest, or one
/// of four walking steps.</summary>
public enum Pose { Stand, Breathe, Blink, StepA, PassA, StepB, PassB }

public static class Poses
{
    public static readonly Pose[] Walk = { Pose.StepA, Pose.PassA, Pose.StepB, Pose.PassB };

    /// <summary>The frames of rest; the controller plays them in <see cref="IdleCycle"/> order.</summary>
    public static readonly Pose[] Idle = { Pose.Stand, Pose.Breathe, Pose.Blink };

    /// <summary>Slow breathing with a blink now and then: indexes into <see cref="Idle"/>.</summary>
    public static readonly int[] IdleCycle = { 0, 0, 1, 1, 0, 0, 1, 1, 0, 2, 0, 1, 1 };

    /// <summary>Passing frames ride one pixel higher, which gives the walk its bob; breathing out
    /// sinks the shoulders one pixel.</summary>
    public static int Lift(this Pose p) => p switch { Pose.PassA or Pose.PassB => 1, Pose.Breathe => -1, _ => 0 };

    /// <summary>Which way the near leg swings: a full step is ±1, a passing frame half of it.</summary>
    public static double Swing(this Pose p) => p switch { Pose.StepA => 1, Pose.PassA => 0.5, Pose.StepB => -1, Pose.PassB => -0.5, _ => 0 };

    /// <summary>The swing in whole pixels for a reach of <paramref name="scale"/> at a full step.</summary>
    public static int Reach(this Pose p, double scale) => (int)Math.Round(p.Swing() * scale, MidpointRounding.AwayFromZero);

    public static bool Blinks(this Pose p) => p == Pose.Blink;
}

/// <summary>A 16 × 24 figure frame: width, height and where the feet stand.</summary>
public static class FigureSize
{
    public const int Width = 16, Height = 24;
}
