/*
 * Renders the generated art onto enlarged sheets and saves each as a PNG. Write drives it all,
 * taking images either straight from the drawing classes or from Generator.All() filtered by path
 * and size. Grid lays out cells of one size, Packed flows images of mixed sizes into rows,
 * PropSheet is a Grid set up for props, and Ground paints a small sample map. All of them return
 * or save a canvas, and Save does the writing, so the folder has to exist first.
 */
using Threadbare.ArtGen.Art;
using Threadbare.ArtGen.Core;

namespace Threadbare.ArtGen;

/// <summary>Enlarged overviews of the small art, for looking at it while drawing.</summary>
public static class ContactSheets
{
    static readonly Rgba Backdrop = Rgba.Hex("#6f6a60");

    /// <summary>
    /// Sheets of the same name are overwritten, but a sheet that is no longer made stays in the
    /// folder until someone deletes it.
    /// </summary>
    public static void Write(string folder)
    {
        Directory.CreateDirectory(folder);
        var names = Characters.Names;
        var tiles = Tiles.All;
        // One row per tile with its first four looks; missing looks get an empty canvas because
        // Grid asks for every cell. Each tile is repeated two by two so that its seams show.
        Save(folder, "tiles", Grid(tiles.Length, 4, 32, 32, 3, (r, col) =>
            col < tiles[r].Looks ? Repeated(tiles[r].Draw(col), 2) : new Canvas(32, 32)));
        foreach (var ground in Water.Grounds) Save(folder, $"ground_{ground}", Ground(ground));
        var sitters = Portraits.Names.ToArray();
        Save(folder, "portraits", Grid(sitters.Length, Portraits.Faces.Length, 64, 64, 2, (r, col) =>
        {
            var cell = new Canvas(64, 64, Palette.Slate);
            cell.Blit(Portraits.Draw(sitters[r], Portraits.Faces[col]), 0, 0);
            return cell;
        }));
        // The query is lazy: assets are rendered only when Packed reads the list, so images the
        // filter rejects cost no drawing.
        var small = Generator.All().OfType<ImageAsset>()
            .Where(a => (a.Path.StartsWith("Sprites/ui/") || a.Path.StartsWith("MapImg/") || a.Path.StartsWith("charpter04/")) && a.Width <= 64 && a.Height <= 64);
        Save(folder, "ui_small", Packed(small.Select(a => a.Render()), 440, 2));
        var large = Generator.All().OfType<ImageAsset>().Where(a => a.Path.StartsWith("Sprites/ui/") && a.Width > 64 && a.Width < 640);
        Save(folder, "ui_large", Packed(large.Select(a => a.Render()), 1000, 1));
        // The test for "title" applies only to the _bg.png files; anything under /pictures/ is
        // taken whatever its name.
        var pictures = Generator.All().OfType<ImageAsset>().Where(a => a.Path.Contains("/pictures/") || (a.Path.EndsWith("_bg.png") && !a.Path.Contains("title")));
        Save(folder, "pictures", Packed(pictures.Select(a => a.Render()), 1000, 1));
        var icons = Generator.All().OfType<ImageAsset>().Where(a => a.Path.Contains("/items/") || a.Path.Contains("/diary/") || a.Path.Contains("/achievements/"));
        Save(folder, "icons", Packed(icons.Select(a => a.Render()), 360, 2));
        // the workshop's own art on sheets of its own, for the chapter's review
        Save(folder, "workshop_props", Packed(WorkshopProps.All.Select(p => p.Draw()).Append(WorkshopProps.ButtonIcon()), 200, 3));
        // Matched by exact path, so a renamed picture drops off the sheet without an error.
        var workshopPictures = Generator.All().OfType<ImageAsset>()
            .Where(a => a.Path is "Sprites/pictures/pic01.png" or "Sprites/pictures/pic02.png" or "Sprites/pictures/pic03.png" or "Sprites/rooms/room01.png" or "Sprites/rooms/room02.png");
        Save(folder, "workshop_pictures", Packed(workshopPictures.Select(a => a.Render()), 1000, 1));
        PropSheet(folder, "props", Props.All.Concat(SewingProps.All).Concat(WorkshopProps.All).Concat(SplitRoomProps.All).Concat(ClownBox.Frames).ToArray());
        PropSheet(folder, "garden_props", GardenProps.All);
        PropSheet(folder, "sewing_rooms_props", MeiSideProps.All.Concat(MeiSideFigures.Frames).ToArray());
        PropSheet(folder, "clock_tower_props", ClockTowerArt.Props);
        PropSheet(folder, "deep_props", DeepProps.All);
        PropSheet(folder, "stage_props", StageProps.All);
        // Twelve columns are four facings of three idle frames: column 7 is facing 7 / 3 = 2,
        // frame 7 % 3 = 1.
        Save(folder, "chars_idle", Grid(names.Length, 12, 16, 24, 4, (r, col) =>
            OnFloor(Characters.Frame(names[r], Characters.Facings[col / 3], Poses.Idle[col % 3]), r)));
        // Five characters to a sheet, the last sheet taking what is left: 11 names give sheets of
        // 5, 5 and 1.
        for (int part = 0; part * 5 < names.Length; part++)
        {
            var some = names.Skip(part * 5).Take(5).ToArray();
            Save(folder, $"chars_walk{part}", Grid(some.Length * 2, 10, 16, 24, 4, (r, col) =>
            {
                // Each character has two rows, and each row holds two facings of five columns, a
                // standing pose and then four walk frames. Row 3, column 7 is the sheet's second
                // character, facing 1 × 2 + 1 = 3, walk frame 1.
                var facing = Characters.Facings[(r % 2) * 2 + col / 5];
                var pose = col % 5 == 0 ? Pose.Stand : Poses.Walk[col % 5 - 1];
                return OnFloor(Characters.Frame(some[r / 2], facing, pose), r / 2);
            }));
        }
    }

