using Threadbare.Data;
using Threadbare.Engine.Backends.Headless;
using Threadbare.Engine.Hosting;
using Threadbare.Engine.Render;
using Threadbare.Engine.Render.Fonts;
using Threadbare.Engine.Render.UI;
using Threadbare.Engine.Scene;
using Threadbare.Engine.Templates;
using Threadbare.Story;
using Threadbare.UI;
using Threadbare.World;

namespace Threadbare.ContentCheck;

/// <summary>
/// Lays out every text a player reads, in all five languages, in the box the screens show it in and
/// with the game's own fonts: the interface texts of the language table (on the screens that show them,
/// the save slots and the bag), the diary's page names, the chapter cards, the achievements' names and
/// descriptions, and every line and option of the word table in the dialogue window. A text that runs
/// past the sides of its box, needs more lines than the box holds (after the box has grown as far as it
/// may; a box that scrolls holds any number), runs past the frame it stands in, leaves the screen, or
/// has a character the font lacks is reported. The speakers' names are measured on their plate too.
/// </summary>
public sealed partial class TextFitCheck : IDisposable
{
    static readonly string[] LanguageNames = { "Chinese", "English", "Japanese", "Traditional Chinese", "Korean" };
    /// <summary>A save time as wide as any: every digit place filled.</summary>
    static readonly DateTime WidestSaveTime = new(2088, 12, 28, 23, 58, 58);

    readonly HeadlessHost host;
    readonly List<string> problems = new();
    int measured;
    readonly LanguageData texts;
    readonly RoleData roles;

    TextFitCheck(string assetRoot)
    {
        host = new HeadlessHost(new HostOptions(assetRoot, Path.Combine(Path.GetTempPath(), "threadbare-textfit", Guid.NewGuid().ToString("N"))));
        GameBoot.Prepare(host.Host);
        texts = DataMgr.ReadTable<LanguageData>(host.Host.Assets, "language.json");
        roles = DataMgr.ReadTable<RoleData>(host.Host.Assets, "role.json");
    }

    /// <summary>Everything that does not fit, one line each; empty when every text fits.</summary>
    public static List<string> Run(string assetRoot) => Run(assetRoot, out _);

    /// <summary>As <see cref="Run(string)"/>, also counting the texts measured (once per language).</summary>
    public static List<string> Run(string assetRoot, out int measured)
    {
        measured = 0;
        using var check = new TextFitCheck(assetRoot);
        var screens = check.Screens();
        if (screens == null) return check.problems;
        var stories = DataMgr.ReadTable<StoryData>(check.host.Host.Assets, "story.json");
        var words = DataMgr.ReadTable<StoryWordData>(check.host.Host.Assets, "storyWord.json");
        var items = DataMgr.ReadTable<ItemData>(check.host.Host.Assets, "item.json");
        var tables = check.ReadScreenTables();
        for (int language = 0; language < LanguageNames.Length; language++)
        {
            check.host.Host.Fonts.Language = Threadbare.UI.LanguageFont.LanguageCode(language);
            check.CheckReplacedTexts(screens, language);
            check.CheckSaveSlot(screens, language);
            check.CheckBag(screens, items, language);
            check.CheckGridsAndCards(screens, tables, language);
            check.CheckDialogue(screens, stories, words, language);
        }
        measured = check.measured;
        return check.problems;
    }

