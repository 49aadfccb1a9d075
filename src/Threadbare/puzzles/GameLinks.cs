using Threadbare.Data;
using Threadbare.Engine.Hosting;
using Threadbare.Engine.Scene;
using Threadbare.UI;
using Threadbare.World;

namespace Threadbare.Puzzles;

/// <summary>The managers that map scripts and puzzle screens talk to, found the way the game finds them.</summary>
internal static class GameLinks
{
    public const string CameraName = SceneName.MainCamera;

    public static UIMgr? Router => GameRoot.Get<UIMgr>();
    public static MapMgr? Maps => GameRoot.Get<MapMgr>();
    public static Game? Game => GameRoot.Get<Game>();
    public static CameraMgr? Camera => GameHost.Current.Scene.FindRoot(CameraName)?.GetComponent<CameraMgr>();

    /// <summary>The component of type T on the current map's root object, or null.</summary>
    public static T? OnCurrentMap<T>() where T : class => Maps?.map?.GetComponent<T>();

}
