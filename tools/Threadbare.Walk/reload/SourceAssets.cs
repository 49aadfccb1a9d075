using System.Reflection;

namespace Threadbare.Walk.Reload;

/// <summary>
/// The game's asset folder in the source tree. The build writes the path of the project's source folder
/// into this tool, so the running tool reads the very files being edited rather than the copy in bin/,
/// and an edit shows at once without a build.
/// </summary>
public static class SourceAssets
{
    public const string MetadataKey = "GameSourceAssets";

    /// <summary>The folder, or null when this build was moved away from the tree it was built from.</summary>
    public static string? Find()
    {
        string? folder = typeof(SourceAssets).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == MetadataKey)?.Value;
        return folder != null && Directory.Exists(Path.Combine(folder, "Datas")) ? Path.GetFullPath(folder) : null;
    }
}
