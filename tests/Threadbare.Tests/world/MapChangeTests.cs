/*
 * Follows a map change from request to play: goMap or changeMap locks the input with state 9, the
 * fade turns black, the new map replaces the old one under black, and play returns with state 0
 * once the fade has cleared. MapMgr.sceneFadeOver tells the tests when black is reached. Most
 * tests step whole frames, but the one on fade timing runs single fixed updates to stop between
 * black and the rebuild. The rest cover targets that fail, spawned characters and which templates
 * stay loaded.
 */
using System.Numerics;
using Threadbare.Data;
using Threadbare.Engine.Input;
using Threadbare.Engine.Render.UI;
using Threadbare.UI;
using Threadbare.World;

namespace Threadbare.Tests.World;

public class MapChangeTests
{
    [Fact]
    public void WalkingIntoAnExitFadesToTheNamedEntranceFacingTheExitsFace()
    {
        using var w = new WorldScene();
        w.Begin(101, "fromHall");
        Assert.Equal(new Vector2(3, 0), w.PlayerAt);
        // Kept because w.Map returns the new map once the change is done.
        var oldMap = w.Map;

        w.H.Hold(KeyCode.D);
        bool sawLocked = false, sawBlack = false;
        // The lock and full black each last for only part of the change, so they are gathered
        // frame by frame; 120 frames bound the wait if no change comes.
        for (int i = 0; i < 120 && w.Maps.mapId == 101; i++)
        {
            w.H.Step();
            sawLocked |= InputMgr.checkState == 9;
            sawBlack |= w.Fade.GetComponent<RawImage>()!.Color.A == 1f;
        }
        w.H.Release(KeyCode.D);

        Assert.True(sawLocked && sawBlack, "the change locks input and goes through black");
        Assert.Equal(102, w.Maps.mapId);
        Assert.True(oldMap.IsDestroyed);
        Assert.Equal("hall", w.Map.Name);
        // Checked before play returns, while the input is still locked, so the figure stands
        // exactly on the entrance.
        Assert.Equal(new Vector2(-2, 0), w.PlayerAt);
        Assert.Equal(4, w.PlayerActor.face);
        Assert.Equal(102, DataMgr.GetRoleMap(1));

        w.StepUntilPlay();
        Assert.Equal(0, InputMgr.checkState);
        Assert.False(w.Fade.GetComponent<RawImage>()!.Enabled);
    }

    [Fact]
    public void AnEntranceTheNewMapLacksPutsThePlayerAtTheOriginKeepingItsFace()
    {
        using var w = new WorldScene();
        w.Begin(101, "2");
        w.Walk(KeyCode.W, 1); // face up
        // Hands over the exit object directly, so the figure need not walk to it and its face
        // stays as the step above left it.
        w.Maps.changeMap(w.Map.FindChild("toNowhere")!);
        w.StepUntilPlay();

        Assert.Equal(102, w.Maps.mapId);
        Assert.Equal(Vector2.Zero, w.PlayerAt);
        Assert.Equal(1, w.PlayerActor.face);
    }

    [Fact]
    public void AnEmptyEntranceArrivesAtTheStoredPositionAndFace()
    {
        using var w = new WorldScene();
        w.Begin();
        // Written after Begin has placed the figure, so the arrival has to come from the stored
        // numbers and not from where it stood on map 101.
        DataMgr.SetRolePos(1, 1.5f, -0.5f);
        DataMgr.SetRoleFace(1, 2);
        w.Maps.goMap(102, "", 0, "standard");
        Assert.Equal(9, InputMgr.checkState);
        w.StepUntilPlay();

        Assert.Equal(new Vector2(1.5f, -0.5f), w.PlayerAt);
        // The face stored by the change is the one the player had on leaving.
        Assert.Equal(DataMgr.GetRoleFace(1), w.PlayerActor.face);
    }

    [Fact]
    public void DuringAChangeEveryKeyIsIgnored()
    {
        using var w = new WorldScene();
        w.Begin(101, "1");
        w.Maps.goMap(102, "1", 3, "standard");
        var before = w.PlayerAt;
        w.H.Hold(KeyCode.D);
        w.H.Tap(KeyCode.Tab);
        w.H.Tap(KeyCode.Space);
        w.H.Tap(KeyCode.Escape);
        // Few enough frames that the change is still under way: the checks below need state 9 and
        // the old map.
        w.H.Step(3);
        w.H.Release(KeyCode.D);

        Assert.Equal(9, InputMgr.checkState);
        Assert.Equal(101, w.Maps.mapId);
        Assert.Equal(before, w.PlayerAt);
    }

    [Theory]
    [InlineData(999, "is not in the map table")]
    [InlineData(106, "cannot be built")]
    public void AMapThatCannotBeBuiltIsLoggedAndThePlayerStays(int target, string logged)
    {
        using var w = new WorldScene();
        w.Begin(101, "1");
        var map = w.Map;

        // The two targets fail at different points: 999 has no entry in the map table, while 106
        // has one but fails when it is built.
        w.Maps.goMap(target, "1", 0, "standard");
        w.H.Step(30);

        Assert.Equal(0, InputMgr.checkState);
        // The same object has to survive, so the old map may not be given up before the new one is
        // known to build.
        Assert.Same(map, w.Map);
        Assert.Equal(101, w.Maps.mapId);
        Assert.True(w.Player.ActiveSelf);
        Assert.Contains(Engine.Diagnostics.Log.Recent, line => line.Contains($"map {target} {logged}") && line.Contains("staying on map 101"));
    }

