using System.Text;
using Threadbare.Engine.Assets;
using Threadbare.Engine.Diagnostics;

namespace Threadbare.Engine.Render.Fonts;

/// <summary>
/// The host's fonts: one font file per language variant, a current language that picks the variant
/// texts are drawn with, and the set of code points the game's texts use. Only those code points (and
/// printable ASCII) are put into the glyph atlases; a code point outside them draws as a box.
/// </summary>
public sealed class FontLibrary
{
    readonly AssetLibrary assets;
    readonly Dictionary<string, string> pathByLanguage = new();
    readonly HashSet<int> codePoints = new();
    readonly HashSet<(FontFace, int)> reportedMissing = new();
    readonly Dictionary<FontFace, (int Version, int[] CodePoints)> atlasSets = new();
    string? defaultPath;
    string language = "";
    FontFace? current;

    public FontLibrary(AssetLibrary assets)
    {
        this.assets = assets;
        FontFace.RegisterLoader(assets);
        for (int c = 0x20; c < 0x7F; c++) codePoints.Add(c);
    }

    /// <summary>Changes whenever code points are added, so backends know to rebuild their atlases.</summary>
    public int Version { get; private set; }

    /// <summary>The language texts are drawn for; it picks the font variant.</summary>
    public string Language
    {
        get => language;
        set
        {
            if (language == value) return;
            language = value ?? "";
            current = null;
        }
    }

    /// <summary>Chinese and Japanese set each em dash a full character wide (their dash is two of them,
    /// "——", two characters long), while the font draws it half as wide as for Latin text.</summary>
    public bool WideDashes => language.StartsWith("zh", StringComparison.Ordinal) || language.StartsWith("ja", StringComparison.Ordinal);

    /// <summary>The font for the current language: its registered variant, else the first one registered.</summary>
    public FontFace Current => current ??= Resolve();

    /// <summary>Uses the font file at this asset path (".otf" is added) for the given languages. The first
    /// font registered also serves every language that has none.</summary>
    public void Register(string fontAssetPath, params string[] languages)
    {
        defaultPath ??= fontAssetPath;
        foreach (var lang in languages) pathByLanguage[lang] = fontAssetPath;
        current = null;
    }

    /// <summary>Every registered font that loads, so a backend can build all their atlases before the
    /// first language switch needs one.</summary>
    public IEnumerable<FontFace> RegisteredFaces()
    {
        foreach (string? path in pathByLanguage.Values.Append(defaultPath).Distinct())
            if (path != null && assets.Load<FontFace>(path) is { } face) yield return face;
    }

    /// <summary>Adds every code point of <paramref name="text"/> to the atlases (line breaks and other
    /// control characters excepted).</summary>
    public void AddText(string? text)
    {
        if (string.IsNullOrEmpty(text)) return;
        bool added = false;
        foreach (var rune in text.EnumerateRunes())
            if (!Rune.IsControl(rune) && codePoints.Add(rune.Value)) added = true;
        if (added) Version++;
    }

    public void AddTexts(IEnumerable<string?> texts)
    {
        foreach (var text in texts) AddText(text);
    }

    /// <summary>True when the code point is in the atlas of <paramref name="face"/>.</summary>
    public bool CanDraw(FontFace face, int codePoint) => codePoints.Contains(codePoint) && face.HasGlyph(codePoint);

    /// <summary>The code points the atlas of <paramref name="face"/> holds, in ascending order.</summary>
    public int[] AtlasCodePoints(FontFace face)
    {
        if (atlasSets.TryGetValue(face, out var set) && set.Version == Version) return set.CodePoints;
        var list = new List<int>(codePoints.Count);
        foreach (int cp in codePoints)
            if (face.HasGlyph(cp)) list.Add(cp);
        list.Sort();
        var result = list.ToArray();
        atlasSets[face] = (Version, result);
        return result;
    }

    /// <summary>Logs, once per font and code point, that a text needs a glyph the atlas does not hold.</summary>
    internal void ReportMissing(FontFace face, int codePoint)
    {
        if (!reportedMissing.Add((face, codePoint))) return;
        string why = codePoints.Contains(codePoint) ? "the font has no glyph for it" : "it was not handed in with the game's texts";
        Log.Warn($"font {face}: U+{codePoint:X4} is drawn as a box ({why})");
    }

    FontFace Resolve()
    {
        string? path = pathByLanguage.TryGetValue(language, out var p) ? p : defaultPath;
        var face = path == null ? null : assets.Load<FontFace>(path);
        if (face != null) return face;
        Log.WarnOnce("font-none:" + path, path == null ? "no font registered: texts draw as boxes" : $"font \"{path}\" cannot be loaded: texts draw as boxes");
        return FontFace.Fallback;
    }
}
