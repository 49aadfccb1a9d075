using System.Numerics;
using Threadbare.Data;
using Threadbare.Engine.Animation;
using Threadbare.Engine.Diagnostics;
using Threadbare.Engine.Physics;
using Threadbare.Engine.Render;
using Threadbare.Engine.Scene;
using Threadbare.World;

namespace Threadbare.Actors;

/// <summary>A character that answers the player with the first of its stories whose conditions hold.</summary>
public class NPC : RoleCommon, ISpaceAnswer, IWatchful
{
    /// <summary>How close the player must stand for a click on the character to count.</summary>
    public const float ClickReach = 1.0f;
    const float DefaultSpeed = 0.04f;

    /// <summary>"save": opens the save screen when none of its stories plays.</summary>
    public string type = "";
    /// <summary>Story ids by priority; an entry 0 ends the search.</summary>
    public List<int> story = new();
    /// <summary>What happens when no story plays: 1 opens the room viewer.</summary>
    public int specialEvt;
    /// <summary>Answers from any side, turning to the player; otherwise only from the front.</summary>
    public bool allDirAnswer = true;
    public int alarmDis;
    /// <summary>Raised when the player comes within alarmDis; cleared by the variants that react to it.</summary>
    public bool alarm;

    bool pressedOnMe;

    protected override void Start()
    {
        rb2D = GetComponent<Rigidbody2D>();
        ani = GetComponent<Animator>();
        if (face != 0 && ani != null) ani.SetInteger(AnimParam.Face, face);
        if (speed == 0f) speed = DefaultSpeed;
    }

    /// <summary>A click is a press and release over the character; only map play takes it.</summary>
    protected override void Update()
    {
        var input = Host.Input;
        if (input.PointerWentDown) pressedOnMe = IsUnderPointer(input.PointerPosition);
        if (!input.PointerWentUp) return;
        bool clicked = pressedOnMe && IsUnderPointer(input.PointerPosition);
        pressedOnMe = false;
        if (clicked && InputMgr.checkState == CheckState.Map) OnClick();
    }

    /// <summary>The player, facing <paramref name="playerFace"/>, speaks to this character.</summary>
    public void AnswerCheck(int playerFace)
    {
        int towardPlayer = DirectMgr.FaceOverturn(playerFace);
        if (allDirAnswer)
        {
            if (towardPlayer != 0 && ani != null) ani.SetInteger(AnimParam.Face, towardPlayer);
        }
        else if (towardPlayer != face) return;
        Check();
    }

    bool ISpaceAnswer.AnswerSpace(int playerFace)
    {
        AnswerCheck(playerFace);
        return true;
    }

    /// <summary>Plays the first story whose conditions hold; an entry 0 stops the search, and with no
    /// story played the character falls back to the save screen or its own event.</summary>
    public void Check()
    {
        var stories = GameRoot.Stories;
        foreach (int id in story)
        {
            if (stories == null || !stories.ConditionCheck(id, GameObject, false)) continue;
            if (id == 0) break;
            stories.playStory(id, GameObject);
            return;
        }
        if (type == Modes.Save) OpenSaveScreen();
        else if (specialEvt != 0) SpecialEvtCheck(specialEvt);
    }

    public void SpecialEvtCheck(int evtId)
    {
        if (evtId == 1) GameRoot.Router?.ActiveUI(UIName.MapRoom01, 0, 0, "");
    }

    public void GetAlarm(float dis)
    {
        if (dis < alarmDis) alarm = true;
    }

    /// <summary>Distance in the x-y plane to <paramref name="player"/>.</summary>
    public float DistanceCheck(GameObject player)
    {
        var a = GameObject.Position;
        var b = player.Position;
        return Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
    }

    /// <summary>The save screen: save mode while a game runs, load mode otherwise.</summary>
    void OpenSaveScreen()
    {
        var router = GameRoot.Router;
        if (router != null) router.ActiveUI(UIName.SaveUI, MapMgr.GameRunning ? SaveUIMode.Save : SaveUIMode.Load, 0, "");
        else Log.Warn($"{GameObject.Path} is a save point, but there is no UI router");
    }

    void OnClick()
    {
        var player = GameRoot.Get<Game>()?.player;
        if (player == null || Vector3.Distance(GameObject.Position, player.Position) > ClickReach) return;
        AnswerCheck(player.GetComponent<RoleCommon>()?.face ?? 0);
    }

    /// <summary>Whether the main camera sees this character's collider under the pointer.</summary>
    bool IsUnderPointer(Vector2 pointer)
    {
        var camera = Host.Scene.FindRoot(SceneName.MainCamera)?.GetComponent<Camera>();
        if (camera == null) return false;
        var hit = Host.Physics.RayCast(camera.ScreenToWorld(pointer), Vector2.UnitX, 0.001f);
        for (var o = hit?.GameObject; o != null; o = o.Parent)
            if (o == GameObject) return true;
        return false;
    }
}
