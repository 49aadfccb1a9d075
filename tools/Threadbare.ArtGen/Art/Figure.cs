using Threadbare.ArtGen.Core;

namespace Threadbare.ArtGen.Art;

/// <summary>Directions in the order the game numbers them (1 up, 2 left, 3 down, 4 right).</summary>
public enum Facing { Up = 1, Left = 2, Down = 3, Right = 4 }

/// <summary>The pose of one frame: standing still, or one of four walking steps.</summary>
public enum Pose { Stand, StepA, PassA, StepB, PassB }

public static class Poses
{
    public static readonly Pose[] Walk = { Pose.StepA, Pose.PassA, Pose.StepB, Pose.PassB };

    /// <summary>Passing frames ride one pixel higher, which gives the walk its bob.</summary>
    public static int Lift(this Pose p) => p is Pose.PassA or Pose.PassB ? 1 : 0;

    /// <summary>-1, 0 or +1: which way the near leg swings.</summary>
    public static int Swing(this Pose p) => p switch { Pose.StepA => 1, Pose.StepB => -1, _ => 0 };
}

/// <summary>A 16 × 24 figure frame: width, height and where the feet stand.</summary>
public static class FigureSize
{
    public const int Width = 16, Height = 24;
}
