using System.Numerics;
using Threadbare.Engine.Hosting;
using Threadbare.Engine.Render;
using Threadbare.Engine.Render.Lighting;
using Threadbare.World;
using RL = Raylib_cs.Raylib;

namespace Threadbare.Tests.Window;

/// <summary>Every map of the real content in the window, once with its darkness and lights and once
/// with its darkness lifted, into test-output/screenshots/light-mapN*.png: the map is clearly darker
/// than daylight, its lights stand out of the dark, and the player still reads.</summary>
public class LightWindowTests
{
    [SkippableFact]
    public void EveryMapIsDarkWithItsLightsAndThePlayerStillShows()
    {
        Skip.IfNot(WindowDisplay.Available, "no display (DISPLAY is unset): run under xvfb-run to include the window tests");
        using var host = WindowGame.Boot("Threadbare light", TestWindow.PictureFrameTime);
        // the box room with its cord pulled: its black layer is the attic test's business
        Threadbare.Data.DataMgr.SetKey(103, 1, "give");
        // the sewing rooms' first looks have been had: their arrival lines would hold the map behind a dialogue
        foreach (int key in new[] { 4052, 4071, 4101 }) Threadbare.Data.DataMgr.SetKey(key, 1, "give");
        // (the gate, 703, is at dawn now: lighter than these nights by design)
        foreach (int mapId in new[] { 101, 102, 103, 104, 105, 401, 402, 403, 404, 405, 407, 408, 409, 410 })
        {
            WindowGame.Arrive(host, mapId, "");
            Look(host, mapId);
        }
    }

    static void Look(GameHost host, int mapId)
    {
        var darkness = GameRoot.Get<MapMgr>()!.map!.GetComponent<Darkness>();
        Assert.True(darkness != null, $"map {mapId} names no darkness");
        var camera = host.Scene.FindRoot("MainCamera")!.GetComponent<Camera>()!;
        var player = GameRoot.Get<Game>()!.player!.Position;
        var figure = camera.WorldToScreen(new Vector2(player.X, player.Y + 0.75f), host.Platform.Screen);
        float unit = camera.PixelsPerUnit(host.Platform.Screen);

        var night = new Frame(Capture(host, $"light-map{mapId}"));
        darkness.Enabled = false;
        var day = new Frame(Capture(host, $"light-map{mapId}-daylight"));
        darkness.Enabled = true;

        float seen = night.MeanAround(figure, unit * 0.5f, unit * 0.75f), daylight = day.MeanAround(figure, unit * 0.5f, unit * 0.75f);
        float contrast = night.Contrast(figure, unit * 0.5f, unit * 0.75f);
        var (litMost, litMedian) = night.ShareOf(day);
        Console.WriteLine($"map {mapId}: mean {night.Mean:F3} (daylight {day.Mean:F3}), lit share {litMost:F2} against {litMedian:F2}, player {seen:F3} (daylight {daylight:F3}), contrast {contrast:F3}");
        Assert.True(night.Mean < 0.55f * day.Mean, $"map {mapId} is not dark: {night.Mean:F3} against {day.Mean:F3} in daylight");
        Assert.True(litMost > 2f * litMedian, $"map {mapId} has no light standing out of the dark");
        Assert.True(seen > 0.2f * daylight && contrast > 0.08f, $"the player does not read on map {mapId}");
    }

    static string Capture(GameHost host, string name)
    {
        string path = Path.Combine(Screenshots.Folder, name + ".png");
        File.Delete(path);
        host.Platform.SaveScreenshot(path);
        host.RunFrame();
        Assert.True(File.Exists(path), $"no screenshot {path}");
        return path;
    }

    /// <summary>A capture's brightness, 0..1 per pixel, read in game-area pixels (origin bottom-left).</summary>
    sealed class Frame
    {
        readonly float[] light;
        readonly int width, height;

        public Frame(string path)
        {
            var image = RL.LoadImage(path);
            try
            {
                (width, height) = (image.Width, image.Height);
                light = new float[width * height];
                for (int y = 0; y < height; y++)
                    for (int x = 0; x < width; x++)
                    {
                        var c = RL.GetImageColor(image, x, height - 1 - y);
                        light[y * width + x] = (0.3f * c.R + 0.59f * c.G + 0.11f * c.B) / 255f;
                    }
            }
            finally { RL.UnloadImage(image); }
        }

        public float Mean => light.Average();

        /// <summary>How much of the daylight each pixel keeps: the share the best-lit hundredth of the
        /// pixels reaches, and the median share (the dark between the lights).</summary>
        public (float Most, float Median) ShareOf(Frame daylight)
        {
            var shares = light.Zip(daylight.light).Where(p => p.Second > 0.05f).Select(p => p.First / p.Second).Order().ToArray();
            return (shares[shares.Length * 99 / 100], shares[shares.Length / 2]);
        }

        IEnumerable<float> Around(Vector2 at, float halfWidth, float halfHeight)
        {
            for (int y = Math.Max(0, (int)(at.Y - halfHeight)); y < Math.Min(height, (int)(at.Y + halfHeight)); y++)
                for (int x = Math.Max(0, (int)(at.X - halfWidth)); x < Math.Min(width, (int)(at.X + halfWidth)); x++)
                    yield return light[y * width + x];
        }

        public float MeanAround(Vector2 at, float halfWidth, float halfHeight) => Around(at, halfWidth, halfHeight).Average();

        /// <summary>The spread between the brighter and darker tenth of the pixels in the box.</summary>
        public float Contrast(Vector2 at, float halfWidth, float halfHeight)
        {
            var sorted = Around(at, halfWidth, halfHeight).Order().ToArray();
            return sorted[sorted.Length * 9 / 10] - sorted[sorted.Length / 10];
        }
    }
}
