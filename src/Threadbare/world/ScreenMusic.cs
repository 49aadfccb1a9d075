using Threadbare.Engine.Scene;

namespace Threadbare.World;

/// <summary>The background music of a screen: asked for each time the screen is shown, by the same
/// rule as a map's (the piece already playing goes on untouched).</summary>
public sealed class ScreenMusic : Component
{
    public string music = "";
    public float musicPitch = 1f;

    protected override void OnEnable()
    {
        if (music != "") AudioMgr.PlayMusicBg(music, musicPitch);
    }
}
