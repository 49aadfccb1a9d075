using Threadbare.Data;
using Threadbare.Engine.Render;
using Threadbare.Engine.Scene;
using Threadbare.World;

namespace Threadbare.UI;

/// <summary>The full-screen fade of every map change: to black, a short pause while the map is
/// rebuilt, then back to clear.</summary>
public sealed class SceneFade : BlackFade
{
    const float BlackAlpha = 0.95f, ClearAlpha = 0.05f;
    /// <summary>Seconds the screen stays black before it clears.</summary>
    public const float BlackPause = 0.05f;

    bool isclear;
    public float timer;

    protected override float SnapAlpha => BlackAlpha;

    public override void setSceneToBlack()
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
        if (Countdown.RunsOut(ref timer, Time.FixedDeltaTime)) setSceneToClear();
        if (isclear) FadeToClear();
        else if (isblack) StepToBlack();
    }

    /// <summary>Black: the map manager rebuilds the map on its next frame, and the pause starts.</summary>
    protected override void OnBlack()
    {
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
