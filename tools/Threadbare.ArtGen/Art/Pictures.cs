/*
 * Lists the full-screen backgrounds, pictures and rooms as image assets, and paints several of
 * them itself. Assets hands out each asset with its file name, its final size and a function to
 * call for the drawing, so listing them paints nothing. The painters here work on small canvases
 * that are doubled on the way out, which keeps the pixels of the finished images equally coarse.
 * Within a painter the order of calls is the depth: later shapes cover earlier ones, and the
 * vignette or pool of light comes at the end.
 */
using Threadbare.ArtGen.Core;
using static Threadbare.ArtGen.Art.Palette;
using static Threadbare.ArtGen.Art.Scenery;

namespace Threadbare.ArtGen.Art;

/// <summary>Full-screen backgrounds, the pictures of the picture screen and the rooms of the
/// room viewer (larger than the screen: the viewer scrolls them).</summary>
public static class Pictures
{
    /// <summary>
    /// File numbers come from positions in the arrays, so inserting or reordering an entry renames
    /// the files after it.
    /// </summary>
    public static IEnumerable<Asset> Assets()
    {
        // The declared 640 × 480 is the doubled size, so a painter passed in here must return 320
        // × 240. It goes in as a function and runs only when the asset is drawn.
        ImageAsset Screen(string name, Func<Canvas> half) => new($"Sprites/ui/{name}.png", 640, 480, () => Doubled(half()));
        yield return Screen("title_bg", Title);
        yield return Screen("chapter_bg", Chapter);
        yield return Screen("gameover_bg", GameOver);
        yield return Screen("ending1_bg", EndingPictures.ThreadIsCut);
        yield return Screen("ending2_bg", EndingPictures.StitchedIn);
        yield return Screen("ending3_bg", EndingPictures.GoingHome);
        // The child's drawing goes last and takes the number after the final sketch, so adding a
        // sketch moves it up by one.
        var pics = WorkshopPictures.Sketches.Append(ChildDrawing).ToArray();
        for (int i = 0; i < pics.Length; i++)
        {
            // A copy per turn is needed because the drawing function runs later. Had it captured
            // i, which the whole loop shares, it would find i already past the end of the array.
            var draw = pics[i];
            // shown stretched over the screen: refined to 320 × 240 so their pixels are the size of the
            // backgrounds' and the rooms' (two interface pixels), not twice that
            yield return new ImageAsset($"Sprites/pictures/pic{i + 1:00}.png", 320, 240, () => draw().Scaled2x());
        }
        // rooms 1 and 2 are the theatre's backdrop, seen whole; 3 and 4 are seen through a keyhole
        for (int i = 0; i < WorkshopPictures.Backdrops.Length; i++)
            yield return new ImageAsset($"Sprites/rooms/room{i + 1:00}.png", 960, 720, WorkshopPictures.Backdrops[i]);
        // Numbering carries on at 3 (i + 3), which fits only while the backdrops above fill
        // exactly 1 and 2.
        var rooms = new Func<Canvas>[] { DiningRoom, Nursery };
        for (int i = 0; i < rooms.Length; i++)
        {
            // Copied for each turn for the same reason as the pictures above. The vignette goes on
            // before doubling, so its shading is as coarse as the room's own pixels.
            var draw = rooms[i];
            yield return new ImageAsset($"Sprites/rooms/room{i + 3:00}.png", 960, 720, () => Doubled(Keyhole(draw())));
        }
    }

    /// <summary>
    /// Sky colours, top and bottom. The title's vignette reuses the top one, so its edges sink into
    /// the night rather than into plain black.
    /// </summary>
    static readonly Rgba NightTop = Rgba.Hex("#0c0b14"), NightLow = Rgba.Hex("#28293f");
    static readonly Rgba Silhouette = Rgba.Hex("#0e0d13");
    static readonly Rgba LitWindow = Rgba.Hex("#e8b460");

    // ----- full-screen backgrounds (320 × 240, doubled) -----

