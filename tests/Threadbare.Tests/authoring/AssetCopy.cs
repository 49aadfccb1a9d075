namespace Threadbare.Tests.Authoring;

/// <summary>A private copy of all the game's assets, for tests that edit files while the game runs.</summary>
internal static class AssetCopy
{
    public static string OfGame()
    {
        string root = Path.Combine(TestHosts.NewTempFolder(), "assets");
        CopyTree(TestHosts.GameAssets, root);
        return root;
    }

    static void CopyTree(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string dir in Directory.GetDirectories(from)) CopyTree(dir, Path.Combine(to, Path.GetFileName(dir)));
        foreach (string file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
    }
}