    /// <summary>A patch of one ground as the tile grid lays it out: its looks, a pond with its banks,
    /// a path (with the ground creeping over it, where it does); then the water's frames side by side.</summary>
    static Canvas Ground(string ground)
    {
        bool fringed = Fringes.Grounds.Contains(ground);
        // "~" is water, "p" path and "." plain ground. The pond has a hole so that inner banks are
        // drawn as well as outer ones. Rows must be equally long, since the first sets the width
        // for all.
        string[] rows =
        {
            "...........",
            "..~~~...p..",
            ".~~~~~..p..",
            ".~~.~~..pp.",
            "..~~~....p.",
            "...~.....p.",
        };
        int w = rows[0].Length, h = rows.Length, size = Tiles.Size;
        var c = new Canvas(w * size, (h + 2) * size, Backdrop);
        // Cells off the map count as the same kind, so no bank or fringe is drawn along the border
        // and the path seems to run on past the bottom.
        bool Is(int x, int y, char k) => x < 0 || y < 0 || x >= w || y >= h || rows[y][x] == k;
        // Sets one bit per neighbour of the same kind, clockwise from the top: up 1, up-right 2,
        // right 4, round to up-left 128. The water at x 2, y 1 has water to the right, below
        // right, below and below left, so 4 + 8 + 16 + 32 = 60 goes to Normalise. The order must
        // match what Water.Bank and Fringes.Draw expect.
        int Mask(int x, int y, char k)
        {
            int m = 0, bit = 1;
            foreach (var (dx, dy) in new[] { (0, -1), (1, -1), (1, 0), (1, 1), (0, 1), (-1, 1), (-1, 0), (-1, -1) }) { if (Is(x + dx, y + dy, k)) m |= bit; bit <<= 1; }
            return EdgeMasks.Normalise(m);
        }
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                char k = rows[y][x];
                var spread = Tilesets.Spread(4).ToArray(); // as often as the tilesets pick them
                // The look comes from a hash of the cell's position, not a random generator, and
                // the remainder keeps the index inside the list.
                int look = spread[(int)(Noise.Hash(x, y, 3) % (uint)spread.Length)];
                c.Blit(k == '~' ? Water.Frame(0) : k == 'p' ? Tiles.Look("dirt_path", look) : Tiles.Look(ground, look), x * size, y * size);
                int mask = Mask(x, y, k);
                // Cells with all eight bits set have no edge, plain ground never gets one, and a
                // path gets one only where the ground creeps over it. The edge is drawn after the
                // base tile because it lies on top.
                if (mask == 255 || k == '.' || k == 'p' && !fringed) continue;
                c.Blit(k == '~' ? Water.Bank(ground, mask) : Fringes.Draw(ground, mask), x * size, y * size);
            }
        // Row h is left empty to separate the map from the water frames.
        for (int f = 0; f < Water.Frames; f++) c.Blit(Repeated(Water.Frame(f), 1), f * (size + 4), (h + 1) * size);
        var big = new Canvas(c.Width * 4, c.Height * 4);
        big.BlitScaled(c, 0, 0, 4);
        return big;
    }

    /// <summary>Images laid out left to right in rows no wider than <paramref name="width"/>, enlarged.</summary>
    public static Canvas Packed(IEnumerable<Canvas> images, int width, int scale)
    {
        // Copied to a list because the images are read twice, once to place them and once to draw
        // them; a lazy sequence would render each one again.
        var list = images.ToList();
        var places = new List<(int X, int Y)>();
        int x = 0, y = 0, rowHeight = 0;
        foreach (var img in list)
        {
            // At width 200, images 90, 90 and 30 wide start at 0 and 94, and the third wraps since
            // 188 + 30 is over 200. The x > 0 test keeps an image wider than the sheet from
            // leaving an empty row above it.
            if (x > 0 && x + img.Width > width) { x = 0; y += rowHeight + 4; rowHeight = 0; }
            places.Add((x, y));
            x += img.Width + 4;
            rowHeight = Math.Max(rowHeight, img.Height);
        }
        // Positions are kept in unscaled pixels and multiplied only here, so the gaps grow with
        // the images. The height is the top of the last row plus its tallest image.
        var sheet = new Canvas(width * scale, (y + rowHeight) * scale, Rgba.Hex("#5a5f58"));
        for (int i = 0; i < list.Count; i++) sheet.BlitScaled(list[i], places[i].X * scale, places[i].Y * scale, scale);
        return sheet;
    }

    static Canvas Repeated(Canvas tile, int times)
    {
        var c = new Canvas(tile.Width * times, tile.Height * times);
        for (int j = 0; j < times; j++)
            for (int i = 0; i < times; i++) c.Blit(tile, i * tile.Width, j * tile.Height);
        return c;
    }

    /// <summary>A thing on a dark stone ground with a margin, so its outline shows.</summary>
    static Canvas OnStone(Canvas thing)
    {
        var cell = new Canvas(thing.Width + 4, thing.Height + 4, Palette.StoneDark);
        cell.Blit(thing, 2, 2);
        return cell;
    }

    static void Save(string folder, string name, Canvas c) => File.WriteAllBytes(Path.Combine(folder, name + ".png"), Png.Encode(c));

    /// <summary>
    /// Even rows stand on wood and odd rows on grass. The walk sheets pass r / 2, so both rows of
    /// one character share a floor.
    /// </summary>
    static Canvas OnFloor(Canvas figure, int row)
    {
        var floor = new Canvas(figure.Width, figure.Height, (row & 1) == 0 ? Palette.Wood : Palette.Grass);
        floor.Blit(figure, 0, 0);
        return floor;
    }

    /// <summary>Cells of w × h drawn by <paramref name="cell"/>(row, column), enlarged by <paramref name="scale"/>.</summary>
    public static Canvas Grid(int rows, int cols, int w, int h, int scale, Func<int, int, Canvas> cell)
    {
        // The gap also follows the last row and column, so the idle sheet is 12 × (16 + 2) × 4 =
        // 864 pixels wide.
        const int gap = 2;
        var sheet = new Canvas(cols * (w + gap) * scale, rows * (h + gap) * scale, Backdrop);
        for (int r = 0; r < rows; r++)
            for (int col = 0; col < cols; col++)
                sheet.BlitScaled(cell(r, col), col * (w + gap) * scale, r * (h + gap) * scale, scale);
        return sheet;
    }

    /// <summary>Props six to a row, each on a dark cell one and a half tiles square.</summary>
    static void PropSheet(string folder, string name, (string Name, int W, int H, Func<Canvas> Draw)[] props) =>
        Save(folder, name, Grid((props.Length + 5) / 6, 6, 48, 48, 3, (r, col) =>
        {
            var cell = new Canvas(48, 48, Palette.StoneDark);
            // The row count rounds up, so 7 props make 2 rows and 12 cells; the test leaves the
            // last 5 as bare stone instead of reading past the array.
            if (r * 6 + col < props.Length) cell.Blit(props[r * 6 + col].Draw(), 0, 0);
            return cell;
        }));
}
