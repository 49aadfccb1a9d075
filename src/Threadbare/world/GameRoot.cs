using Threadbare.Data;
using Threadbare.Engine.Hosting;
using Threadbare.Engine.Scene;

namespace Threadbare.World;

/// <summary>Finds the Game root and the managers on it, the way class-wide code reaches them.</summary>
public static class GameRoot
{
    public const string RootName = SceneName.GameRoot;

    public static GameObject? Object => GameHost.Current.Scene.FindRoot(RootName);

    /// <summary>The manager of type T on the Game root, or null when there is no Game root.</summary>
    public static T? Get<T>() where T : class => Object?.GetComponent<T>();

    /// <summary>The UI router on the Game root, or null.</summary>
    public static IUIRouter? Router => Get<IUIRouter>();

    /// <summary>The story engine on the Game root, or null.</summary>
    public static IStoryEngine? Stories => Get<IStoryEngine>();

    public static MapMgr? Maps => Get<MapMgr>();
    public static Game? Game => Get<Game>();

    /// <summary>The camera manager on the main camera, or null.</summary>
    public static CameraMgr? Camera => GameHost.Current.Scene.FindRoot(SceneName.MainCamera)?.GetComponent<CameraMgr>();

    /// <summary>The component of type T on the current map's root object, or null.</summary>
    public static T? OnCurrentMap<T>() where T : class => Maps?.map?.GetComponent<T>();
}
