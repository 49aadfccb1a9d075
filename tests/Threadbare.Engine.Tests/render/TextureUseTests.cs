using Threadbare.Engine.Render;

namespace Threadbare.Engine.Tests.Render;

public class TextureUseTests
{
    static Sprite Sprite(string file) => new(file, file, 16, 16);

    /// <summary>Each row: the files drawn in each scene, and what each map change ending a scene releases:
    /// the scene just left keeps its files as a small cache, anything used only before it goes.</summary>
    [Theory]
    [InlineData("title,hero", "")]
    [InlineData("title,hero|hero,bed", "|title")]
    [InlineData("title,hero|hero,bed|hero,stairs", "|title|bed")]
    [InlineData("title|bed|title|stairs", "|title|bed|title")]
    [InlineData("hero|hero|hero", "||")]
    public void AMapChangeReleasesWhatOnlyScenesBeforeTheLastOneUsed(string scenes, string releases)
    {
        var use = new TextureUse();
        var sweeps = new List<string>();
        foreach (var scene in scenes.Split('|'))
        {
            foreach (var file in scene.Split(',')) use.Used(file);
            use.BeginScene();
            sweeps.Add(string.Join(",", use.TakeReleased()));
            Assert.Empty(use.TakeReleased()); // released once only
        }
        Assert.Equal(releases, string.Join("|", sweeps));
    }

    /// <summary>The next map's files are asked for while the old map still shows; the change that builds
    /// it must not release them before they are ever drawn.</summary>
    [Fact]
    public void PreloadsWaitForTheBackendAndSurviveTheChangeTheyWereLoadedFor()
    {
        var use = new TextureUse();
        use.Used("title");
        use.BeginScene();
        use.TakeReleased();
        use.Used("mapA");
        use.Preload(new[] { Sprite("next/a"), Sprite("next/b") });
        Assert.Equal(new[] { "next/a", "next/b" }, use.PendingPreloads.Select(s => s.File));
        use.BeginScene();
        Assert.Equal(new[] { "title" }, use.TakeReleased());
    }
}
