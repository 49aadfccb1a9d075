using Threadbare.Data;
using Threadbare.Engine.Scene;
using Threadbare.World;

namespace Threadbare.MapScripts;

/// <summary>Changes map once its timer runs out; a timer of 0 never does.</summary>
public sealed class Map101 : Component
{
    public float timer;
    public int goMap;
    public string goMapEnter = "";

    protected override void Update()
    {
        if (!Countdown.RunsOut(ref timer, Time.DeltaTime)) return;
        GameRoot.Maps?.goMap(goMap, goMapEnter, 0, Modes.StandardChange);
    }
}

/// <summary>The last map is played without the HUD.</summary>
public sealed class Map703 : Component
{
    protected override void Start() => GameRoot.Router?.CloseUI(UIName.MainUI);
}

/// <summary>The clock room's roads and walls; the clock itself is advanced by a story event.</summary>
public sealed class Map531Clock : Component
{
    public List<GameObject> road = new();
    public List<GameObject> wall = new();
    public int clockKey;
}
