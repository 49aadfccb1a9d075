using Threadbare.Data;
using Threadbare.Engine.Render;
using Threadbare.World;

namespace Threadbare.UI;

/// <summary>The fade of the third ending: to black, then the third ending's screen, which takes the
/// player on to the title.</summary>
public sealed class SceneFadeEnd03ToMap : BlackFade
{
    public const float DoneAlpha = 0.9f;

    public SceneFadeEnd03ToMap() => speed = 1f;

    public bool IsFading => isblack;

    protected override float SnapAlpha => DoneAlpha;

    /// <summary>Starts the fade; the object is shown too, since closing every screen hides it.</summary>
    public override void setSceneToBlack()
    {
        isblack = true;
        GameObject.SetActive(true);
    }

    protected override void FixedUpdate()
    {
        if (isblack) StepToBlack();
    }

    /// <summary>The ending's screen takes over from the black: the image clears under it.</summary>
    protected override void OnBlack()
    {
        if (rawImage != null) rawImage.Color = Color.Clear;
        ScreenCommon.Open(UIName.End03UI);
    }
}
