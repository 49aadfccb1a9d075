using Threadbare.Data;
using Threadbare.Engine.Render;
using Threadbare.Engine.Render.UI;
using Threadbare.Engine.Scene;
using Threadbare.World;

namespace Threadbare.UI;

/// <summary>The fade of the third ending: to black, then the game returns to the title.</summary>
public sealed class SceneFadeEnd03ToMap : Component
{
    public const float DoneAlpha = 0.9f;

    RawImage? rawImage;
    public float speed = 1f;
    bool isblack;

    public bool IsFading => isblack;

    protected override void Start() => rawImage = GetComponent<RawImage>();

    /// <summary>Starts the fade; the object is shown too, since closing every screen hides it.</summary>
    public void setSceneToBlack()
    {
        isblack = true;
        GameObject.SetActive(true);
    }

    protected override void FixedUpdate()
    {
        if (!isblack || rawImage == null) return;
        rawImage.Enabled = true;
        rawImage.Color = Color.Lerp(rawImage.Color, Color.Black, speed * Time.FixedDeltaTime);
        if (rawImage.Color.A <= DoneAlpha) return;
        rawImage.Color = Color.Clear;
        isblack = false;
        GameRoot.Get<Game>()?.GameOver();
        UIMgr.Current?.ScreenOf<StartUI>(UIName.StartUI)?.DataInit();
    }
}
