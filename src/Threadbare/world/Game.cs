using Threadbare.Engine.Scene;

namespace Threadbare.World;

/// <summary>The state of play: the controlled character, the party's objects, new/load/save, role switching, game over.</summary>
public sealed class Game : Component
{
    public GameObject? player;
    public List<GameObject> role = new();
    public List<GameObject> roleNpc = new();
    public int roleId = 1;

    public void StartGame(string type) => throw new NotImplementedException();
    public void Load(int id) => throw new NotImplementedException();
    public void Save(int id) => throw new NotImplementedException();
    public void SaveRoleData(int rId) => throw new NotImplementedException();
    public void SetRole(int rId) => throw new NotImplementedException();
    public void ChangeRoleCheck() => throw new NotImplementedException();
    public void ChangeRole(int chgId) => throw new NotImplementedException();
    public void ChangeRoleNoMove(int chgId) => throw new NotImplementedException();
    public void HideRole() => throw new NotImplementedException();
    public void ShowRoleNpc() => throw new NotImplementedException();
    public void ChangeMoveSetting(int moveType) => throw new NotImplementedException();
    public void GameOver() => throw new NotImplementedException();
}