    static Canvas Title()
    {
        var c = new Canvas(320, 240);
        Gradient(c, 0, 240, NightTop, Rgba.Hex("#171628"), NightLow);
        Stars(c, 7, 90, 150);
        MoonDisc(c, 262, 48, 16, NightLow);
        Hills(c, 190, 26, Rgba.Hex("#16151f"), 3);
        House(c, 150, 206, Rgba.Hex("#1a1822"), Rgba.Hex("#121018"), LitWindow,
            new[] { false, true, false, false, false, false, true, false });
        // Has to follow House, which would otherwise paint over the figure.
        Figure(c, 181, 179, 9, Silhouette); // someone at the upstairs window
        BareTree(c, 118, 210, 70, Silhouette, 11);
        BareTree(c, 276, 212, 58, Silhouette, 12);
        c.Rect(0, 206, 320, 34, Silhouette);
        // Posts cover rows 198 to 206 and the ground starts at 206, so they overlap by one row and
        // no sky shows beneath them.
        for (int x = 4; x < 320; x += 9) { c.Rect(x, 198, 2, 9, Silhouette); } // the fence
        c.HLine(0, 319, 201, Silhouette);
        // Runs from row 206 to the bottom edge (206 + 34 = 240) and must come after the ground,
        // which fills the same rows.
        c.Rect(190, 206, 14, 34, Rgba.Hex("#1a1820")); // the path to the door
        Vignette(c, 0.8, NightTop);
        return c;
    }

    static Canvas Chapter()
    {
        var c = new Canvas(320, 240, Rgba.Hex("#101015"));
        c.Shade((x, y) => Noise.Chance(x, y, 101, 0.08) ? Rgba.Hex("#16161d") : Rgba.Clear);
        var line = Rgba.Hex("#6b6458");
        // Two rules, each 36 rows from the middle row 120, leaving a band between them. The
        // ornaments mirror about column 160: the end dots sit 94 columns to either side, at 66 and
        // 254.
        foreach (int y in new[] { 84, 156 })
        {
            c.HLine(70, 250, y, line);
            c.Disc(160, y, 2, line);
            c.Dot(66, y, line); c.Dot(254, y, line);
        }
        Vignette(c, 1, Rgba.Black);
        return c;
    }

    static Canvas GameOver()
    {
        var c = new Canvas(320, 240, Rgba.Hex("#0a0708"));
        var dice = new Dice(5);
        for (int i = 0; i < 28; i++) // drips from the top edge
        {
            // Position is taken from the dice before length. Swapping the two calls, or adding
            // another, would deal the numbers out differently and change the whole pattern of
            // drips.
            int x = dice.Int(0, 320), len = dice.Int(6, 50);
            c.Rect(x, 0, 2, len, Blood.Darker(0.55));
            // Centred half a pixel to the right, on the middle of the two-pixel drip, so the drop
            // hangs evenly from its end.
            c.Disc(x + 0.5, len, 1.5, Blood.Darker(0.5));
        }
        Vignette(c, 1, Blood.Darker(0.6));
        return c;
    }

    // ----- pictures (160 × 120, doubled) -----

