using System.Numerics;
using Threadbare.Actors;
using Threadbare.Data;
using Threadbare.Engine.Input;
using Threadbare.Tests.World;

namespace Threadbare.Tests.Actors;

public class PlayerTests
{
    static int Health => DataMgr.playerRoleData.data[0].health;

    [Fact]
    public void AMonsterHitCostsOnePointPushesAwayAndHurtsAgainOnlyAfterTwoSeconds()
    {
        using var w = new WorldScene();
        w.Begin(105, "1");
        int full = Health;

        w.H.Hold(KeyCode.D);
        // Stops on the first step that costs health, so the checks below see the state right after
        // the hit. The limit of 120 steps turns a hit that never comes into a failed assertion
        // instead of an endless loop.
        for (int i = 0; i < 120 && Health == full; i++) w.H.Step();
        Assert.Equal(full - 1, Health);
        Assert.False(w.PlayerActor.canHurt);
        Assert.Equal(PlayerMgr.NoHurtTime, w.PlayerActor.timerNoHurt, 1);
        Assert.True(w.Player.GetComponent<Engine.Animation.TimelinePlayer>()!.IsPlaying);

        // Still walking into it: no more damage until the two seconds are over, then one more point.
        w.H.StepSeconds(1.9f);
        Assert.Equal(full - 1, Health);
        // 1.9 s plus 0.3 s is 2.2 s after the first hit, past the two seconds but far too short
        // for a third point.
        w.H.StepSeconds(0.3f);
        w.H.Release(KeyCode.D);
        Assert.Equal(full - 2, Health);
    }

    [Fact]
    public void AMonsterLeftTouchingThePlayerBitesNoMoreWhileADialogueIsOpen()
    {
        using var w = new WorldScene();
        w.Begin(101, "1");
        var monster = w.H.Host.Scene.CreateObject("monster");
        monster.Position = new Vector3(1, 0, 0);
        int full = Health;

        // A line is being read (the monster stands still through it): touching her costs nothing.
        Threadbare.World.InputMgr.SetCheckState(CheckState.Screen);
        w.PlayerActor.HurtCheck(monster);
        // canHurt must stay true as well: if a refused touch used it up, the same call under
        // CheckState.Map would cost nothing.
        Assert.Equal((full, true), (Health, w.PlayerActor.canHurt));

        Threadbare.World.InputMgr.SetCheckState(CheckState.Map);
        w.PlayerActor.HurtCheck(monster);
        Assert.Equal(full - 1, Health);
    }

    [Fact]
    public void TwoMonstersTouchingInTheSameStepCostOnePoint()
    {
        using var w = new WorldScene();
        w.Begin(105, "pair");
        // Taken from healthMax because the monsters touch at once, so current health may already
        // be lowered when this line runs.
        int full = DataMgr.playerRoleData.data[0].healthMax;
        // Half a second lies inside the no-hurt time, so a second lost point could only come from
        // both touches being counted.
        w.H.StepSeconds(0.5f);
        Assert.Equal(full - 1, Health);
    }

    /// <summary>Four tenths away from the monster, or as far as it takes to leave its reach.</summary>
    [Theory]
    [InlineData(0.5f, 0f, -0.5f, 0f)] // touching: pushed clear of reach, 1 from the monster
    [InlineData(0.3f, 0.4f, -0.3f, -0.4f)]
    [InlineData(3f, 4f, -0.24f, -0.32f)] // already clear: the plain push
    [InlineData(0f, 0f, 0f, 0f)] // on top of the figure: no direction, no push
    public void TheHitPushesAwayFromTheMonsterOutOfItsReach(float mx, float my, float px, float py)
    {
        using var w = new WorldScene();
        w.Begin(101, "1");
        var monster = w.H.Host.Scene.CreateObject("monster");
        monster.Position = new Vector3(mx, my, 0);

        w.PlayerActor.HurtCheck(monster);
        w.PlayerActor.HurtCheck(monster); // ignored: the figure cannot be hurt yet

        Assert.Equal(new Vector2(px, py), w.PlayerAt, new Vector2Comparer(1e-5f));
        Assert.Equal(DataMgr.playerRoleData.data[0].healthMax - 1, Health);
    }