    [Fact]
    public void FadeWithAStepLongEnoughTurnsBlackInOneStepAndClearsOneStepAfterThePause()
    {
        using var w = new WorldScene();
        w.Begin(101, "1");
        // Fast enough for one fixed step to cross the whole range from clear to black.
        w.Fade.speed = 1000f;
        var image = w.Fade.GetComponent<RawImage>()!;
        w.Maps.goMap(102, "1", 0, "standard");

        // Runs the fixed update alone, without the rest of a frame, so black can be seen before
        // the map is rebuilt.
        w.H.Host.Scene.RunFixedUpdate();
        Assert.Equal(Engine.Render.Color.Black, image.Color);
        Assert.True(MapMgr.sceneFadeOver);
        Assert.Equal(SceneFade.BlackPause, w.Fade.timer);
        w.H.Step(); // the rebuild and the pause
        Assert.Equal(102, w.Maps.mapId);
        for (int i = 0; i < 3; i++) w.H.Host.Scene.RunFixedUpdate();
        Assert.False(image.Enabled);
        Assert.Equal(0, InputMgr.checkState);
    }

    [Fact]
    public void AScreenOpenedDuringTheFadeKeepsTheInput()
    {
        using var w = new WorldScene();
        w.Begin(101, "1");
        w.Maps.goMap(102, "1", 0, "standard");
        while (!MapMgr.sceneFadeOver) w.H.Step();
        // Acts as a screen opening under black. The end of the fade may hand input back to the map
        // only from state 9, so this 1 has to remain.
        InputMgr.SetCheckState(1);
        // A fixed count, since StepUntilPlay waits for state 0, which does not come here, and
        // would throw.
        for (int i = 0; i < 120; i++) w.H.Step();

        Assert.False(w.Fade.GetComponent<RawImage>()!.Enabled);
        Assert.Equal(1, InputMgr.checkState);
    }

    [Fact]
    public void GoingBlackAgainWhileClearingTurnsTheFadeBack()
    {
        using var w = new WorldScene();
        w.Begin(101, "1");
        var image = w.Fade.GetComponent<RawImage>()!;
        w.Maps.goMap(102, "1", 0, "standard");
        while (!MapMgr.sceneFadeOver) w.H.Step();
        w.H.StepSeconds(0.15f); // clearing now
        float clearing = image.Color.A;
        // Proves the fade is caught part way, which leaves room for the alpha to rise again below.
        Assert.InRange(clearing, 0.06f, 0.99f);

        w.Fade.setSceneToBlack();
        w.H.Step(3);
        Assert.True(image.Color.A > clearing);
    }

    [Fact]
    public void SpawnedCharactersJoinTheMapAndGoWithIt()
    {
        using var w = new WorldScene();
        w.Begin(101, "1");

        w.Maps.CreatNpc(102, new Vector2(2, -1));
        // An id without a role is logged and adds no child, which is why exactly one is found
        // below.
        w.Maps.CreatNpc(9999, new Vector2(0, 0));

        var spawned = Assert.Single(w.Maps.npcRoot!.Children);
        Assert.Equal(("role102", new Vector3(2, -1, 0)), (spawned.Name, spawned.Position));
        Assert.Contains(Engine.Diagnostics.Log.Recent, line => line.Contains("role 9999 is not in the role table"));
        w.Maps.goMap(102, "1", 0, "standard");
        w.StepUntilPlay();
        Assert.True(spawned.IsDestroyed);
    }

    [Fact]
    public void TheTemplatesOfTheMapAndTheOneJustLeftStayAndOlderOnesAreReadAgain()
    {
        using var w = new WorldScene();
        w.Begin(101, "1");
        var templates = w.H.Host.Templates;
        // Compared by identity later: getting the same object from Load means the template stayed
        // loaded, another object means it was read again.
        var room = templates.Load("FxWorld/room");
        foreach (int map in new[] { 102, 103 })
        {
            w.Maps.goMap(map, "1", 0, "standard");
            w.StepUntilPlay();
        }
        // On map 103 now, so side is the current template and hall the one just left; room is two
        // changes back and has been dropped.
        var (hall, side) = (templates.Load("FxWorld/hall"), templates.Load("FxWorld/side"));

        Assert.NotSame(room, templates.Load("FxWorld/room"));
        w.Maps.goMap(101, "1", 0, "standard");
        w.StepUntilPlay();
        Assert.Equal(("room", 101), (w.Map.Name, w.Maps.mapId));
        // After the return to 101, side is the one just left and stays, while hall has become the
        // older one and goes.
        Assert.Same(side, templates.Load("FxWorld/side"));
        Assert.NotSame(hall, templates.Load("FxWorld/hall"));
    }
}
