using Threadbare.Engine.Backends.Headless;
using Threadbare.Engine.Render;

namespace Threadbare.Engine.Tests.Animation;

/// <summary>Writes animation assets under a host's asset root; sprites are empty ".png" files read by a fake loader.</summary>
static class AnimationTestAssets
{
    public static HeadlessHost HostWithSprites()
    {
        var h = TestHosts.Create();
        h.Host.Assets.RegisterLoader(".png", (file, path) => new Sprite(path, file, 16, 16));
        return h;
    }

    public static void Write(HeadlessHost h, string fileName, string text)
    {
        string file = Path.Combine(h.Host.Assets.Root, fileName);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    public static void WriteSprites(HeadlessHost h, params string[] paths)
    {
        foreach (var path in paths) Write(h, path + ".png", "");
    }
}
