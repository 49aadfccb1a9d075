using Threadbare.Actors;
using Threadbare.Data;
using Threadbare.Engine.Render.UI;
using Threadbare.Engine.Scene;
using Threadbare.World;

namespace Threadbare.UI;

/// <summary>One on-screen control: a press feeds the same paths as its key, and a held direction
/// moves the player (map mode) or repeats its key (room viewer).</summary>
public sealed class OpsKey : Component, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    public int dir;
    public string keyName = "";
    bool isDown;

    public void OnPointerDown(PointerEvent e)
    {
        isDown = true;
        UIKeyCheck();
    }

    public void OnPointerUp(PointerEvent e) => isDown = false;

    public void OnPointerExit(PointerEvent e) => isDown = false;

    protected override void OnDisable() => isDown = false;

    /// <summary>What one press does, by the check state at that moment.</summary>
    public void UIKeyCheck()
    {
        switch (InputMgr.checkState)
        {
            case CheckState.Screen or CheckState.RoomViewer:
                UIMgr.Current?.KeyPress(keyName);
                break;
            case CheckState.CameraShowing when keyName is KeyName.Space or KeyName.Esc:
                Host.Scene.FindRoot(SceneName.MainCamera)?.GetComponent<CameraMgr>()?.SetMoveType(CameraMove.FollowPlayer, 0);
                InputMgr.SetCheckState(CheckState.Map);
                break;
            case CheckState.Map:
                MapPress();
                break;
        }
    }

    void MapPress()
    {
        switch (keyName)
        {
            case KeyName.Space: GameRoot.Get<InputMgr>()?.SpaceCheck(); break;
            case KeyName.Esc: OpenOnPlayMap(UIName.EscUI); break;
            case KeyName.Bag: OpenOnPlayMap(UIName.BagUI); break;
            case KeyName.Tab: GameRoot.Get<Game>()?.ChangeRoleCheck(); break;
        }
    }

    /// <summary>The pause menu and the bag do not open on the start and end maps.</summary>
    static void OpenOnPlayMap(string uiName)
    {
        int mapId = GameRoot.Get<MapMgr>()?.mapId ?? 0;
        if (mapId == InputMgr.endMap || mapId == InputMgr.startMap) return;
        ScreenCommon.Open(uiName);
    }

    protected override void FixedUpdate()
    {
        if (!isDown || dir == 0) return;
        if (InputMgr.checkState == CheckState.Map)
            GameRoot.Get<Game>()?.player?.GetComponent<RoleCommon>()?.Move(dir);
        else if (InputMgr.checkState == CheckState.RoomViewer)
            UIMgr.Current?.KeyPress(keyName);
    }
}
