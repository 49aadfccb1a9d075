using System.Numerics;
using Threadbare.Engine.Render.UI;
using Threadbare.UI;
using Threadbare.World;

namespace Threadbare.Tests.UI;

public class HudFadeTests
{
    /// <summary>The bench room's keeper doll stands in the top-left corner, where the health and the item
    /// frames are: they fade so the doll and Mei beside it show through, and come back once no figure
    /// stands there.</summary>
    [Fact]
    public void TheHealthAndItemFramesFadeWhileAFigureStandsUnderThem()
    {
        using var s = new UIScene();
        s.NewGame();
        var hud = s.Screen<MainUI>("MainUI");
        var slot = s.Object("MainUI").Find("item/slot1")!.GetComponent<Image>()!;
        var heart = s.Object("MainUI").Find("healthIcon")!.GetComponent<Image>()!;
        float slotAlpha = slot.Color.A; // the frame's own, a little see-through
        s.MapMgr.createMap(302, "1");
        s.H.Step();

        var doll = s.MapMgr.map!.Find("keeperDoll")!;

        (float Hud, float Slot, float Heart) After(Vector3 player, Vector3 keeper)
        {
            s.Game.player!.Position = player;
            doll.Position = keeper;
            s.H.Step(40);
            return (hud.alpha, slot.Color.A, heart.Color.A);
        }

        var byTheDoll = After(new Vector3(-5f, 2f, 0f), doll.Position);
        var acrossTheRoom = After(new Vector3(5f, -3f, 0f), new Vector3(4f, -1f, 0f));

        Assert.Equal(hud.fadedAlpha, byTheDoll.Hud);
        Assert.Equal(slotAlpha * hud.fadedAlpha, byTheDoll.Slot, 3);
        Assert.Equal(hud.fadedAlpha, byTheDoll.Heart, 3);
        Assert.Equal((1f, slotAlpha, 1f), acrossTheRoom);
    }

    /// <summary>A dialogue window raised to the top of the screen lies over the frames: they go at once,
    /// so no piece of them shows beside the window, and come back when it closes.</summary>
    [Fact]
    public void TheFramesGoWhileTheDialogueWindowSitsAtTheTop()
    {
        using var s = new UIScene();
        s.NewGame();
        s.MapMgr.createMap(302, "1");
        var hud = s.Screen<MainUI>("MainUI");
        s.Game.player!.Position = new Vector3(2f, -3.5f, 0f); // low on the screen, under a window at the bottom
        s.MapMgr.map!.Find("keeperDoll")!.Position = new Vector3(5f, 0f, 0f); // and no figure under the frames
        s.H.Step(40);
        Assert.Equal(1f, hud.alpha);

        GameRoot.Stories!.playStory(30201, null);
        s.H.Step();
        Assert.True(s.Screen<Threadbare.Story.StoryUI>("StoryUI").atTop);
        Assert.Equal(0f, hud.alpha);
        s.Router.CloseUI("StoryUI");
        s.H.Step(40);
        Assert.Equal(1f, hud.alpha);
    }
}
