using Threadbare.Engine.Scene;

namespace Threadbare.UI;

/// <summary>The game-over screen and its fades back to the title.</summary>
public sealed class GameOverUI : Component
{
    public void Show() => throw new NotImplementedException();
}
