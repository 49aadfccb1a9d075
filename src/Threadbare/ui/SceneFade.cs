using Threadbare.Data;
using Threadbare.Engine.Render;
using Threadbare.Engine.Render.UI;
using Threadbare.Engine.Scene;
using Threadbare.World;

namespace Threadbare.UI;

/// <summary>The full-screen fade of every map change: to black, a short pause while the map is
/// rebuilt, then back to clear.</summary>
public sealed class SceneFade : Component
{
    const float BlackAlpha = 0.95f, ClearAlpha = 0.05f;
    /// <summary>Seconds the screen stays black before it clears.</summary>
    public const float BlackPause = 0.05f;

    RawImage? rawImage;
    public float speed;
    bool isclear;
    bool isblack;
    public float timer;

    protected override void Start() => rawImage = GetComponent<RawImage>();

    public void setSceneToBlack()
    {
        isclear = false;
        isblack = true;
    }

    public void setSceneToClear()
    {
        isclear = true;
        isblack = false;
    }

    protected override void FixedUpdate()
    {
        if (timer > 0f)
        {
            timer -= Time.FixedDeltaTime;
            if (timer <= 0f)
            {
                timer = 0f;
                setSceneToClear();
            }
        }
        if (isclear) FadeToClear();
        else if (isblack) FadeToBlack();
    }

    void FadeToBlack()
    {
        if (rawImage == null) return;
        rawImage.Enabled = true;
        rawImage.Color = Color.Lerp(rawImage.Color, Color.Black, speed * Time.FixedDeltaTime);
        if (!(rawImage.Color.A > BlackAlpha)) return;
        rawImage.Color = Color.Black;
        isblack = false;
        MapMgr.sceneFadeOver = true;
        timer = BlackPause;
    }

    void FadeToClear()
    {
        if (rawImage == null) return;
        rawImage.Color = Color.Lerp(rawImage.Color, Color.Clear, speed * Time.FixedDeltaTime);
        if (!(rawImage.Color.A < ClearAlpha)) return;
        rawImage.Color = Color.Clear;
        rawImage.Enabled = false;
        isclear = false;
        // A screen opened during the change keeps the input.
        if (InputMgr.checkState != CheckState.Screen) InputMgr.SetCheckState(CheckState.Map);
    }
}
