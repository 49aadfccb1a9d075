using Threadbare.Engine.Scene;

namespace Threadbare.UI;

/// <summary>The full-screen fade of every map change.</summary>
public sealed class SceneFade : Component
{
    public float speed;
    public float timer;

    public void setSceneToBlack() => throw new NotImplementedException();
    public void setSceneToClear() => throw new NotImplementedException();
}