    static Canvas ChildDrawing()
    {
        var c = new Canvas(160, 120, Paper);
        c.Shade((x, y) => Noise.Chance(x, y, 107, 0.08) ? Paper.Darker(0.06) : Rgba.Clear);
        var crayonRed = Rgba.Hex("#b8463e"); var crayonBlue = Rgba.Hex("#3e5a9a"); var crayonGreen = Rgba.Hex("#4e8a44");
        var black = Rgba.Hex("#1a1a1a"); var yellow = Rgba.Hex("#d8b030");
        c.Ring(20, 18, 9, 2, yellow);
        // Rays start at the sun's centre and reach 14 pixels out, the diagonals 10 across and 10
        // down for about the same length. The paper-coloured disc that follows wipes out their
        // inner ends, and the ring is then drawn again over its rim.
        for (int i = 0; i < 8; i++) c.Line(20, 18, 20 + new[] { 14, 10, 0, -10, -14, -10, 0, 10 }[i], 18 + new[] { 0, 10, 14, 10, 0, -10, -14, -10 }[i], yellow);
        c.Disc(20, 18, 7, Paper);
        c.Ring(20, 18, 7, 2, yellow);
        // Two frames, one a pixel inside the other, make a line two pixels thick. The door further
        // down ends level with the wall: 64 + 20 and 44 + 40 are both 84.
        c.Frame(90, 44, 40, 40, crayonRed); c.Frame(91, 45, 38, 38, crayonRed);
        c.Line(88, 44, 110, 26, crayonRed); c.Line(110, 26, 132, 44, crayonRed);
        c.Frame(104, 64, 12, 20, crayonBlue);
        c.HLine(0, 159, 96, crayonGreen); c.HLine(0, 159, 97, crayonGreen);
        // the family, hand in hand, and someone tall and black beside them
        foreach (var (x, h, col) in new[] { (24, 30, crayonRed), (40, 22, crayonBlue), (54, 18, crayonGreen), (68, 28, Grey) })
        {
            // Each figure is built up from the ground at row 96 by its height h. With h = 30 the
            // head is centred on row 66, the body runs from 70 to 86, the feet end on 95 and the
            // arms lie on 76.
            c.Ring(x, 96 - h, 4, 1.2, col);
            c.Line(x, 96 - h + 4, x, 96 - h / 3, col);
            c.Line(x, 96 - h / 3, x - 4, 95, col); c.Line(x, 96 - h / 3, x + 4, 95, col);
            c.Line(x - 7, 96 - h * 2 / 3, x + 7, 96 - h * 2 / 3, col);
        }
        for (int i = 0; i < 5; i++) c.Line(142 + i % 3, 40, 140 + i, 95, black);
        c.Disc(143, 34, 7, black);
        c.Dot(141, 33, Paper); c.Dot(146, 33, Paper);
        // Must stay last, as the strokes cross the black figure's head and its paper eyes as well
        // as the body. Their left ends go down from row 30 to 59, their right ends from 34 to 92.
        for (int i = 0; i < 30; i++) c.Line(136 + i % 7, 30 + i, 150 - i % 5, 34 + i * 2 % 60, black); // scribbled over, hard
        return c;
    }

    // ----- rooms seen through a keyhole (480 × 360, doubled) -----

    /// <summary>Dims a room towards its edges, as if seen through a keyhole in the dark.</summary>
    static Canvas Keyhole(Canvas room)
    {
        // Works on the canvas it is given and hands the same one back, so the caller's room is
        // changed too.
        Vignette(room, 1, Rgba.Hex("#07060a"));
        return room;
    }

    /// <summary>
    /// Applied colour by colour instead of to the finished canvas, so that candles, flames and the
    /// waiting figure's eyes can be left out and stand bright against the dim room.
    /// </summary>
    static Rgba Dim(Rgba c) => c.Darker(0.35);

    static void Window(Canvas c, int x, int y, int w, int h)
    {
        c.Rect(x - 4, y - 4, w + 8, h + 8, WoodDark);
        c.Rect(x, y, w, h, Rgba.Hex("#162038"));
        MoonDisc(c, x + w * 0.7, y + h * 0.3, 7, Night);
        c.Rect(x + w / 2 - 1, y, 3, h, WoodDark);
        c.Rect(x, y + h / 2 - 1, w, 3, WoodDark);
        c.Rect(x - 8, y + h + 4, w + 16, 4, Wood);
    }

    /// <summary>
    /// Fills the whole rectangle with brass and then covers all but a three-pixel border, so w and
    /// h must be above 6. A 40 × 54 frame keeps an inside of 34 × 48.
    /// </summary>
    static void Frame(Canvas c, int x, int y, int w, int h, Rgba inside)
    {
        c.Rect(x, y, w, h, Brass.Darker(0.35));
        c.Rect(x + 3, y + 3, w - 6, h - 6, inside);
    }

