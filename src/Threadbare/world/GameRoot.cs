using Threadbare.Engine.Hosting;
using Threadbare.Engine.Scene;

namespace Threadbare.World;

/// <summary>Finds the Game root and the managers on it, the way class-wide code reaches them.</summary>
public static class GameRoot
{
    public const string RootName = "Game";

    public static GameObject? Object => GameHost.Current.Scene.FindRoot(RootName);

    /// <summary>The manager of type T on the Game root, or null when there is no Game root.</summary>
    public static T? Get<T>() where T : class => Object?.GetComponent<T>();
}
