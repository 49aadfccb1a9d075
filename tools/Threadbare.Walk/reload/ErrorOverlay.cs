/*
 * Shows one message in a band that is built on the first Show and then kept: Hide only switches it
 * off, and the next Show reuses it with new text.
 */
using System.Numerics;
using Threadbare.Engine.Hosting;
using Threadbare.Engine.Render;
using Threadbare.Engine.Render.Fonts;
using Threadbare.Engine.Render.UI;
using Threadbare.Engine.Scene;

namespace Threadbare.Walk.Reload;

/// <summary>A band across the bottom of the screen, over every screen of the game, that shows why
/// content could not be reloaded. It is made the first time it is needed.</summary>
public sealed class ErrorOverlay
{
    public const string ObjectName = "ReloadError";
    const float Height = 64f, Margin = 8f;

    readonly GameHost host;
    GameObject? root;
    Text? text;

    public ErrorOverlay(GameHost host) => this.host = host;

    /// <summary>
    /// False before the first Show, after Hide and once the scene has destroyed the band; Message
    /// still holds the last text after Hide.
    /// </summary>
    public bool Visible => root is { IsDestroyed: false, ActiveSelf: true };
    public string Message => text?.Value ?? "";

    public void Show(string message)
    {
        // The band is an object of the scene and can be destroyed with it, so it is built again
        // then.
        if (root == null || root.IsDestroyed) Build();
        host.Fonts.AddText(message);
        text!.Value = message;
        root!.SetActive(true);
    }

    public void Hide() => root?.SetActive(false);

    void Build()
    {
        root = host.Scene.CreateObject(ObjectName);
        root.AddComponent<Canvas>().SortOrder = int.MaxValue;
        var band = host.Scene.CreateObject("band", root);
        var bandRect = band.AddComponent<UIRect>();
        bandRect.Pivot = Vector2.Zero;
        // Screen width divided by the canvas scale gives canvas units: 1280 pixels at scale 2 make
        // 640. It is worked out only here, when the band is built.
        bandRect.Size = new Vector2(host.Platform.Screen.Width / Canvas.ScaleFor(host.Platform.Screen), Height);
        band.AddComponent<Image>().Color = new Color(0.35f, 0f, 0f, 0.85f);
        var label = host.Scene.CreateObject("message", band);
        var labelRect = label.AddComponent<UIRect>();
        labelRect.Pivot = Vector2.Zero;
        // Takes the margin off both sides, which leaves 64 - 16 = 48 units of height for the text.
        labelRect.Size = bandRect.Size - new Vector2(2 * Margin, 2 * Margin);
        label.Position = new Vector3(Margin, Margin, 0f);
        text = label.AddComponent<Text>();
        text.FontSize = 16f;
        text.Alignment = TextAlign.UpperLeft;
        text.Color = Color.White;
    }
}
