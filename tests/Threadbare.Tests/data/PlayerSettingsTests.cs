/*
 * Checks how stored settings are read, limited and applied, by starting a WorldScene on a user
 * folder whose settings file was either left by an earlier scene or written by hand. WriteSettings
 * makes the handwritten file, which must exist before the scene is created because the values are
 * taken up at start. The results are then read through PlayerSettings, KeyBindings, the audio
 * volumes and the recent log lines. The language tests at the end need no scene and call
 * FirstStart directly.
 */
using System.Globalization;
using Threadbare.Data;
using Threadbare.Engine.Diagnostics;
using Threadbare.Engine.Input;
using Threadbare.Engine.Storage;
using Threadbare.Tests.World;

namespace Threadbare.Tests.Data;

/// <summary>The stored settings the settings screen writes: read back after a restart, broken values
/// put back to their defaults with a log line, key bindings acted on by the input.</summary>
public class PlayerSettingsTests
{
    /// <summary>
    /// Both arguments are raw JSON objects pasted into the file, so a test can store values that
    /// PlayerSettings.Set would not let through.
    /// </summary>
    static string WriteSettings(string ints, string texts = "{}")
    {
        string user = Path.Combine(TestHosts.NewTempFolder(), "user");
        Directory.CreateDirectory(user);
        File.WriteAllText(Path.Combine(user, SettingsStore.FileName), $$"""{ "ints": {{ints}}, "texts": {{texts}} }""");
        return user;
    }

    [Fact]
    public void ValuesSurviveARestartAndApplyToTheSoundAtStart()
    {
        string user;
        using (var first = new WorldScene())
        {
            // The folder is noted while the scene is alive; the second scene is then opened on it
            // once the first has been disposed.
            user = first.H.Host.Settings.Folder;
            PlayerSettings.Set(PlayerSettings.MusicVolume, 3);
            PlayerSettings.Set(PlayerSettings.TextSpeed, 2);
            PlayerSettings.Set(PlayerSettings.EffectsVolume, 99); // kept within its range
        }
        using var again = new WorldScene(userFolder: user);
        Assert.Equal(3, PlayerSettings.Get(PlayerSettings.MusicVolume));
        // The 99 was cut to the top of the range, VolumeSteps, and not refused or put back to the
        // default.
        Assert.Equal(PlayerSettings.VolumeSteps, PlayerSettings.Get(PlayerSettings.EffectsVolume));
        // Volumes are stored as whole steps and applied as a fraction: step 3 of 10 gives 0.3, and
        // the limited effects volume, 10 of 10, gives 1.
        Assert.Equal(0.3f, again.H.Host.Audio.Background.Volume, 3);
        Assert.Equal(1f, again.H.Host.Audio.Effects.Volume, 3);
        Assert.Equal(0.4f, PlayerSettings.TextIntervalFactor);
    }

    [Fact]
    public void ABrokenStoredValueFallsBackToItsDefaultWithALogLine()
    {
        // One value too high, one too low and one valid: the 4 must survive, so a broken entry
        // does not reset the good ones beside it.
        string user = WriteSettings("""{ "musicVolume": 42, "textSpeed": -1, "effectsVolume": 4 }""",
                                    """{ "keyBindings": "up=W;down=W" }""");
        using var w = new WorldScene(userFolder: user);
        Assert.Equal(8, PlayerSettings.Get(PlayerSettings.MusicVolume));
        Assert.Equal(1, PlayerSettings.Get(PlayerSettings.TextSpeed));
        Assert.Equal(4, PlayerSettings.Get(PlayerSettings.EffectsVolume));
        Assert.Contains(Log.Recent, l => l.Contains("\"musicVolume\" holds 42, outside 0 to 10; using 8"));
        Assert.Contains(Log.Recent, l => l.Contains("\"textSpeed\" holds -1"));
        Assert.Contains(Log.Recent, l => l.Contains("\"keyBindings\" holds \"up=W;down=W\": a key is bound twice; using the default keys"));
        // Bindings are judged as a whole: W is given to both up and down, and the entire set goes
        // back to the defaults, not just the second of the two.
        Assert.Equal(KeyBindings.Defaults(), KeyBindings.Read(w.H.Host.Settings));
    }

