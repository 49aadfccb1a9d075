using Threadbare.Data;
using Threadbare.Engine.Render.UI;
using Threadbare.Engine.Scene;
using Threadbare.World;

namespace Threadbare.UI;

/// <summary>
/// A caption line at the top of the view for a sound that carries the story or a warning, so a player
/// who cannot hear it still knows it happened. Which sounds have one, and the line, come from the
/// caption table; it shows for a few seconds while captions are on, takes no keys and leaves the
/// input mode alone. A newer caption replaces the one showing.
/// </summary>
public sealed class CaptionUI : Component
{
    public const float ShowSeconds = 2.5f;

    public Text? captionText;
    public float timer;
    Dictionary<string, int>? table;

    /// <summary>The line of the sound just started, if it has one and captions are on.</summary>
    public void Caption(string sound)
    {
        if (PlayerSettings.Get(PlayerSettings.Captions) == 0) return;
        table ??= CaptionTable.Read(Host.Assets);
        if (!table.TryGetValue(sound, out int textId)) return;
        captionText?.Value = DataMgr.GetLanguageText(textId);
        timer = ShowSeconds;
        GameObject.SetActive(true);
    }

    protected override void Update()
    {
        if (Countdown.RunsOut(ref timer, Time.DeltaTime)) GameObject.SetActive(false);
    }
}