    [Fact]
    public void TheGraceAfterABiteIsCountedOnlyWhileThePlayerWalksFreely()
    {
        using var w = new WorldScene();
        w.Begin(101, "1");
        var monster = w.H.Host.Scene.CreateObject("monster");
        monster.Position = new Vector3(0.5f, 0, 0);
        int full = Health;
        w.PlayerActor.HurtCheck(monster);

        // The hurt line is read for longer than the grace: none of it is used up.
        Threadbare.World.InputMgr.SetCheckState(CheckState.Screen);
        w.H.StepSeconds(5f);
        Threadbare.World.InputMgr.SetCheckState(CheckState.Map);
        Assert.False(w.PlayerActor.canHurt);
        w.H.StepSeconds(PlayerMgr.NoHurtTime - 0.2f);
        w.PlayerActor.HurtCheck(monster);
        Assert.Equal(full - 1, Health);
        w.H.StepSeconds(0.3f);
        w.PlayerActor.HurtCheck(monster);
        Assert.Equal(full - 2, Health);
    }

    /// <summary>A trigger tells only when touching begins, so a chasing monster that stays on her
    /// through the grace bites once the grace is over, and not before.</summary>
    [Fact]
    public void AChasingMonsterStillTouchingWhenTheGraceEndsBitesAgain()
    {
        using var w = new WorldScene();
        w.Begin(101, "1");
        var monster = w.H.Host.Scene.CreateObject("monster");
        var box = monster.AddComponent<Engine.Physics.BoxCollider2D>();
        box.Size = new Vector2(0.4f, 0.4f);
        box.IsTrigger = true; // as the moths are
        monster.Tag = "Monster";
        var chaser = monster.AddComponent<Monster>();
        chaser.speed = 0.0001f; // it stays where it is put
        w.H.Step();
        int full = Health;
        w.PlayerActor.canHurt = false;
        w.PlayerActor.timerNoHurt = 0.5f;
        chaser.act = true;
        monster.Position = w.Player.Position;

        w.H.StepSeconds(0.4f);
        Assert.Equal(full, Health);
        w.H.StepSeconds(0.2f);
        Assert.Equal(full - 1, Health);
    }

    [Fact]
    public void AHitToZeroOpensTheGameOverAndStillPushes()
    {
        using var w = new WorldScene();
        w.Begin(101, "1");
        int gameOvers = 0;
        // Counting calls instead of opening the real screen also shows that the game over is asked
        // for exactly once.
        DataMgr.Links.ShowGameOver = () => gameOvers++;
        DataMgr.playerRoleData.data[0].health = 1;
        var monster = w.H.Host.Scene.CreateObject("monster");
        monster.Position = new Vector3(1, 0, 0);

        w.PlayerActor.HurtCheck(monster);

        Assert.Equal((0, 1), (Health, gameOvers));
        Assert.Equal(-0.4f, w.PlayerAt.X, 4);
    }

    [Fact]
    public void APickUpTouchedIsTakenAway()
    {
        using var w = new WorldScene();
        w.Begin(101, "1");
        // Fetched before the walk, so the same object can be asked for its active flag afterwards.
        var pickup = w.Map.FindChild("pickup")!;
        w.Walk(KeyCode.S, 60);
        Assert.False(pickup.ActiveSelf);
    }

    [Fact]
    public void GoPosWithoutABodyLeavesTheFigureWhereItIs()
    {
        using var w = new WorldScene();
        w.Begin(101, "1");
        w.PlayerActor.rb2D = null;
        w.PlayerActor.GoPos(4, 4);
        Assert.Equal(Vector2.Zero, w.PlayerAt);
    }
}
