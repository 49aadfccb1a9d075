using Threadbare.Engine.Render;
using Threadbare.Engine.Render.UI;
using Threadbare.Engine.Scene;
using Threadbare.World;

namespace Threadbare.UI;

/// <summary>The game-over screen: the background darkens for 2 seconds under the white text, the text
/// fades for 3, then the game returns to the title. Keys are ignored throughout.</summary>
public sealed class GameOverUI : Component, IScreen
{
    public const float DarkenSeconds = 2f, TextFadeSeconds = 3f;

    public Text? gameOver;
    public float speed = 1f;
    public float timer;
    public Image? bg_black;
    public float timerBlack;
    public float speedBlack = 1f;

    /// <summary>Opens the screen; the background fades on from whatever colour it has.</summary>
    public void ShowUI()
    {
        ScreenCommon.Open(GameObject.Name);
        gameOver?.Color = Color.White;
        timerBlack = DarkenSeconds;
    }

    protected override void TickUpdate() => Tick(Time.DeltaTime);

    public void Tick(float deltaTime)
    {
        if (timer > 0f)
        {
            if (Countdown.RunsOut(ref timer, deltaTime)) GameRoot.Get<Game>()?.GameOver();
            if (gameOver != null) gameOver.Color = Color.Lerp(gameOver.Color, Color.Clear, speed * deltaTime);
        }
        if (timerBlack > 0f)
        {
            if (Countdown.RunsOut(ref timerBlack, deltaTime)) timer = TextFadeSeconds;
            if (bg_black != null) bg_black.Color = Color.Lerp(bg_black.Color, Color.Black, speedBlack * deltaTime);
        }
    }

    public void PressCheck(string keyName) { }

    public void CloseUI() => ScreenCommon.Close(GameObject.Name);
}
