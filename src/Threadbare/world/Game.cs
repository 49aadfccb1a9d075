using Threadbare.Data;
using Threadbare.Engine.Diagnostics;
using Threadbare.Engine.Physics;
using Threadbare.Engine.Scene;

namespace Threadbare.World;

/// <summary>The state of play: the controlled character, the party's objects, new/load/save, role switching, game over.</summary>
public sealed class Game : Component
{
    public GameObject? player;
    public List<GameObject> role = new();
    public List<GameObject> roleNpc = new();
    public int roleId = 1;

    protected override void Awake()
    {
        DataMgr.Links.GetControlledRole = () => roleId;
        DataMgr.Links.SetControlledRole = SetRole;
    }

    MapMgr MapMgr => GetComponent<MapMgr>()!;
    IUIRouter UIMgr => GetComponent<IUIRouter>()!;

    public void StartGame(string type)
    {
        // Play normally begins from the title, where no map stands; anything left over goes first.
        if (MapMgr.map != null)
        {
            MapMgr.ClearMap();
            HideRole();
        }
        if (type == Modes.NewGame)
        {
            GetComponent<DataMgr>()!.LoadJson();
            // The last game's checkpoint must not lead Continue back into it.
            DataMgr.ClearCheckpoint();
            roleId = 1;
            SetRole(1);
        }
        else SetRole(roleId);
        DataMgr.SetRoleTeamState(roleId, TeamState.InTeam, true);
        InputMgr.SetCheckState(CheckState.Map);
        MapMgr.createMap(DataMgr.GetRoleMap(roleId), "");
        UIMgr.ActiveUI(UIName.MainUI, 0, 0, "");
    }

    /// <summary>Loads slot <paramref name="id"/> and plays on from it; a slot that cannot be read leaves
    /// everything as it was.</summary>
    public void Load(int id) => PlayLoaded(DataMgr.LoadGame(id));

    /// <summary>Plays on from the last map arrival; a checkpoint that cannot be read leaves everything as it was.</summary>
    public void Continue() => PlayLoaded(DataMgr.LoadCheckpoint());

    void PlayLoaded(bool loaded)
    {
        if (!loaded) return;
        for (int r = 1; r <= role.Count; r++)
            role[r - 1].Position = new(DataMgr.GetRolePosX(r), DataMgr.GetRolePosY(r), 0f);
        StartGame(Modes.LoadGame);
    }

    public void Save(int id)
    {
        SaveRoleData(roleId);
        DataMgr.Links.AddAchievement(2, 1, Operation.Add);
        DataMgr.SaveGame(id);
    }

    /// <summary>Keeps what a save would keep as the checkpoint.</summary>
    public void Checkpoint()
    {
        SaveRoleData(roleId);
        DataMgr.SaveCheckpoint();
    }

    /// <summary>Keeps the controlled figure's map, position and face as role <paramref name="rId"/>'s.</summary>
    public void SaveRoleData(int rId)
    {
        DataMgr.SetRoleMap(rId, MapMgr.mapId);
        if (player == null) return;
        DataMgr.SetRolePos(rId, player.Position.X, player.Position.Y);
        DataMgr.SetRoleFace(rId, player.GetComponent<IFigure>()?.Face ?? 0);
    }

    public void SetRole(int rId)
    {
        if (rId < 1 || rId > role.Count)
        {
            Log.Error($"role {rId} is not a playable role; role {roleId} stays in control");
            return;
        }
        roleId = rId;
        player = role[rId - 1];
    }

    /// <summary>Switches to the next party member after the current one, if any can be switched to.</summary>
    public void ChangeRoleCheck()
    {
        for (int k = 1; k <= 3; k++)
        {
            int candidate = roleId + k >= 4 ? 1 : roleId + k;
            if (candidate == roleId) return;
            if (!DataMgr.GetRoleTeamState(candidate, TeamState.InTeam)) continue;
            if (DataMgr.GetRoleTeamState(candidate, TeamState.CanCtrl)) ChangeRole(candidate);
            else ChangeRoleNoMove(candidate);
            return;
        }
    }

    /// <summary>Switches to <paramref name="chgId"/> on that character's own map, through the fade.</summary>
    public void ChangeRole(int chgId)
    {
        if (chgId < 1 || chgId > role.Count || !MapMgr.CanBuild(DataMgr.GetRoleMap(chgId))) return;
        SaveRoleData(roleId);
        SetRole(chgId);
        // The figure has not moved since it was left or loaded: it arrives with the face stored for it,
        // which the map change reads from the figure.
        player?.GetComponent<IFigure>()?.SetFace(DataMgr.GetRoleFace(chgId));
        MapMgr.goMap(DataMgr.GetRoleMap(roleId), "", 0, Modes.StandardChange);
    }

    /// <summary>Switches to <paramref name="chgId"/> where the current figure stands.</summary>
    public void ChangeRoleNoMove(int chgId)
    {
        if (chgId < 1 || chgId > role.Count || player == null) return;
        var at = player.Position;
        SaveRoleData(roleId);
        SetRole(chgId);
        HideRole();
        player.Position = new(at.X, at.Y, 0f);
        player.SetActive(true);
        // The new figure walks by the map's rules at once (gravity on a side-view map).
        ChangeMoveSetting(MapMgr.moveType);
        MapMgr.mainCamera?.GetComponent<CameraMgr>()?.GetRole();
    }

    public void HideRole()
    {
        foreach (var r in role) r.SetActive(false);
        foreach (var r in roleNpc) r.SetActive(false);
    }

    /// <summary>Shows the figures of the other party members whose stored map is the current one.</summary>
    public void ShowRoleNpc()
    {
        int here = MapMgr.mapId;
        for (int r = 1; r <= 3 && r <= roleNpc.Count; r++)
        {
            if (r == roleId) continue;
            if (!DataMgr.GetRoleTeamState(r, TeamState.InTeam) || !DataMgr.GetRoleTeamState(r, TeamState.Show) || DataMgr.GetRoleMap(r) != here) continue;
            var figure = roleNpc[r - 1];
            figure.SetActive(true);
            figure.Position = new(DataMgr.GetRolePosX(r), DataMgr.GetRolePosY(r), 0f);
        }
    }

    /// <summary>Gravity on for a side-view map (2), off for a four-way map (1); the figure stops either way.
    /// The party's figures draw by their feet on a four-way map.</summary>
    public void ChangeMoveSetting(int moveType)
    {
        foreach (var r in role) StandingDepth.Stand(r, moveType == 1);
        foreach (var r in roleNpc) StandingDepth.Stand(r, moveType == 1);
        if (player?.GetComponent<Rigidbody2D>() is not { } body) return;
        body.Velocity = System.Numerics.Vector2.Zero;
        if (moveType == 2) body.GravityScale = 1f;
        else if (moveType == 1) body.GravityScale = 0f;
    }

    public void GameOver()
    {
        MapMgr.ClearMap();
        HideRole();
        UIMgr.CloseUIAll();
        UIMgr.ActiveUI(UIName.StartUI, 0, 0, "");
        // After the screens are closed, so the reminder of an achievement reached here stays up.
        DataMgr.Links.AddAchievement(1, 1, Operation.Add);
    }
}
