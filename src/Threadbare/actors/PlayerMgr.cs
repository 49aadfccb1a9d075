using Threadbare.Engine.Animation;
using Threadbare.Engine.Scene;

namespace Threadbare.Actors;

/// <summary>The controlled figure: pick-ups, exits, traps and monster hits.</summary>
public sealed class PlayerMgr : RoleCommon
{
    public int roleId;
    public int health;
    public float timerNoHurt;
    public bool canHurt;
    public TimelinePlayer? playableDirector;

    public void GoPos(float posX, float posY) => throw new NotImplementedException();
    public void HurtCheck(GameObject other) => throw new NotImplementedException();
    public void PushPlayer(GameObject other, float dis) => throw new NotImplementedException();
}
