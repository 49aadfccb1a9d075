namespace Threadbare.Engine.Hosting;

/// <summary>Locates the folder that holds the user's saves, settings, log and screenshots.</summary>
public static class UserDataFolder
{
    /// <summary>Overrides every other rule; tests point it at a temporary folder.</summary>
    public const string OverrideVariable = "THREADBARE_DATA_HOME";

    public static string Resolve(string appName)
    {
        string? over = Environment.GetEnvironmentVariable(OverrideVariable);
        if (!string.IsNullOrWhiteSpace(over)) return Path.GetFullPath(over);
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), appName);
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string baseDir = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(baseDir, appName);
    }
}
