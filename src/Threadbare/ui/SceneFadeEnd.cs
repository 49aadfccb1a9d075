namespace Threadbare.UI;

/// <summary>The fade of the first ending: to black, and it stays black.</summary>
public sealed class SceneFadeEnd : BlackFade
{
    public const float BlackAlpha = 0.95f;

    public SceneFadeEnd() => speed = 1f;

    protected override float SnapAlpha => BlackAlpha;

    protected override void FixedUpdate()
    {
        if (isblack) StepToBlack();
    }

    protected override void OnBlack() { }
}
