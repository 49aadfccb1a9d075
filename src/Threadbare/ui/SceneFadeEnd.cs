using Threadbare.Engine.Render;
using Threadbare.Engine.Render.UI;
using Threadbare.Engine.Scene;

namespace Threadbare.UI;

/// <summary>The fade of the first ending: to black, and it stays black.</summary>
public sealed class SceneFadeEnd : Component
{
    public const float BlackAlpha = 0.95f;

    RawImage? rawImage;
    public float speed = 1f;
    bool isblack;

    protected override void Start() => rawImage = GetComponent<RawImage>();

    public void setSceneToBlack() => isblack = true;

    protected override void FixedUpdate()
    {
        if (!isblack || rawImage == null) return;
        rawImage.Enabled = true;
        rawImage.Color = Color.Lerp(rawImage.Color, Color.Black, speed * Time.FixedDeltaTime);
        if (rawImage.Color.A <= BlackAlpha) return;
        rawImage.Color = Color.Black;
        isblack = false;
    }
}
