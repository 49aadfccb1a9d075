using Threadbare.Engine.Render;
using Threadbare.Engine.Render.UI;
using Threadbare.Engine.Scene;
using Threadbare.World;

namespace Threadbare.UI;

/// <summary>A full-screen raw image that darkens step by step by the colour-fade rule, snaps to black
/// past its threshold, and then does what its kind does.</summary>
public abstract class BlackFade : Component, IFadeToBlack
{
    protected RawImage? rawImage;
    public float speed;
    protected bool isblack;

    /// <summary>The alpha above which the fade counts as black.</summary>
    protected abstract float SnapAlpha { get; }

    protected override void Start() => rawImage = GetComponent<RawImage>();

    public virtual void setSceneToBlack() => isblack = true;

    /// <summary>One step toward black; past the threshold the image is black and the fade is done.</summary>
    protected void StepToBlack()
    {
        if (rawImage == null) return;
        rawImage.Enabled = true;
        rawImage.Color = Color.Lerp(rawImage.Color, Color.Black, speed * Time.FixedDeltaTime);
        if (!(rawImage.Color.A > SnapAlpha)) return;
        rawImage.Color = Color.Black;
        isblack = false;
        OnBlack();
    }

    /// <summary>Called once, on the step the screen went black.</summary>
    protected abstract void OnBlack();
}
