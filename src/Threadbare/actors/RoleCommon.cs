using Threadbare.Engine.Animation;
using Threadbare.Engine.Physics;
using Threadbare.Engine.Render.UI;
using Threadbare.Engine.Scene;

namespace Threadbare.Actors;

/// <summary>What every walking figure shares: a face, a step length, its animation and its draw order.</summary>
public class RoleCommon : Component
{
    public Rigidbody2D? rb2D;
    public float speed;
    public Text? countText;
    public Animator? ani;
    public int face;
    public bool dynaOrder;
    public int dynaOrderValue = 1;
    public int initOrder = 1;

    public void Move(int dir) => throw new NotImplementedException();
    public void SetMove() => throw new NotImplementedException();
    public void SetIdle() => throw new NotImplementedException();
    public void Idle() => SetIdle();
    public void SetFace(int faceNum) => throw new NotImplementedException();
    public void CloseToPlayer() => throw new NotImplementedException();
    public void RefreshOrder() => throw new NotImplementedException();
    public void CarefulNpcCheck() => throw new NotImplementedException();
}