    /// <summary>Why <paramref name="value"/> does not fit the box of <paramref name="label"/>, or null.
    /// A box that grows with its text is grown first.</summary>
    public static string? Misfit(Text label, string value)
    {
        label.Value = value;
        label.GetComponent<GrowWithText>()?.Fit();
        var layout = label.Layout;
        var size = label.Rect!.LocalSize;
        const float Slack = 0.5f;
        for (int i = 0; i < layout.GlyphCount; i++)
            if (layout.Glyph(i).Missing) return $"U+{layout.Glyph(i).CodePoint:X4} is not in the font and is drawn as a box";
        if (layout.Width > size.X + label.TailRoom + Slack)
            return $"a line is {layout.Width:0} px wide, {layout.Width - size.X:0} px more than its box";
        if (layout.Height > size.Y + Slack && label.GetComponent<ScrollText>() == null)
            return $"it takes {layout.Lines.Count} lines and the box holds {(int)(size.Y / layout.LineHeight + Slack / layout.LineHeight)}";
        var screen = label.Host.Platform.Screen;
        var r = label.Rect.ScreenRect;
        if (r.X < -Slack || r.Y < -Slack || r.XMax > screen.Width + Slack || r.YMax > screen.Height + Slack)
            return "its box leaves the screen";
        if (Ink(label) is { } ink && FrameAround(label, ink) is { } frame && !Inside(ink, frame.Inner, Slack))
            return $"its letters run past the frame {frame.Image.GameObject.Path}";
        return null;
    }

    /// <summary>Where the laid-out letters are on the screen, or null for no letters.</summary>
    static Rect? Ink(Text label)
    {
        var layout = label.Layout;
        if (layout.GlyphCount == 0) return null;
        var box = label.Rect!.ScreenRect;
        float unit = label.Rect.UnitScale;
        float left = float.MaxValue, right = float.MinValue, top = float.MaxValue, bottom = float.MinValue;
        for (int i = 0; i < layout.GlyphCount; i++)
        {
            ref readonly var g = ref layout.Glyph(i);
            if (!label.Shows(g, out float y)) continue;
            (left, right) = (MathF.Min(left, g.X), MathF.Max(right, g.X + g.Advance));
            (top, bottom) = (MathF.Min(top, y), MathF.Max(bottom, y + layout.Style.FontSize));
        }
        if (left > right) return null;
        return Rect.FromEdges(box.X + left * unit, box.YMax - bottom * unit, box.X + right * unit, box.YMax - top * unit);
    }

    /// <summary>The smallest frame (a sliced image) of the same screen under the middle of the letters.</summary>
    static (Image Image, Rect Inner)? FrameAround(Text label, Rect ink)
    {
        var screen = label.GameObject;
        while (screen.Parent != null && screen.GetComponent<Canvas>() == null) screen = screen.Parent;
        var images = new List<Image>();
        screen.GetComponentsInChildren(images);
        (Image Image, Rect Inner)? best = null;
        foreach (var image in images)
        {
            if (image.ImageType == ImageType.Simple || image.Rect is not { } rect) continue;
            var outer = rect.ScreenRect;
            if (!outer.Contains(ink.Center) || (best is { } b && b.Image.Rect!.ScreenRect.Width * b.Image.Rect.ScreenRect.Height <= outer.Width * outer.Height)) continue;
            float border = image.Border * rect.UnitScale;
            best = (image, Rect.FromEdges(outer.X + border, outer.Y + border, outer.XMax - border, outer.YMax - border));
        }
        return best;
    }

    static bool Inside(Rect inner, Rect outer, float slack) =>
        inner.X >= outer.X - slack && inner.Y >= outer.Y - slack && inner.XMax <= outer.XMax + slack && inner.YMax <= outer.YMax + slack;

    GameObject? Screens()
    {
        try
        {
            var root = host.Host.Templates.Load("UI/UIroot").Instantiate(host.Host.Scene);
            root.SetActive(false);
            return root;
        }
        catch (TemplateException e)
        {
            problems.Add($"texts cannot be measured: {e.Message}");
            return null;
        }
    }

    void Report(string what, Text label, string value, int language)
    {
        measured++;
        if (Misfit(label, value) is { } why) problems.Add($"{what} in {LanguageNames[language]} does not fit {label.GameObject.Path}: {why}");
    }

    string Text(int id, int language) => texts.data.Find(t => t.id == id)?.In(language) ?? "";

