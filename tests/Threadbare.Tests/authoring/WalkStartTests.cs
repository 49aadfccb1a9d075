/*
 * Starts a walk on map 401 with a party and checks that role 2 is stored at the player's arrival
 * point, that Tab switches to it without leaving the map, and that nothing takes control away
 * afterwards. A second test checks how WalkArgs.UserFolder chooses between the environment
 * variable and the work folder.
 */
using Threadbare.Data;
using Threadbare.Engine.Hosting;
using Threadbare.Engine.Input;
using Threadbare.Walk;
using Threadbare.World;

namespace Threadbare.Tests.Authoring;

/// <summary>Where a walk begins: the party it brings and the folder it keeps its data in.</summary>
public class WalkStartTests
{
    [Fact]
    public void APartyWaitsBesideThePlayerAndTabStaysOnTheMap()
    {
        DataMgr.Links.Disconnect();
        using var h = TestHosts.Create();
        StartPoint.AtMap(401, "fromPattern", party: true).Begin(h.Host);
        var maps = GameRoot.Get<MapMgr>()!;
        var game = GameRoot.Get<Game>()!;
        // Both conditions are needed, since checkState could be 0 before map 401 is entered. The
        // limit of 300 frames ends the wait if either never comes true.
        for (int i = 0; i < 300 && (InputMgr.checkState != 0 || maps.mapId != 401); i++) h.Step();
        var arrived = game.player!.Position;
        Assert.Equal(401, DataMgr.GetRoleMap(2));
        Assert.Equal((arrived.X, arrived.Y), (DataMgr.GetRolePosX(2), DataMgr.GetRolePosY(2)));

        h.Tap(KeyCode.Tab);
        for (int i = 0; i < 300 && (game.roleId != 2 || InputMgr.checkState != 0); i++) h.Step();
        Assert.Equal(2, game.roleId);
        Assert.Equal(401, maps.mapId);
        // Left alone on the map, nothing plays: not the opening of the first chapter, where role 2 used to wait.
        h.Step(600);
        Assert.Equal(0, InputMgr.checkState);
        Assert.Equal(401, maps.mapId);
    }

    [Fact]
    public void AWalkKeepsItsDataWhereTheDataFolderVariableSays()
    {
        string work = TestHosts.NewTempFolder(), home = TestHosts.NewTempFolder();
        // The variable belongs to the whole process, so its old value is saved here and put back
        // in the finally block even when an assert fails. Setting it to null removes it, which
        // brings out the fallback to "user" under the work folder.
        string? before = Environment.GetEnvironmentVariable(UserDataFolder.OverrideVariable);
        try
        {
            Environment.SetEnvironmentVariable(UserDataFolder.OverrideVariable, home);
            Assert.Equal(home, WalkArgs.UserFolder(work));
            Environment.SetEnvironmentVariable(UserDataFolder.OverrideVariable, null);
            Assert.Equal(Path.Combine(work, "user"), WalkArgs.UserFolder(work));
        }
        finally { Environment.SetEnvironmentVariable(UserDataFolder.OverrideVariable, before); }
    }
}
