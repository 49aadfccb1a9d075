using System.Numerics;
using Threadbare.Achievements;
using Threadbare.Data;
using Threadbare.Engine.Diagnostics;
using Threadbare.Engine.Scene;
using Threadbare.World;

namespace Threadbare.Actors;

/// <summary>A figure a "fallNPC" trap sets going.</summary>
public interface IReleasedFigure
{
    void PlayTimeline();
}

/// <summary>An invisible area that does one thing when the player walks into it, most of them once.</summary>
public sealed class MapTrap : Component
{
    public string type = "";
    /// <summary>The figure a "fallNPC" trap releases.</summary>
    public GameObject? obj;
    /// <summary>Key set to 1 when the trap finishes (0: none).</summary>
    public int trigEndKey;
    public int storyId;
    public int hurtNpcId;
    public int storyAniId;
    public string sound = "";
    public string uiName = "";
    public int uiValue1;
    public int uiValue2;
    public int achievement;

    public void TrapStart()
    {
        switch (type)
        {
            case "fallNPC":
                TrapEnd();
                ReleaseFigure();
                break;
            case "endKey":
                TrapEnd();
                break;
            case "fallDown":
                PlayerFall();
                TrapEnd();
                break;
            case "story":
                var stories = GameRoot.Stories;
                if (stories == null || !stories.ConditionCheck(storyId, GameObject, false)) return;
                stories.playStory(storyId, GameObject);
                TrapEnd();
                break;
            case "hurtNpc":
                SpawnHurtingFigure();
                break;
            case "openUI":
                GameRoot.Router?.ActiveUI(uiName, uiValue1, uiValue2, "");
                TrapEnd();
                break;
            case "storyAni":
                GameRoot.Stories?.StartStoryAni(storyAniId);
                TrapEnd();
                break;
            case "sound":
                AudioMgr.PlayMusic(sound);
                TrapEnd();
                break;
        }
    }

    /// <summary>The trap's key and achievement, then it is gone for the life of the map.</summary>
    public void TrapEnd()
    {
        if (trigEndKey != 0) DataMgr.SetKey(trigEndKey, 1, Operation.Give);
        if (achievement != 0) AchievementMgr.AddAchievement(achievement, 1, Operation.Add);
        GameObject.SetActive(false);
    }

    /// <summary>Input locks and the player's body drops under gravity; what catches it is the map's business.</summary>
    public void PlayerFall()
    {
        InputMgr.SetCheckState(CheckState.Locked);
        GameRoot.Get<Game>()?.ChangeMoveSetting(2);
    }

    void ReleaseFigure()
    {
        if (obj == null)
        {
            Log.Warn($"fallNPC trap {GameObject.Path} has no figure to release");
            return;
        }
        obj.SetActive(true);
        if (obj.GetComponent<IReleasedFigure>() is { } figure) figure.PlayTimeline();
        else Log.Warn($"fallNPC trap {GameObject.Path}: {obj.Path} has no figure script to play");
    }

    /// <summary>A creature appears on the trap, but not while the player is still recovering from a hit;
    /// the trap stays armed.</summary>
    void SpawnHurtingFigure()
    {
        var player = GameRoot.Get<Game>()?.player?.GetComponent<PlayerMgr>();
        if (player == null || !player.canHurt) return;
        var at = GameObject.Position;
        GameRoot.Get<MapMgr>()?.CreatNpc(hurtNpcId, new Vector2(at.X, at.Y));
    }
}
