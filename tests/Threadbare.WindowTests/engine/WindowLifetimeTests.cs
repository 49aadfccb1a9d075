using Threadbare.Engine.Render;
using Threadbare.Tests;

namespace Threadbare.Engine.Tests.Render;

/// <summary>One process opens and closes many windows, as the window tests do: each draws, and the
/// process lives on (GL unloaded and loaded again under pointers still in use crashed it within a few
/// windows).</summary>
public class WindowLifetimeTests
{
    [SkippableFact]
    public void ManyWindowsOpenDrawAndCloseInOneProcess()
    {
        Skip.IfNot(WindowDisplay.Available, WindowDisplay.Missing);
        for (int window = 0; window < 24; window++)
        {
            string root = RenderFixtures.NewRoot();
            string assets = Path.Combine(root, "assets");
            RenderFixtures.WritePng(Path.Combine(assets, "sprites", "dot.png"), 4, 4, (_, _) => 0xF0E8D0FF);
            using var host = TestWindow.Host($"Threadbare window {window + 1}", assets, root);
            host.Scene.CreateObject("MainCamera").AddComponent<Camera>();
            host.Scene.CreateObject("dot").With(new SpriteRenderer { Sprite = host.Assets.Load<Sprite>("sprites/dot") });
            for (int frame = 0; frame < 3; frame++) host.RunFrame();
            string shot = Path.Combine(root, "shot.png");
            host.Platform.SaveScreenshot(shot);
            host.RunFrame();
            Assert.True(File.Exists(shot), $"window {window + 1} drew nothing");
        }
    }
}
