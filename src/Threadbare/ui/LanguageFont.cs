using Threadbare.Data;
using Threadbare.Engine.Scene;

namespace Threadbare.UI;

/// <summary>Draws texts with the font variant of the current language, following every language change.</summary>
public sealed class LanguageFont : Component
{
    /// <summary>Font variant per language index: Japanese text uses the Japanese glyph forms.</summary>
    static readonly string[] LanguageCodes = { "zh-Hans", "en", "ja", "zh-Hant", "ko" };

    int shown = -1;

    public static string LanguageCode(int languageIndex) =>
        languageIndex >= 0 && languageIndex < LanguageCodes.Length ? LanguageCodes[languageIndex] : LanguageCodes[0];

    protected override void Update()
    {
        int language = DataMgr.GetLanguage();
        if (language == shown) return;
        shown = language;
        Host.Fonts.Language = LanguageCode(language);
    }
}
