using Threadbare.ArtGen.Art;
using Threadbare.ArtGen.Core;

namespace Threadbare.ArtGen;

/// <summary>Every generated asset, and writing them out.</summary>
public static class Generator
{
    public static IEnumerable<Asset> All()
    {
        var props = Props.Assets().Concat(HallProps.Assets()).ToArray();
        return Characters.Assets()
            .Concat(Tiles.AllAssets()).Concat(Water.Assets()).Concat(Fringes.Assets()).Concat(Tilesets.Assets()).Concat(props).Concat(Footprints.Assets(props))
            .Concat(GazePuppets.Assets()).Concat(ClownBox.Assets()).Concat(MeiSideFigures.Assets()).Concat(Portraits.Assets()).Concat(Ui.Assets())
            .Concat(Pictures.Assets()).Concat(Icons.Assets()).Concat(EmptySlot.Assets())
            .Concat(ClockTowerArt.Assets())
            .Concat(Audio.Sounds.Assets()).Concat(Audio.Music.Assets());
    }

    /// <summary>The game's Resources folder, found from the folder the tool runs in.</summary>
    public static string DefaultOutput() => ResourcesAbove(Directory.GetCurrentDirectory());

    /// <summary>The Resources folder of the repository that holds <paramref name="folder"/>.</summary>
    public static string ResourcesAbove(string folder) => Path.Combine(RepositoryAbove(folder), "src", "Threadbare", "assets", "Resources");

    /// <summary>Where the listening sheets go: docs/listening of the repository that holds <paramref name="folder"/>.</summary>
    public static string ListeningAbove(string folder) => Path.Combine(RepositoryAbove(folder), "docs", "listening");

    static string RepositoryAbove(string folder)
    {
        for (var dir = new DirectoryInfo(folder); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Threadbare.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("run inside the repository (no Threadbare.slnx above this folder), or give --out");
    }

    /// <summary>Writes each asset whose bytes differ from the file on disk.</summary>
    public static (int Written, int Unchanged) WriteAll(string root, string? only = null)
    {
        int written = 0, unchanged = 0;
        foreach (var asset in All())
        {
            if (only != null && !asset.Path.Contains(only, StringComparison.Ordinal)) continue;
            string file = Path.Combine(root, asset.Path);
            var bytes = asset.Bytes();
            if (File.Exists(file) && File.ReadAllBytes(file).AsSpan().SequenceEqual(bytes)) { unchanged++; continue; }
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllBytes(file, bytes);
            written++;
        }
        return (written, unchanged);
    }
}
