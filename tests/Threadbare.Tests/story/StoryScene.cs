using System.Numerics;
using Threadbare.Actors;
using Threadbare.Data;
using Threadbare.Engine.Animation;
using Threadbare.Engine.Audio;
using Threadbare.Engine.Backends.Headless;
using Threadbare.Engine.Diagnostics;
using Threadbare.Engine.Input;
using Threadbare.Engine.Scene;
using Threadbare.Story;
using Threadbare.UI;
using Threadbare.World;

namespace Threadbare.Tests.Story;

/// <summary>
/// The real main scene on a headless host, over the game's assets with the story fixtures laid on top:
/// fixtures/story/Datas replaces the tables it has, fixtures/story/FxStory holds the stage map (901).
/// </summary>
sealed class StoryScene : IDisposable
{
    static readonly Lazy<string> SharedAssets = new(() => TestHosts.OverlayFixtures("story"));

    public readonly HeadlessHost H;

    public StoryScene()
    {
        GameState.Reset();
        Log.ClearRecent();
        H = TestHosts.Create(SharedAssets.Value);
        GameBoot.Start(H.Host);
        H.Step();
    }



    public GameObject Root => H.Host.Scene.FindRoot("Game")!;
    public Game Game => Root.GetComponent<Game>()!;
    public MapMgr Maps => Root.GetComponent<MapMgr>()!;
    public UIMgr Router => Root.GetComponent<UIMgr>()!;
    public GameObject Map => Maps.map!;
    public CameraMgr Camera => H.Host.Scene.FindRoot("MainCamera")!.GetComponent<CameraMgr>()!;
    public GameObject Player => Game.player!;
    public PlayerMgr PlayerActor => Player.GetComponent<PlayerMgr>()!;
    public SilentAudioDevice Audio => (SilentAudioDevice)H.Host.Audio.Device;
    public StoryUI Window => Router.ScreenOf<StoryUI>("StoryUI")!;
    public bool WindowOpen => Router.IsOpen("StoryUI");
    public static int State => InputMgr.checkState;

    /// <summary>The names of the open screens, in screen order.</summary>
    public string OpenScreens()
    {
        var names = new List<string>();
        foreach (var screen in H.Host.Scene.FindRoot(UIMgr.RootName)!.Children)
            if (screen.ActiveInHierarchy) names.Add(screen.Name);
        return string.Join(",", names);
    }

    /// <summary>A new game on the stage (fresh fixture tables, role 1 in the party, map play), with every
    /// screen closed; the player stands at the entrance facing up.</summary>
    public void Begin(int mapId = 901, string enter = "1")
    {
        Router.CloseUIAll();
        Root.GetComponent<DataMgr>()!.LoadJson();
        Game.SetRole(1);
        DataMgr.SetRoleTeamState(1, "inTeam", true);
        DataMgr.SetRoleFace(1, 1);
        InputMgr.SetCheckState(0);
        Maps.createMap(mapId, enter);
        H.Step();
    }

    public NPC Npc(string name) => Map.Find(name)!.GetComponent<NPC>()!;

    /// <summary>A bare object on the current map (or the scene without one), at a place.</summary>
    public GameObject Figure(string name, float x, float y, GameObject? parent = null)
    {
        var figure = H.Host.Scene.CreateObject(name, parent ?? Maps.map);
        figure.Position = new Vector3(x, y, 0f);
        return figure;
    }

    /// <summary>Gives the figure's animation the fixture controller, which has every parameter the game sets.</summary>
    public Animator Animate(GameObject figure)
    {
        var animator = figure.GetComponent<Animator>() ?? figure.AddComponent<Animator>();
        animator.Controller = H.Host.Assets.Load<AnimatorController>("FxStory/figure");
        return animator;
    }

    public static int Key(int id) => DataMgr.GetKey(id);

    public static void SetKey(int id, int value) => DataMgr.SetKey(id, value, "give");

    /// <summary>Presses a key for one frame, as the player would.</summary>
    public void Tap(KeyCode key) => H.Tap(key);

    /// <summary>Runs frames until the line has typed out.</summary>
    public void FinishTyping(int maxFrames = 2000)
    {
        for (int i = 0; i < maxFrames && TypewriterEffect.isActive; i++) H.Step();
        Assert.False(TypewriterEffect.isActive, "the line is still typing");
    }

    /// <summary>Types out each line and presses Space after it, until the window closes.</summary>
    public void TalkThrough(int maxLines = 20)
    {
        for (int i = 0; i < maxLines && WindowOpen; i++) NextLine();
        Assert.False(WindowOpen, "the dialogue is still open");
    }

    /// <summary>Lets the line type out, then presses Space.</summary>
    public void NextLine()
    {
        FinishTyping();
        Tap(Engine.Input.KeyCode.Space);
    }

    /// <summary>Holds a key for a number of frames, then lets go.</summary>
    public void Walk(KeyCode key, int frames)
    {
        H.Hold(key);
        H.Step(frames);
        H.Release(key);
        H.Step();
    }

    /// <summary>The names of the sounds played as effects since the host started.</summary>
    public List<string> Effects()
    {
        var names = new List<string>();
        foreach (var play in Audio.Played)
            if (play.Voice == Engine.Audio.AudioSystem.EffectsVoice) names.Add(play.Clip[AudioMgr.SoundFolder.Length..]);
        return names;
    }

    public void Dispose()
    {
        H.Dispose();
        GameState.Reset();
    }
}
