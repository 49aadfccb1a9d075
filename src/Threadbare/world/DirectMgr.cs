using System.Numerics;
using Threadbare.Data;
using Threadbare.Engine.Hosting;
using Threadbare.Engine.Scene;

namespace Threadbare.World;

/// <summary>Face codes (1 up, 2 left, 3 down, 4 right, 0 none) and the direction probe.</summary>
public static class DirectMgr
{
    public static int FaceOverturn(int face) => face + 2 <= 4 ? face + 2 : face - 2;

    /// <summary>The unit vector of a face; anything that is not a direction counts as down.</summary>
    public static Vector2 GetV2ByFace(int face) => face switch
    {
        1 => new Vector2(0f, 1f),
        2 => new Vector2(-1f, 0f),
        4 => new Vector2(1f, 0f),
        _ => new Vector2(0f, -1f),
    };

    /// <summary>Whether the actor may step <paramref name="dis"/> units along <paramref name="dir"/>: the
    /// player never blocks, and a pushed box may move onto an exit.</summary>
    public static bool CanMove(GameObject trans, int dir, float dis)
    {
        var from = trans.Position;
        var hit = GameHost.Current.Physics.RayCast(new Vector2(from.X, from.Y), GetV2ByFace(dir), dis, ignore: trans);
        if (hit is not { } h) return true;
        string tag = h.GameObject.Tag;
        if (tag == Tags.Player) return true;
        return trans.Tag == Tags.Case && tag == Tags.Exit;
    }
}
