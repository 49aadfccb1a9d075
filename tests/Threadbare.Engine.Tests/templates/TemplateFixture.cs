/*
 * Gives template tests a host to load from: the constructor registers this assembly's components
 * and the clip loader, then writes the given files below the asset root as .json. Write may add or
 * replace files later, and disposing the fixture disposes the host.
 */
using Threadbare.Engine.Backends.Headless;
using Threadbare.Engine.Templates;

namespace Threadbare.Engine.Tests.Templates;

/// <summary>A headless host whose asset folder holds the given template files, with the test
/// components registered.</summary>
public sealed class TemplateFixture : IDisposable
{
    public TemplateFixture(params (string AssetPath, string Json)[] files)
    {
        Host = TestHosts.Create();
        Templates.RegisterAssembly(typeof(TemplateFixture).Assembly);
        // The loader keeps just the path, so an empty .clip file is enough.
        Host.Host.Assets.RegisterLoader<TemplateClip>(".clip", (_, path) => new TemplateClip(path));
        foreach (var (path, json) in files) Write(path + ".json", json);
    }

    public HeadlessHost Host { get; }
    public TemplateLibrary Templates => Host.Host.Templates;
    public Engine.Scene.Scene Scene => Host.Host.Scene;

    public void Write(string relativeFile, string text)
    {
        string file = Path.Combine(Host.Host.Assets.Root, relativeFile);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    public void Dispose() => Host.Dispose();
}