    /// <summary>
    /// In the first case up=Q is valid by itself, yet the unknown action after it makes the whole
    /// text unreadable, so up returns to its default too.
    /// </summary>
    [Theory]
    [InlineData("up=Q;nothing=E", "is not an action and a key")]
    [InlineData("up=Banana", "is not an action and a key")]
    [InlineData("up=Return", "is not an action and a key")] // Return keeps its meaning: not bindable
    public void UnreadableBindingsGiveTheDefaults(string stored, string why)
    {
        using var w = new WorldScene(userFolder: WriteSettings("{}", $$"""{ "keyBindings": "{{stored}}" }"""));
        Assert.Equal(KeyBindings.Defaults(), KeyBindings.Read(w.H.Host.Settings));
        Assert.Contains(Log.Recent, l => l.Contains(why));
    }

    /// <summary>Bindings stored before the hint key existed: one that already took O keeps it and the hint
    /// waits for a key of its own; without that the hint has O. The other bindings stay either way.</summary>
    [Theory]
    [InlineData("up=I;bag=O", KeyCode.None)]
    [InlineData("up=I", KeyCode.O)]
    public void AnActionAddedSinceTheBindingsWereStoredTakesItsDefaultOnlyIfFree(string stored, KeyCode hint)
    {
        using var w = new WorldScene(userFolder: WriteSettings("{}", $$"""{ "keyBindings": "{{stored}}" }"""));
        var keys = KeyBindings.Read(w.H.Host.Settings);
        Assert.Equal(KeyCode.I, keys[KeyBindings.IndexOf("up")]);
        // With "up=I;bag=O" the key O is already taken, so hint gets None; with "up=I" alone O is
        // free and hint gets it. Neither case counts as damage, hence no log line about default
        // keys.
        Assert.Equal(hint, keys[KeyBindings.IndexOf("hint")]);
        Assert.DoesNotContain(Log.Recent, l => l.Contains("using the default keys"));
        // Writing the result back matters most for None: a hint left without a key must read as
        // None again and not pick up a key or spoil the set.
        KeyBindings.Write(w.H.Host.Settings, keys); // stored again, it reads the same
        Assert.Equal(keys, KeyBindings.Read(w.H.Host.Settings));
    }

    [Fact]
    public void AReboundKeyWalksAndTheOldKeyNoLongerDoes()
    {
        // Only up is stored; the actions that are not named take their default keys.
        using var w = new WorldScene(userFolder: WriteSettings("{}", """{ "keyBindings": "up=I" }"""));
        w.Begin(101, "1");
        float y = w.PlayerAt.Y;
        w.Walk(KeyCode.W, 20);
        // W was the key for up before the rebinding, so holding it must leave her where she was,
        // to three decimals.
        Assert.Equal(y, w.PlayerAt.Y, 3);
        w.Walk(KeyCode.I, 20);
        Assert.True(w.PlayerAt.Y > y + 0.5f);
        w.Walk(KeyCode.Up, 20); // the arrows always walk
        Assert.True(w.PlayerAt.Y > y + 1f);
    }

    /// <summary>
    /// The result is the language's stored number. Chinese splits by region, zh-CN to 0 and zh-TW
    /// and zh-HK to 3, while a culture the game has no texts for, such as de-DE, falls back to 1
    /// like en-GB.
    /// </summary>
    [Theory]
    [InlineData("zh-CN", 0)]
    [InlineData("zh-TW", 3)]
    [InlineData("zh-HK", 3)]
    [InlineData("ja-JP", 2)]
    [InlineData("ko-KR", 4)]
    [InlineData("en-GB", 1)]
    [InlineData("de-DE", 1)]
    [InlineData("", 1)]
    public void TheFirstStartTakesTheSystemLanguageWhenTheGameHasIt(string culture, int language) =>
        Assert.Equal(language, FirstStart.LanguageOf(CultureInfo.GetCultureInfo(culture)));

    [Fact]
    public void AStoredLanguageIsNeverReplacedByTheSystems()
    {
        var store = new SettingsStore(Path.Combine(TestHosts.NewTempFolder(), "user"));
        FirstStart.PickLanguage(store, CultureInfo.GetCultureInfo("ko-KR"));
        Assert.Equal(4, store.GetInt(DataMgr.LanguageEntry));
        // The second call has a different culture on purpose: Japanese would give 2, so the 4
        // still found afterwards shows that a stored language is left alone.
        FirstStart.PickLanguage(store, CultureInfo.GetCultureInfo("ja-JP"));
        Assert.Equal(4, store.GetInt(DataMgr.LanguageEntry));
    }
}