    static Canvas DiningRoom()
    {
        var c = new Canvas(480, 360);
        Room(c, 190, Dim(Rgba.Hex("#4a2e30")), Dim(Rgba.Hex("#5a3a3a")), Dim(Rgba.Hex("#3a2a24")));
        foreach (int x in new[] { 60, 170, 290, 400 }) { Frame(c, x, 50, 40, 54, Dim(Rgba.Hex("#242028"))); c.Oval(x + 12, 58, 16, 20, Dim(SkinPale.Darker(0.2))); }
        // a long table laid for guests who have not come; someone waits at the far end
        c.Rect(80, 200, 320, 70, Dim(Linen.Darker(0.2)));
        c.Rect(80, 270, 320, 10, Dim(WoodDark));
        for (int x = 110; x < 390; x += 50)
        {
            // Six places, at columns 110 to 360. The chair backs end on row 201 and so overlap the
            // first two rows of the cloth.
            c.Oval(x, 220, 22, 12, Dim(Linen)); c.Oval(x + 5, 223, 12, 6, Dim(Linen.Darker(0.2)));
            c.Rect(x + 4, 176, 14, 26, Dim(WoodDark)); // chair backs
        }
        // Painted after table and chairs, so the figure's lower part covers the first ten rows of
        // the cloth and it seems to lean over the table.
        c.Oval(224, 140, 32, 40, Night); c.Rect(222, 170, 36, 40, Night);
        c.Rect(232, 154, 3, 2, ShadowEyes); c.Rect(245, 154, 3, 2, ShadowEyes);
        // chandelier
        c.VLine(240, 0, 30, Dim(Iron));
        c.Rect(200, 30, 80, 4, Dim(Brass));
        // Candles end on row 29, right on top of the bar at row 30, and the flames end on row 21,
        // right on top of the candles.
        foreach (int x in new[] { 204, 224, 254, 274 }) { c.Rect(x, 22, 3, 8, Linen); c.Rect(x + 1, 18, 1, 4, Flame); }
        LightPool(c, 240, 40, 130, Flame, 0.7);
        return c;
    }

    static readonly Rgba ShadowEyes = Rgba.Hex("#efe2a0");

    static Canvas Nursery()
    {
        var c = new Canvas(480, 360);
        Room(c, 200, Dim(Rgba.Hex("#5a5a48")), Dim(Rgba.Hex("#6a6a54")), Dim(Wood));
        // puppets hanging from the ceiling on their strings
        foreach (var (x, drop) in new[] { (80, 90), (150, 70), (360, 100), (420, 80) })
        {
            // Every part hangs from drop, so changing that number moves the whole puppet. With a
            // drop of 90 the head is centred on row 96, the body starts at 103, the legs at 123,
            // and the outer strings end at 106, where the hands are.
            c.VLine(x, 0, drop, Linen.WithAlpha(120));
            c.VLine(x - 10, 0, drop + 16, Linen.WithAlpha(90)); c.VLine(x + 10, 0, drop + 16, Linen.WithAlpha(90));
            c.Disc(x, drop + 6, 7, Dim(WoodLight));
            // Eyes sit one pixel left and three right of the string, which turns the face to the
            // side.
            c.Rect(x - 1, drop + 4, 2, 2, Night); c.Rect(x + 3, drop + 4, 2, 2, Night);
            c.Rect(x - 6, drop + 13, 13, 20, Dim(Maroon));
            c.Line(x - 6, drop + 14, x - 10, drop + 16, Dim(WoodLight)); c.Line(x + 6, drop + 14, x + 10, drop + 16, Dim(WoodLight));
            c.Rect(x - 5, drop + 33, 3, 16, Dim(WoodLight)); c.Rect(x + 2, drop + 33, 3, 16, Dim(WoodLight));
        }
        // a rocking horse and a music box on the floor, a tall mirror
        c.Oval(200, 270, 90, 20, Dim(WoodDark));
        c.Rect(220, 220, 50, 26, Dim(FadedRed.Lighter(0.1)));
        c.Rect(262, 196, 16, 30, Dim(FadedRed.Lighter(0.1)));
        c.Rect(226, 246, 6, 26, Dim(WoodDark)); c.Rect(258, 246, 6, 26, Dim(WoodDark));
        c.Rect(320, 270, 30, 20, Dim(Maroon)); c.Rect(320, 262, 30, 8, Dim(Brass));
        // The glass is inset by six pixels all round (60 to 48, 150 to 138), which leaves the
        // brass rim. The dark shape that follows is translucent, so the glass shows through it.
        c.Oval(190, 40, 60, 150, Dim(Brass)); c.Oval(196, 46, 48, 138, Dim(Glass.Darker(0.4)));
        c.Oval(212, 90, 16, 18, Night.WithAlpha(140)); c.Rect(210, 106, 20, 50, Night.WithAlpha(120));
        LightPool(c, 240, 300, 120, Flame, 0.5);
        return c;
    }
}
