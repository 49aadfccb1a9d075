using Threadbare.ArtGen.Core;
using static Threadbare.ArtGen.Art.Palette;

namespace Threadbare.ArtGen.Art;

/// <summary>The tiles of the stage: black-painted boards with chalk marks, the velvet of the back
/// curtain and the dark rows of the stalls beyond the footlights.</summary>
public static partial class Tiles
{
    static readonly Rgba StageBlack = Rgba.Hex("#2e2624");
    static readonly Rgba Velvet = Rgba.Hex("#6a1a24");

    static Canvas StageBoards(int look)
    {
        var c = Ground(StageBlack);
        for (int plank = 0; plank < 4; plank++)
        {
            int y0 = plank * 4;
            var tone = plank % 2 == 0 ? StageBlack : StageBlack.Lighter(0.05);
            c.Rect(0, y0, Size, 3, tone);
            c.HLine(0, Size - 1, y0 + 3, StageBlack.Darker(0.22));
            c.HLine(0, Size - 1, y0, tone.Lighter(0.06));
            // long planks: a butt joint on every other plank only, so the floor does not read as brick
            if ((plank + look) % 2 == 1) c.VLine(new[] { 5, 12 }[plank / 2], y0, y0 + 2, StageBlack.Darker(0.18));
        }
        Grain(c, 61 + look, 0.15, 0.12);
        if (look == 2) c.HLine(5, 8, 9, Mustard.Darker(0.45)); // a scrap of marking tape
        if (look == 3) { c.Dot(3, 5, Iron.Lighter(0.2)); c.Dot(10, 5, Iron.Lighter(0.2)); } // the nail heads of a mended board
        return c;
    }

    static Canvas CurtainWall(int look)
    {
        var c = Ground(Velvet);
        for (int x = 0; x < Size; x++)
        {
            int band = (x + look * 2) % 4;
            c.VLine(x, 0, Size - 1, band == 0 ? Velvet.Darker(0.35) : band == 1 ? Velvet.Lighter(0.15) : Velvet);
        }
        return c;
    }

    static Canvas Stalls()
    {
        var c = Ground(Night);
        for (int i = 0; i < 2; i++)
        {
            c.RoundRect(1 + i * 8, 3, 6, 7, Velvet.Darker(0.45));
            c.HLine(2 + i * 8, 5 + i * 8, 4, Velvet.Darker(0.2));
            c.Rect(1 + i * 8, 11, 6, 2, Iron.Darker(0.4));
        }
        return c;
    }
}
