using Threadbare.Walk.Reload;

namespace Threadbare.Tests.Authoring;

public class SourceAssetsTests
{
    /// <summary>The walk must read the files people edit, not the copy its build made.</summary>
    [Fact]
    public void TheWalkFindsTheGameAssetsOfTheSourceTreeItWasBuiltFrom()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory); // tests/Threadbare.Tests/bin/<config>/<tfm>/
        string repo = dir.Parent!.Parent!.Parent!.Parent!.Parent!.FullName;
        Assert.Equal(Path.Combine(repo, "src", "Threadbare", "assets", "Resources"), SourceAssets.Find());
        Assert.NotEqual(Path.GetFullPath(TestHosts.GameAssets), SourceAssets.Find());
    }
}
