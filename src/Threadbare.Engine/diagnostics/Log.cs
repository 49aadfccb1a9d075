namespace Threadbare.Engine.Diagnostics;

/// <summary>
/// The debug log: every line goes to stderr and, once a file is attached, to the log file in the
/// user's data folder. Diagnostics only; nothing in the game depends on what is logged, so logging
/// never throws: a log file that cannot be written (a full disk) is dropped with one line to stderr.
/// </summary>
public static class Log
{
    static readonly object Gate = new();
    static StreamWriter? file;
    static readonly HashSet<string> OnceKeys = new();

    /// <summary>Lines also kept in memory so tests can assert on what was reported.</summary>
    public static readonly List<string> Recent = new();
    const int RecentLimit = 500;

    public static bool EchoToConsole { get; set; } = true;

    public static void AttachFile(string path)
    {
        lock (Gate)
        {
            file?.Dispose();
            file = null;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                DropFile();
                Write("warn", $"cannot open the log file {path}: {e.Message}");
            }
        }
    }

    public static void DetachFile()
    {
        lock (Gate) DropFile();
    }

    /// <summary>Lets go of the file; a writer that still holds unwritten text may throw as it closes.</summary>
    static void DropFile()
    {
        var old = file;
        file = null;
        try { old?.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException) { }
    }

    public static void Info(string message) => Write("info", message);
    public static void Warn(string message) => Write("warn", message);
    public static void Error(string message) => Write("error", message);

    /// <summary>Logs a warning the first time a given key is seen, and never again for that key.</summary>
    public static void WarnOnce(string key, string message)
    {
        lock (Gate) { if (!OnceKeys.Add(key)) return; }
        Write("warn", message);
    }

    public static void ClearRecent()
    {
        lock (Gate) { Recent.Clear(); OnceKeys.Clear(); }
    }

    static void Write(string level, string message)
    {
        string line = $"{DateTime.Now:HH:mm:ss.fff} [{level}] {message}";
        lock (Gate)
        {
            if (EchoToConsole) ToStderr(line);
            ToFile(line);
            if (Recent.Count >= RecentLimit) Recent.RemoveAt(0);
            Recent.Add(line);
        }
    }

    static void ToStderr(string line)
    {
        try { Console.Error.WriteLine(line); }
        catch (Exception e) when (e is IOException or ObjectDisposedException) { }
    }

    static void ToFile(string line)
    {
        if (file == null) return;
        try { file.WriteLine(line); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            DropFile();
            ToStderr($"{DateTime.Now:HH:mm:ss.fff} [warn] the log file cannot be written ({e.Message}); logging to stderr only");
        }
    }
}