    void CheckReplacedTexts(GameObject screens, int language)
    {
        var replaced = new List<TextReplace>();
        screens.GetComponentsInChildren(replaced);
        foreach (var r in replaced)
            if (r.GetComponent<Text>() is { } label && r.textId > 0)
                Report($"text {r.textId}", label, Text(r.textId, language), language);
    }

    void CheckSaveSlot(GameObject screens, int language)
    {
        var saves = Component<SaveUI>(screens);
        if (saves == null) return;
        if (Label(saves.GameObject, "isUse") is { } state)
            foreach (int id in new[] { saves.useTextId, saves.damagedTextId }) Report($"text {id}", state, Text(id, language), language);
        if (Label(saves.GameObject, "saveTime") is { } time)
            Report($"text {saves.timeTextId}", time, Text(saves.timeTextId, language) + ComFunc.GetTimeText(WidestSaveTime), language);
        if (Label(saves.GameObject, "chapterName") is { } chapter)
            Report($"text {saves.chapterTextId}", chapter, SaveUI.ChapterLabel(Text(saves.chapterTextId, language), 7), language);
    }

    void CheckBag(GameObject screens, ItemData items, int language)
    {
        var bag = Component<BagUI>(screens);
        if (bag?.itemDes is not { } description) return;
        Report($"text {bag.noItemLang}", description, Text(bag.noItemLang, language), language);
        foreach (var item in items.data)
            Report($"text {item.des} (item {item.id})", description, Text(item.des, language), language);
    }

    void CheckDialogue(GameObject screens, StoryData stories, StoryWordData words, int language)
    {
        var window = Component<StoryUI>(screens);
        if (window?.word is not { } line || window.chooseText1 is not { } option) return;
        var options = new HashSet<int>();
        foreach (var story in stories.data)
            if (story.type == 2)
                for (int k = 1; k <= story.chooseNum; k++) options.Add(story.id * 100 + k);
        foreach (int speaker in words.data.Select(w => w.speaker).Where(id => id != 0).Distinct())
            if (roles.data.Find(r => r.id == speaker) is { } role && window.speakerName is { } plate)
            {
                string name = StoryUI.NameOf(role, id => Text(id, language));
                window.ShowName(name);
                Report($"the name of role {speaker}", plate, name, language);
            }
        foreach (var word in words.data)
        {
            string value = word.WordIn(language);
            if (options.Contains(word.id)) { Report($"option {word.id}", option, value, language); continue; }
            window.PlaceLine(portrait: HasPortrait(word));
            Report($"line {word.id}", line, value, language);
            if (LoneLastCharacter(line) is { } lone) problems.Add($"line {word.id} in {LanguageNames[language]} leaves \"{lone}\" alone on its last line");
        }
    }

    /// <summary>The last line of a wrapped text when it holds a single character (with any punctuation
    /// after it), which reads as a mistake; null otherwise.</summary>
    static string? LoneLastCharacter(Text label)
    {
        var layout = label.Layout;
        if (layout.Lines.Count < 2) return null;
        var last = layout.Lines[^1];
        string tail = label.Value[last.Start..last.End];
        if (tail.Length == 0 || layout.Lines[^2].End != last.Start) return null; // a line of its own, after a line break
        int letters = tail.Count(c => !char.IsPunctuation(c) && !char.IsWhiteSpace(c));
        return letters == 1 ? tail : null;
    }

    bool HasPortrait(Data.Story word)
    {
        if (word.speaker == 0) return false;
        var role = roles.data.Find(r => r.id == word.speaker);
        return role != null && StoryUI.PortraitOf(role, word.face, host.Host.Assets) != null;
    }

    static T? Component<T>(GameObject root) where T : Component
    {
        var found = new List<T>();
        root.GetComponentsInChildren(found);
        return found.Count > 0 ? found[0] : null;
    }

    static Text? Label(GameObject root, string name)
    {
        var found = new List<Text>();
        root.GetComponentsInChildren(found);
        return found.Find(t => t.GameObject.Name == name);
    }

    public void Dispose() => host.Dispose();
}
