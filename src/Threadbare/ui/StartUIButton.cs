/*
 * Passes touch presses to the title screen, looked up anew each time and skipped when absent;
 * quitting goes straight to the host.
 */
using Threadbare.Data;
using Threadbare.Engine.Scene;

namespace Threadbare.UI;

/// <summary>The actions of the title's touch buttons.</summary>
public sealed class StartUIButton : Component
{
    static StartUI? Title => UIMgr.Current?.ScreenOf<StartUI>(UIName.StartUI);

    public void StartGame() => Title?.StartGame();

    public void LoadGame() => Title?.LoadGame();

    public void EscGame() => Host.Quit();
}
