using Threadbare.Engine.Diagnostics;

namespace Threadbare.Engine.Storage;

/// <summary>
/// Keeps a data folder to one running game: a lock file opened for this process alone and held for its
/// life. The system lets go of it when the process ends in any way, so a copy that crashed or was
/// killed leaves nothing to clear, and the next start takes the folder at once.
/// </summary>
public sealed class FolderLock : IDisposable
{
    public const string FileName = "threadbare.lock";

    readonly FileStream? stream;

    FolderLock(FileStream? stream) => this.stream = stream;

    public enum Outcome { Held, HeldElsewhere }

    /// <summary>Takes the folder's lock. Held by another running copy: <see cref="Outcome.HeldElsewhere"/>
    /// and nothing written. A lock file that cannot be made (a folder closed to writing, a full disk)
    /// does not stop the game: it plays on without the lock, as its store cannot write either.</summary>
    public static Outcome TryTake(string folder, out FolderLock held)
    {
        string path = Path.Combine(folder, FileName);
        held = new FolderLock(null);
        try
        {
            Directory.CreateDirectory(folder);
            held = new FolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            return Outcome.Held;
        }
        catch (IOException) when (IsLockedByAnother(path)) { return Outcome.HeldElsewhere; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"the data folder {folder} cannot be locked ({e.Message}); playing on without the lock");
            return Outcome.Held;
        }
    }

    /// <summary>Another process holds the lock when the file is there but cannot be opened even for
    /// reading alone.</summary>
    static bool IsLockedByAnother(string path)
    {
        if (!File.Exists(path)) return false;
        try
        {
            using (new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None)) { }
            return false;
        }
        catch (IOException) { return true; }
        catch (UnauthorizedAccessException) { return false; }
    }

    public void Dispose() => stream?.Dispose();
}
