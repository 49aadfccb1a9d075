using Threadbare.Data;
using Threadbare.Engine.Hosting;
using Threadbare.Walk;
using Threadbare.Walk.Render;

namespace Threadbare.Tests.Window;

/// <summary>
/// The picture of every map entrance, drawn once per run and shared by every check that needs it: each
/// chapter's maps are drawn in the state its tests look at them in (where the game starts them, the
/// keys past their first looks), into test-output/screenshots/FOLDER; the maps of no chapter are drawn
/// from the bedroom on. The every-map check reads them all. A picture only waits for the arrival to
/// settle, so its frames are longer steps of the game (<see cref="TestWindow.PictureFrameTime"/>).
/// </summary>
internal static class EntrancePictures
{
    /// <param name="Open">Opens the window where the chapter is looked at, at the given frame time.</param>
    public sealed record Chapter(string Folder, int[] Maps, Func<float, GameHost> Open)
    {
        /// <summary>The chapter in the window as its tests play it on after the pictures.</summary>
        public GameHost OpenForPlay() => Open(TestWindow.FrameTime);
    }

    public static readonly Chapter LivingFloors = new("chapter2", new[] { 201, 202, 203, 204, 205, 206, 207 }, OpenLivingFloors);

    public static readonly Chapter Workshop = new("workshop", new[] { 301, 302, 303, 304, 305, 306, 307 }, OpenWorkshop);

    public static readonly Chapter SewingRooms = new("sewing-rooms", new[] { 401, 402, 403, 404, 405, 406, 407, 408, 409, 410 }, OpenSewingRooms);

    public static readonly Chapter Garden = new("garden", new[] { 500, 501, 502, 510, 511, 512, 520, 521, 522 },
        frameTime => WindowGame.AtMap("Threadbare garden", 500, "1", frameTime: frameTime));

    public static readonly Chapter ClockTower = new("clock-tower", new[] { 531, 532, 533, 534, 535, 536 },
        frameTime => WindowGame.AtMap("Threadbare clock tower", 531, "1", frameTime: frameTime));

    public static readonly int[] MazeRooms =
    {
        600, 601, 602, 603, 604, 610, 611, 612, 613, 614, 620, 621, 622, 623, 624,
        630, 631, 632, 633, 634, 640, 641, 642, 643, 644,
    };

    public static readonly Chapter UnderTheHouse = new("deep", MazeRooms.Append(680).Append(691).ToArray(),
        frameTime => WindowGame.AtMap("Threadbare under the house", 600, "1", frameTime: frameTime));

    public static readonly Chapter Stage = new("stage", new[] { 701, 702, 710, 720, 675, 676, 703 }, frameTime => WindowGame.Boot("Threadbare stage", frameTime));

    static readonly Chapter[] Chapters = { LivingFloors, Workshop, SewingRooms, Garden, ClockTower, UnderTheHouse, Stage };

    static readonly Dictionary<Chapter, (List<string> Written, int Failures)> drawn = new();

    /// <summary>The pictures of the chapter's entrances (drawing them the first time) and how many failed.</summary>
    public static (List<string> Written, int Failures) Of(Chapter chapter)
    {
        lock (drawn)
        {
            if (drawn.TryGetValue(chapter, out var pictures)) return pictures;
            string folder = Screenshots.EmptyFolder(chapter.Folder);
            using var host = chapter.Open(TestWindow.PictureFrameTime);
            var shots = new MapShots(host, folder);
            pictures = (shots.Render(chapter.Maps), shots.Failures);
            drawn[chapter] = pictures;
            return pictures;
        }
    }

    /// <summary>Every map of the game, each chapter's drawn as above and the rest from the bedroom on.</summary>
    public static (List<string> Written, int Failures) All(out IReadOnlyList<int> maps)
    {
        var written = new List<string>();
        int failures = 0;
        foreach (var chapter in Chapters)
        {
            var (files, failed) = Of(chapter);
            written.AddRange(files);
            failures += failed;
        }
        string folder = Screenshots.EmptyFolder("every-map");
        using (var host = WindowGame.AtMap("Threadbare every map", 102, frameTime: TestWindow.PictureFrameTime))
        {
            maps = MapShots.Select("all");
            var shots = new MapShots(host, folder);
            written.AddRange(shots.Render(maps.Except(Chapters.SelectMany(c => c.Maps))));
            failures += shots.Failures;
        }
        return (written, failures);
    }

    static GameHost OpenLivingFloors(float frameTime)
    {
        var host = WindowGame.AtMap("Threadbare chapter 2", 201, frameTime: frameTime);
        // The first arrival on the landing opens the chapter card over the room; here the room is wanted.
        DataMgr.SetKey(2001, 1, "give");
        return host;
    }

    static GameHost OpenWorkshop(float frameTime)
    {
        var host = new GameHost(TestWindow.Platform("Threadbare workshop", frameTime),
            new HostOptions(TestHosts.GameAssets, Path.Combine(TestHosts.NewTempFolder(), "user")) { RethrowCallbackErrors = true, RandomSeed = StartPoint.RandomSeed });
        DataMgr.Links.Disconnect();
        StartPoint.AtMap(301, "1", party: true).Begin(host);
        return host;
    }

    /// <summary>Past the arrival, the cutscene and each room's first look, so the rooms show without a dialogue.</summary>
    static GameHost OpenSewingRooms(float frameTime)
    {
        var host = WindowGame.Boot("Threadbare sewing rooms", frameTime);
        foreach (int key in new[] { 4001, 4016, 4031, 4052, 4071, 4101 }) DataMgr.SetKey(key, 1, Operation.Give);
        return host;
    }
}
