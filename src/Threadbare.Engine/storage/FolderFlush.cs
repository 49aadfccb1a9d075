using System.Runtime.InteropServices;

namespace Threadbare.Engine.Storage;

/// <summary>Flushes a folder's entries to disk, so that a file renamed into it survives a power loss.
/// Only Unix-like systems allow it (a folder opened read-only and synced); elsewhere the rename is
/// already durable or cannot be made so, and nothing happens.</summary>
internal static partial class FolderFlush
{
    const int ReadOnly = 0;

    /// <summary>True when the folder was flushed.</summary>
    public static bool Flush(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS() && !OperatingSystem.IsFreeBSD()) return false;
        int fd = Open(folder, ReadOnly);
        if (fd < 0) return false;
        try { return Fsync(fd) == 0; }
        finally { Close(fd); }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync")]
    private static partial int Fsync(int fd);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
