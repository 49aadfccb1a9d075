using Threadbare.Data;
using Threadbare.Engine.Render;
using Threadbare.Engine.Scene;

namespace Threadbare.World;

/// <summary>Follows the player inside the map's bounds, travels to a point, or shakes.</summary>
public sealed class CameraMgr : Component
{
    public GameObject? player;
    public float minPosx, maxPosx, minPosy, maxPosy;
    public float followDis;
    public string moveType = CameraMove.FollowPlayer;
    public float goPosX, goPosY, goPosSpeed;
    public float shakeLevel;
    public float setShakeTime;
    public float shakeFps;

    const float StepRounding = 1e-5f;

    float fps;
    float shakeTime;
    float frameTime;
    float shakeDelta;
    Camera? selfCamera;
    Rect changeRect;

    protected override void Awake()
    {
        selfCamera = GetComponent<Camera>();
        changeRect = Rect.Unit;
    }

    protected override void Start() => ResetShake();

    /// <summary>
    /// Copies the public settings into the working values that ShakeStep uses up. frameTime starts
    /// at 0.03, not 0, so with shakeFps 25 the first 0.02 s step reaches 0.05, past 1/25, and jolts
    /// at once.
    /// </summary>
    void ResetShake()
    {
        fps = shakeFps;
        shakeTime = setShakeTime;
        frameTime = 0.03f;
        shakeDelta = 0.005f;
    }

    /// <summary>
    /// The figure is held by reference, so this must run again after a role switch or the camera
    /// keeps following the old one.
    /// </summary>
    public void GetRole() => player = GameRoot.Get<Game>()?.player;

    public void SetCameraPos(float posX, float posY) => Place(posX, posY);

    public void SetMoveType(string type, float skTime)
    {
        moveType = type;
        // A zero time still switches to the shake, but leaves setShakeTime as it was and plays no
        // sound.
        if (type != CameraMove.Shake || skTime == 0f) return;
        setShakeTime = skTime;
        AudioMgr.Shake();
    }

    /// <summary>Moves the bounds with a map whose rooms move (an endless map), so the camera keeps
    /// following over the rooms instead of stopping at where they first stood.</summary>
    public void ShiftBounds(float dx, float dy)
    {
        minPosx += dx;
        maxPosx += dx;
        minPosy += dy;
        maxPosy += dy;
    }

    public void GoPos(float targX, float targY, float speed)
    {
        goPosX = targX;
        goPosY = targY;
        goPosSpeed = speed;
        SetMoveType(CameraMove.GoPos, 0f);
    }

    protected override void FixedUpdate()
    {
        switch (moveType)
        {
            case CameraMove.FollowPlayer:
                if (player != null) Place(player.Position.X, player.Position.Y);
                break;
            case CameraMove.GoPos:
                GoPosStep();
                break;
            case CameraMove.Shake:
                ShakeStep();
                break;
        }
    }

    void GoPosStep()
    {
        var at = GameObject.Position;
        // The match must be exact on both axes. moveType stays GoPos afterwards, so the check
        // state is set again on every step until another mode is chosen.
        if (at.X == goPosX && at.Y == goPosY)
        {
            // Resting on the place shown: Space or Escape hands control back.
            InputMgr.SetCheckState(CheckState.CameraShowing);
            return;
        }
        GameObject.Position = at with { X = ComFunc.CloseTo(at.X, goPosX, goPosSpeed), Y = ComFunc.CloseTo(at.Y, goPosY, goPosSpeed) };
    }

    void ShakeStep()
    {
        if (!(shakeTime > 0f)) return;
        float dt = Time.FixedDeltaTime;
        shakeTime -= dt;
        // Rounding of many steps must not add one: a 1 s shake is 50 steps of 0.02 s.
        if (shakeTime <= StepRounding)
        {
            changeRect = Rect.Unit;
            ApplyViewport();
            SetMoveType(CameraMove.FollowPlayer, 0f);
            ResetShake();
            return;
        }
        frameTime += dt;
        // With shakeFps 0 the quotient is infinite, so nothing jolts while the time still runs
        // down.
        if (!(frameTime > 1f / fps)) return;
        frameTime = 0f;
        // With shakeLevel 3 the left and bottom edges each land between -0.005 and 0.01.
        float left = shakeDelta * (shakeLevel * Host.RandomRange(0f, 1f) - 1f);
        float bottom = shakeDelta * (shakeLevel * Host.RandomRange(0f, 1f) - 1f);
        changeRect = Rect.FromEdges(left, bottom, 1f, 1f);
        ApplyViewport();
    }

    void ApplyViewport()
    {
        if (selfCamera != null) selfCamera.ViewportRect = changeRect;
    }

    /// <summary>A dead-zone follow step: the camera moves by the player's speed once the player is more
    /// than <see cref="followDis"/> away on an axis.</summary>
    public void FixCameraPos()
    {
        if (player == null) return;
        var p = player.Position;
        var c = GameObject.Position;
        // A player without a figure part gives speed 0, so the camera is only held to the bounds.
        float s = player.GetComponent<IFigure>()?.Speed ?? 0f;
        float x = c.X, y = c.Y;
        if (p.X - c.X > followDis) x = c.X + s;
        if (p.X - c.X < -followDis) x = c.X - s;
        if (p.Y - c.Y > followDis) y = c.Y + s;
        if (p.Y - c.Y < -followDis) y = c.Y - s;
        Place(x, y);
    }

    /// <summary>Puts the camera at the point limited to the bounds; its z stays.</summary>
    void Place(float x, float y) =>
        GameObject.Position = GameObject.Position with { X = Limit(x, minPosx, maxPosx), Y = Limit(y, minPosy, maxPosy) };

    /// <summary>
    /// When min exceeds max, max wins: Limit(3, 4, 2) gives 2.
    /// </summary>
    static float Limit(float v, float min, float max) => MathF.Min(MathF.Max(v, min), max);
}
