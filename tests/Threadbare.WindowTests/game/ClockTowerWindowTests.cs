using Threadbare.Data;
using Threadbare.Engine.Animation;
using Threadbare.Engine.Hosting;
using Threadbare.Engine.Scene;
using Threadbare.Story;
using Threadbare.World;
using static Threadbare.Tests.Window.SewingRoomWindowTests;

namespace Threadbare.Tests.Window;

/// <summary>The glasshouse, the clock tower, its stair, the mirror room, the gallery and the gate in the
/// real window, for review: each place from each entrance, then each puzzle before and after, into
/// test-output/screenshots/clock-tower*.</summary>
public class ClockTowerWindowTests
{
    [SkippableFact]
    public void EveryPlaceIsDrawnAndLitFromEachOfItsEntrances()
    {
        Skip.IfNot(WindowDisplay.Available, "no DISPLAY: the window test needs a display server (run the tests under xvfb-run)");
        var (written, failures) = EntrancePictures.Of(EntrancePictures.ClockTower);

        Assert.Equal(0, failures);
        foreach (int place in EntrancePictures.ClockTower.Maps) Assert.Contains(written, path => Path.GetFileName(path).StartsWith($"map{place}-", StringComparison.Ordinal));
        // The mirror room is small: the window shows the night round it, so less of the picture is lit.
        Screenshots.AssertNoTwoAlike(written.Select(path => (Path.GetFileName(path), Screenshots.AssertDrawnAndLit(path, 0.2))).ToList());
    }

    /// <summary>The clock's hand, the fallen scarecrow, the candle going out, the mirror's second figure and
    /// the door it leaves, the rabbits falling from the parapet, and the bag, the diary and the badge the
    /// tower gives: each state shows, and differs from the one before it.</summary>
    [SkippableFact]
    public void EachPuzzleShowsItsStatesInTheWindow()
    {
        Skip.IfNot(WindowDisplay.Available, "no display (DISPLAY is unset): run under xvfb-run to include the window tests");
        using var host = WindowGame.Boot("Threadbare clock tower puzzles");

        DataMgr.SetKey(5312, 1, Operation.Give);
        WindowGame.Arrive(host, 531, "1");
        var loose = Capture(host, "clock-tower-hand-loose");
        DataMgr.SetKey(5030, 2, Operation.Give);
        DataMgr.SetKey(5032, 1, Operation.Give);
        Frames(host, 30);
        var six = Capture(host, "clock-tower-six");
        Assert.True(Part("clockFace/handSix").ActiveSelf && !Part("clockFace/handLoose").ActiveSelf, "the face does not show VI");
        Assert.False(Part("stairDoor").ActiveSelf, "the stair door is still shut");
        Assert.NotEqual(Pixels(loose), Pixels(six));

        DataMgr.SetKey(5321, 1, Operation.Give);
        WindowGame.Arrive(host, 532, "1");
        Capture(host, "clock-tower-scarecrow-fallen");
        Assert.True(Part("scarecrowDown").ActiveSelf && !Part("scarecrowPole").ActiveSelf, "the scarecrow is still on its pole");

        WindowGame.Arrive(host, 533, "fromMirror");
        var lit = Capture(host, "clock-tower-stair-candle");
        DataMgr.SetKey(5331, 1, Operation.Give);
        Frames(host, 30);
        var dark = Capture(host, "clock-tower-stair-dark");
        Assert.True(WalkWindowTests.Brightness(dark) < WalkWindowTests.Brightness(lit), "the stair is no darker once the candle is out");

        WindowGame.Arrive(host, 534, "1");
        var plain = Capture(host, "clock-tower-mirror");
        Part("mirror").GetComponent<Animator>()!.SetBool(AnimParam.Act, true);
        Frames(host, 45);
        var scare = Capture(host, "clock-tower-mirror-scare");
        WalkWindowTests.RunUntil(host, () => DataMgr.GetKey(5341) == 1, "the mirror's scare to end");
        Frames(host, 30);
        Capture(host, "clock-tower-mirror-door");
        Assert.NotEqual(Pixels(plain), Pixels(scare));
        Assert.True(Part("galleryDoor").ActiveSelf, "no little door after the scare");

        GameRoot.Get<MapMgr>()!.goMap(535, "1", 0, "standard");
        var scarecrow = Walked("npcAni/scarecrow", host, figure => figure.ActiveSelf && figure.Position.X > -2f);
        Capture(host, "clock-tower-scarecrow-walk");
        Walked("npcAni/ren", host, figure => figure.ActiveSelf && figure.Position.Y > -1.2f);
        Capture(host, "clock-tower-ren-climbs");
        PlayOn(host, () => DataMgr.GetKey(5353) == 1 && InputMgr.checkState == 0, "the scarecrow's walk to end");
        Assert.False(scarecrow.ActiveSelf, "the scarecrow is still in the garden after its walk");
        Assert.True(DataMgr.GetRoleTeamState(3, TeamState.InTeam), "Ren did not join again");
        WindowGame.Arrive(host, 535, "1");
        var sitting = Capture(host, "clock-tower-rabbits");
        StoryMgr.TrigSpecialEvt(12);
        Frames(host, 25);
        var falling = Capture(host, "clock-tower-rabbits-falling");
        WalkWindowTests.RunUntil(host, () => DataMgr.GetKey(5352) == 1, "the rabbits to land");
        Assert.NotEqual(Pixels(sitting), Pixels(falling));

        DataMgr.SetKey(5361, 1, Operation.Give);
        WindowGame.Arrive(host, 536, "1");
        Capture(host, "clock-tower-gate");

        DataMgr.SetKey(5312, 0, Operation.Give);
        DataMgr.SetKey(5311, 1, Operation.Give);
        DataMgr.SetKey(3007, 1, Operation.Give);
        foreach (string screen in new[] { UIName.BagUI, UIName.DiaryUI, UIName.AchievementUI })
        {
            GameRoot.Router!.ActiveUI(screen, 0, 0, "");
            Frames(host, 30);
            Capture(host, "clock-tower-" + screen);
            GameRoot.Router!.CloseUI(screen);
            Frames(host, 5);
        }
    }

    /// <summary>Plays on, answering each line of dialogue after a while, until <paramref name="done"/>.</summary>
    static void PlayOn(GameHost host, Func<bool> done, string what)
    {
        int frame = 0;
        WalkWindowTests.RunUntil(host, () =>
        {
            if (++frame % 120 == 0) GameRoot.Router!.KeyPress("space");
            return done();
        }, what);
    }

    /// <summary>Plays the cutscene on until a figure of it stands as <paramref name="until"/> says.</summary>
    static GameObject Walked(string path, GameHost host, Func<GameObject, bool> until)
    {
        PlayOn(host, () => GameRoot.Get<MapMgr>()!.mapId == 535 && GameRoot.Get<MapMgr>()!.map?.Find(path) is { } figure && until(figure),
            path + " in the scarecrow's walk");
        return Part(path);
    }

    static GameObject Part(string path) => GameRoot.Get<MapMgr>()!.map!.Find(path)
        ?? throw new InvalidOperationException($"the map has no {path}");

    static byte[] Pixels(string png) => PngPixels.Read(png, out _, out _);
}
