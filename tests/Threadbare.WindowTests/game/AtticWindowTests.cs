/*
 * Boots the real game and sets story keys directly to reach two attic scenes without playing up to
 * them. The box room is pictured before and after its cord is pulled, and the two pictures are
 * compared by their share of lit pixels. The stairs padlock is then opened from its story record
 * and worked through its own key handler until the story moves on.
 */
using Threadbare.Data;
using Threadbare.Engine.Hosting;
using Threadbare.Puzzles;
using Threadbare.Story;
using Threadbare.UI;
using Threadbare.World;

namespace Threadbare.Tests.Window;

/// <summary>The attic's own screen states in the real window, on the real content, into
/// test-output/screenshots/attic-*.png: the box room in the dark and lit, and the stairs padlock
/// with the code from the bedroom sampler entered.</summary>
public class AtticWindowTests
{
    [SkippableFact]
    public void TheBoxRoomIsBlackButForTheThreadAndThePadlockTakesTheSamplersDay()
    {
        Skip.IfNot(WindowDisplay.Available, "no display (DISPLAY is unset): run under xvfb-run to include the window tests");
        using var host = WindowGame.Boot("Threadbare attic");
        DataMgr.SetKey(1040, 1, "give"); // the first lines in the dark have been read

        WindowGame.Arrive(host, 104, "1");
        var dark = Shot(host, "attic-box-room-dark");
        DataMgr.SetKey(103, 1, "give"); // the cord pulled
        // The key changes while the room is already on screen, so these frames give the running
        // map time to light up.
        for (int i = 0; i < 20; i++) host.RunFrame();
        var lit = Shot(host, "attic-box-room-lit");
        Assert.True(Screenshots.LitShare(dark) < 0.5 * Screenshots.LitShare(lit),
            $"the box room is not dark before the cord (lit share {Screenshots.LitShare(dark):F2} against {Screenshots.LitShare(lit):F2})");
        Assert.True(Reddish(dark) > 200, $"the glowing thread does not show in the dark ({Reddish(dark)} red pixels)");

        WindowGame.Arrive(host, 103, "fromStairs");
        var tag = StoryMgr.GetJson(10302);
        GameRoot.Get<UIMgr>()!.ActiveUI(tag.openUI, tag.UIValue1, tag.UIValue2, "");
        for (int i = 0; i < 3; i++) host.RunFrame();
        var lockUI = GameRoot.Get<UIMgr>()!.ScreenOf<LockUI>("LockUI")!;
        // The cursor starts on 1. Down, right, right reaches 6, one more right reaches 0, and
        // down, left, left reaches 8; each space enters the digit under it.
        foreach (var key in new[] { "space", "down", "right", "right", "space", "right", "space", "down", "left", "left", "space" })
            lockUI.PressCheck(key); // 1 6 0 8, as the sampler's day and month
        var entered = Shot(host, "attic-padlock");
        Assert.True(Screenshots.DistinctColours(entered) > 50, "the padlock screen is not drawn");
        // Two steps right of 8 is the key that submits the code.
        lockUI.PressCheck("right");
        lockUI.PressCheck("right");
        lockUI.PressCheck("space");
        for (int i = 0; i < 3; i++) host.RunFrame();
        Assert.False(GameRoot.Router!.IsOpen(UIName.LockUI));
        Assert.Equal(10313, GameRoot.Get<UIMgr>()!.ScreenOf<StoryUI>("StoryUI")!.storyId);
        Shot(host, "attic-padlock-opens");
    }

    /// <summary>
    /// Each shot also advances the game by one frame, because the picture is written during the
    /// frame after the request.
    /// </summary>
    static byte[] Shot(GameHost host, string name)
    {
        string path = Path.Combine(Screenshots.Folder, name + ".png");
        File.Delete(path);
        host.Platform.SaveScreenshot(path);
        host.RunFrame();
        return PngPixels.Read(path, out _, out _);
    }

    /// <summary>
    /// Counts four-byte pixels whose red is above 120 and more than twice both green and blue:
    /// (130, 60, 60) counts, while (130, 70, 60) does not, as 2 * 70 is 140.
    /// </summary>
    static int Reddish(byte[] rgba)
    {
        int count = 0;
        for (int i = 0; i < rgba.Length; i += 4)
            if (rgba[i] > 120 && rgba[i] > 2 * rgba[i + 1] && rgba[i] > 2 * rgba[i + 2]) count++;
        return count;
    }
}
