using Threadbare.Data;
using Threadbare.Engine.Scene;

namespace Threadbare.UI;

/// <summary>Draws texts with the font variant of the current language, following every language change.</summary>
public sealed class LanguageFont : Component
{
    int shown = -1;

    protected override void Update()
    {
        int language = DataMgr.GetLanguage();
        if (language == shown) return;
        shown = language;
        Host.Fonts.Language = GameBoot.LanguageCode(language);
    }
}
