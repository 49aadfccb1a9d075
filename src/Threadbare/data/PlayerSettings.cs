using Threadbare.Engine.Diagnostics;
using Threadbare.Engine.Hosting;
using Threadbare.Engine.Storage;

namespace Threadbare.Data;

/// <summary>
/// The player's choices kept in the stored settings beside the language: volumes, full screen, window
/// scale and text speed. A stored value out of its range is put back to its default, with a log line.
/// </summary>
public static class PlayerSettings
{
    public const string MusicVolume = "musicVolume", EffectsVolume = "effectsVolume", FullScreen = "fullScreen",
        WindowScale = "windowScale", TextSpeed = "textSpeed", Captions = "captions";
    public const int VolumeSteps = 10;
    /// <summary>Window scale 0: the picture fits the window as it is sized, without borders.</summary>
    public const int FitWindow = 0, LargestScale = 3;
    public const int BaseWidth = 640, BaseHeight = 480;

    public sealed record Entry(string Name, int Min, int Max, int Default);

    public static readonly IReadOnlyList<Entry> Entries = new Entry[]
    {
        new(MusicVolume, 0, VolumeSteps, 8),
        new(EffectsVolume, 0, VolumeSteps, 8),
        new(FullScreen, 0, 1, 0),
        new(WindowScale, FitWindow, LargestScale, 2),
        new(TextSpeed, 0, 2, 1),
        new(DataMgr.LanguageEntry, 0, 4, 0),
        new(Captions, 0, 1, 1),
    };

    public static Entry EntryOf(string name)
    {
        foreach (var entry in Entries)
            if (entry.Name == name) return entry;
        throw new ArgumentException($"no setting \"{name}\"");
    }

    static SettingsStore Store => GameHost.Current.Settings;

    /// <summary>The stored value, or the default when none is stored.</summary>
    public static int Get(string name)
    {
        var entry = EntryOf(name);
        return Store.Has(name) ? Math.Clamp(Store.GetInt(name), entry.Min, entry.Max) : entry.Default;
    }

    /// <summary>Stores a value, kept within its range.</summary>
    public static void Set(string name, int value)
    {
        var entry = EntryOf(name);
        Store.SetInt(name, Math.Clamp(value, entry.Min, entry.Max));
    }

    /// <summary>Puts every stored value that lies outside its range back to its default, saying so.</summary>
    public static void Repair(SettingsStore store)
    {
        foreach (var entry in Entries)
        {
            if (!store.Has(entry.Name)) continue;
            int value = store.GetInt(entry.Name);
            if (value >= entry.Min && value <= entry.Max) continue;
            Log.Warn($"settings: \"{entry.Name}\" holds {value}, outside {entry.Min} to {entry.Max}; using {entry.Default}");
            store.SetInt(entry.Name, entry.Default);
        }
    }

    /// <summary>Seconds between typed characters are multiplied by this.</summary>
    public static float TextIntervalFactor => Get(TextSpeed) switch { 0 => 1.8f, 2 => 0.4f, _ => 1f };

    /// <summary>The stored volumes take effect now.</summary>
    public static void ApplySound(GameHost host)
    {
        host.Audio.Background.Volume = Get(MusicVolume) / (float)VolumeSteps;
        host.Audio.Effects.Volume = Get(EffectsVolume) / (float)VolumeSteps;
    }

    /// <summary>The stored full screen and window size take effect now.</summary>
    public static void ApplyScreen(GameHost host)
    {
        int scale = Get(WindowScale);
        bool full = Get(FullScreen) == 1;
        // Fitting keeps whatever size the window has.
        if (scale == FitWindow) host.Platform.SetScreenMode(0, 0, full);
        else host.Platform.SetScreenMode(BaseWidth * scale, BaseHeight * scale, full);
    }
}
