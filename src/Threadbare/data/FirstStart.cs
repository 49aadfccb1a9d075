using System.Globalization;
using Threadbare.Engine.Diagnostics;
using Threadbare.Engine.Storage;

namespace Threadbare.Data;

/// <summary>On the very first start no language is stored yet: the system's is taken when the game
/// has it, else English.</summary>
public static class FirstStart
{
    public const int English = 1;

    public static void PickLanguage(SettingsStore store, CultureInfo culture)
    {
        if (store.Has(DataMgr.LanguageEntry)) return;
        int language = LanguageOf(culture);
        Log.Info($"first start: system language \"{culture.Name}\", playing in language {language}");
        store.SetInt(DataMgr.LanguageEntry, language);
    }

    /// <summary>0 Simplified Chinese, 1 English, 2 Japanese, 3 Traditional Chinese, 4 Korean.</summary>
    public static int LanguageOf(CultureInfo culture)
    {
        for (var c = culture; c != CultureInfo.InvariantCulture && c.Name != ""; c = c.Parent)
            switch (c.Name)
            {
                case "zh-Hans": case "zh-CN": case "zh-SG": case "zh": return 0;
                case "zh-Hant": case "zh-TW": case "zh-HK": case "zh-MO": return 3;
                case "ja": return 2;
                case "ko": return 4;
                case "en": return English;
            }
        return English;
    }
}
