using System.Numerics;
using Threadbare.Data;
using Threadbare.Engine.Backends.Raylib;
using Threadbare.Engine.Hosting;
using Threadbare.Engine.Render;
using Threadbare.Engine.Render.UI;
using Threadbare.Story;
using Threadbare.UI;
using Threadbare.World;
using RL = Raylib_cs.Raylib;

namespace Threadbare.Tests.Window;

/// <summary>The sewing room in the window before and after its floor splits, into
/// test-output/screenshots/sewing-room-*.png: the crack shows as a dark line down the middle and the
/// sisters stand on either side of it.</summary>
public class SewingRoomWindowTests
{
    [SkippableFact]
    public void TheSplitFloorShowsDarkDownTheMiddleWithASisterOnEachSide()
    {
        Skip.IfNot(WindowDisplay.Available, "no display (DISPLAY is unset): run under xvfb-run to include the window tests");
        using var host = WindowGame.Boot("Threadbare sewing room");
        // The arrival and the cutscene have played; the room as it stands before the split.
        DataMgr.SetKey(4001, 1, "give");
        DataMgr.SetKey(4016, 1, "give");
        var maps = GameRoot.Get<MapMgr>()!;
        var fade = host.Scene.FindRoot("SceneFade")!.GetComponent<RawImage>()!;
        maps.goMap(401, "fromCorridor", 0, "standard");
        WalkWindowTests.RunUntil(host, () => maps.mapId == 401 && !fade.Enabled && InputMgr.checkState == 0, "the sewing room to show");
        Frames(host, 20);
        var whole = Capture(host, "sewing-room-whole");

        DataMgr.SetKey(4011, 1, "give");
        StoryMgr.Separate();
        Frames(host, 90); // the crack's ObjHide looks again every 0.1 s after its first second
        var split = Capture(host, "sewing-room-split");

        var camera = host.Scene.FindRoot("MainCamera")!.GetComponent<Camera>()!;
        float Mean(string path, float worldX) => MeanColumn(path, camera, host, worldX, 2f, 8f);
        Assert.True(Mean(split, 4f) < 0.6f * Mean(whole, 4f), "the crack does not show down the middle of the floor");
        Assert.True(Mean(split, 6.5f) > 0.8f * Mean(whole, 6.5f), "the floor beside the crack went dark too");
        var game = GameRoot.Get<Game>()!;
        Assert.Equal((401, 3f), (DataMgr.GetRoleMap(3), DataMgr.GetRolePosX(3)));
        Assert.True(game.player!.Position.X > 4f, "Mei is not on the east side");
    }

    internal static void Frames(GameHost host, int n) { for (int i = 0; i < n; i++) host.RunFrame(); }

    internal static string Capture(GameHost host, string name)
    {
        string path = Path.Combine(Screenshots.Folder, name + ".png");
        File.Delete(path);
        host.Platform.SaveScreenshot(path);
        host.RunFrame();
        Assert.True(File.Exists(path), $"no screenshot {path}");
        return path;
    }

    /// <summary>The mean brightness of a column two pixels wide at a world x, between two world heights.</summary>
    static float MeanColumn(string path, Camera camera, GameHost host, float worldX, float fromY, float toY)
    {
        var image = RL.LoadImage(path);
        try
        {
            var bottom = camera.WorldToScreen(new Vector2(worldX, fromY), host.Platform.Screen);
            var top = camera.WorldToScreen(new Vector2(worldX, toY), host.Platform.Screen);
            float sum = 0; int count = 0;
            for (int y = (int)bottom.Y; y < (int)top.Y; y++)
                for (int x = (int)bottom.X - 1; x <= (int)bottom.X + 1; x++)
                {
                    var c = RL.GetImageColor(image, x, image.Height - 1 - y);
                    sum += (0.3f * c.R + 0.59f * c.G + 0.11f * c.B) / 255f;
                    count++;
                }
            return sum / count;
        }
        finally { RL.UnloadImage(image); }
    }
}
