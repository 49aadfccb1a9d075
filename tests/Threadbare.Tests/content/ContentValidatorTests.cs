/*
 * Runs the content checks against the game's own data and against small broken variants of it, and
 * compares the exact wording of the findings. Most tests take a temporary copy of the game tables,
 * splice rows into one table or write a template beside them, and pass the folder to
 * ContentValidator.Check, which returns its findings as strings. The music, doorway and icon tests
 * call their check directly with hand-built input and collect what it reports through a callback.
 * Because the copied tables lack art, a copy yields findings unrelated to the test, so those tests
 * filter the list or look for single lines.
 */
using Threadbare.ContentCheck;

namespace Threadbare.Tests.Content;

public class ContentValidatorTests
{
    /// <summary>A copy of the game's tables with one story whose references are all broken.</summary>
    static string BrokenContent()
    {
        // The edit goes to a copy, so the tables that the other tests read stay as they are.
        string root = TestHosts.CopyOfGameTables();
        string stories = File.ReadAllText(Path.Combine(root, "Datas", "story.json"));
        // The row ends in a comma because it is put in front of the table's first row; without it
        // the JSON would not parse.
        const string broken = """
            { "id": 990, "type": 2, "chooseNum": 2, "triggerStory": 991, "goMap": 9999, "openUI": "NoSuchUI",
              "preKey": [ { "id": 123456, "value": 1 } ], "addAchievement": 77, "startMusic": "nothingHere" },
            """;
        // One past the first bracket is the start of the row array, so the new row becomes the
        // first element.
        int at = stories.IndexOf('[') + 1;
        TestHosts.WriteTable(root, "story.json", stories.Insert(at, broken));
        return root;
    }

    /// <summary>
    /// The unedited game assets must yield no finding at all, so a new rule in the validator or a
    /// bad row in a table shows up here first.
    /// </summary>
    [Fact]
    public void TheGamesContentIsConsistent() => Assert.Empty(ContentValidator.Check(TestHosts.GameAssets));

    /// <summary>
    /// Each broken field of story 990 must give its own finding, so one bad reference may not hide
    /// the next. The option's word id is built from the story id: 990 * 100 + 1 = 99001.
    /// </summary>
    [Fact]
    public void EveryBrokenReferenceOfAStoryIsReported()
    {
        var problems = ContentValidator.Check(BrokenContent());
        string[] expected =
        {
            "story 990: follow-up story 991 does not exist",
            "story 990 goMap: map 9999 is not in map.json",
            "story 990: screen \"NoSuchUI\" is not a UI name",
            "story 990 preKey: key 123456 is not in key.json",
            "story 990: achievement 77 does not exist",
            "story 990: sound \"music/nothingHere\" does not exist",
            "story 990: option 1 (word 99001) does not exist",
        };
        // The findings are a list of strings, so this asks for a whole equal entry, not a part of
        // one. Further findings are allowed.
        foreach (string line in expected) Assert.Contains(line, problems);
    }

    /// <summary>
    /// Each language has its own rule for quotes and dashes, so the same mark may be right in one
    /// column and wrong in another. The straight quotes in the English and Korean columns and the
    /// double hyphen in English must pass, while a straight quote in Chinese must not.
    /// </summary>
    [Fact]
    public void ChineseAndJapanesePunctuationIsTheirOwn()
    {
        string root = TestHosts.CopyOfGameTables();
        string words = File.ReadAllText(Path.Combine(root, "Datas", "storyWord.json"));
        // Row 99101 has one fault in Chinese and one in Traditional Chinese; row 99102 has one in
        // Japanese. The remaining columns are correct samples, including doubled dashes at the
        // start and end of a text. The backslashes reach the file unchanged, where JSON reads them
        // as escapes for the quotes.
        const string lines = """
            { "id": 99101, "type": 1, "word": "锁要\"那天\"。", "wordEN": "It wants \"that day\" -- she's sure.", "wordJPN": "「その日」——と。", "wordTC": "鎖要「那天」—外婆", "wordKR": "\"그날\"" },
            { "id": 99102, "type": 1, "word": "——外婆", "wordEN": "Grandma", "wordJPN": "“その日”", "wordTC": "——外婆——", "wordKR": "할머니" },
            """;
        TestHosts.WriteTable(root, "storyWord.json", words.Insert(words.IndexOf('[') + 1, lines));
        // The prefix keeps the two added rows and " in " keeps the findings that name a language,
        // so other complaints about these rows don't count. Sorting makes the comparison
        // independent of the order in which the validator reports.
        var found = ContentValidator.Check(root).Where(p => p.StartsWith("word 991", StringComparison.Ordinal) && p.Contains(" in ")).Order().ToArray();
        string[] expected =
        {
            "word 99101 in Chinese (word): a straight quote \" where “” or ‘’ belong",
            "word 99101 in Traditional Chinese (wordTC): a single em dash where two (——) belong",
            "word 99102 in Japanese (wordJPN): a curly quote “ where 「」 belong",
        };
        // Equality, unlike a search for single lines, also proves that the correct columns raised
        // nothing.
        Assert.Equal(expected, found);
    }

    /// <summary>A small maze of two rooms side by side in a grid of 2 (wrapping, so each is the other's
    /// east and west neighbour), with roads as given.</summary>
    [Theory]
    [InlineData("[1, 0, 1, 0]", "[1, 0, 1, 0]", "", "")]
    [InlineData("[1, 0, 1, 0]", "[0, 0, 1, 0]", "", "map 900: road 3 is open but room 901 has its road 1 closed")]
    [InlineData("[0, 0, 1, 0]", "[1, 0, 1, 0]", "", "map 901: road 3 is open but room 900 has its road 1 closed")]
    [InlineData("[1, 0, 1, 0]", "[0, 0, 1, 0]", ", {\"id\": 1, \"goMap\": 900, \"goMapEnter\": \"3\"}", "")]
    [InlineData("[1, 1, 1, 0]", "[1, 0, 1, 0]", "", "map 900: road 2 leads to maze room 910, which is not in map.json")]
    public void MazeRoadsMustMeetAnOpenRoadInTheNextRoom(string west, string east, string eastSpecial, string problem)
    {
        string root = TestHosts.CopyOfGameTables();
        string maps = File.ReadAllText(Path.Combine(root, "Datas", "map.json"));
        // Builds one row of the map table, with a trailing comma so that rows can be joined in
        // front of the existing ones. The special exit arrives with a leading comma and space,
        // which are trimmed because it is the first element of its array. Road n is element n - 1
        // of mazeRoad, so [1, 0, 1, 0] opens roads 1 and 3.
        string Room(int id, string roads, string special) =>
            $"{{\"id\": {id}, \"chapter\": 1, \"name\": \"maze\", \"res\": \"Maps/map101\", \"music\": \"house\", \"gridMaze\": 2, \"mazeRoad\": {roads}, \"specialExit\": [{special.TrimStart(',', ' ')}]}},";
        int at = maps.IndexOf('[') + 1;
        // Room ids count columns in the last digit and rows in the one before: 900 and 901 are
        // neighbours in a row, and road 2 of 900 leads to 910, which is not added. In the second
        // case road 3 of 900 is open while the first element of 901 is 0, hence the finding. The
        // fourth case has the same roads, but the special exit back to 900 excuses them.
        TestHosts.WriteTable(root, "map.json", maps.Insert(at, Room(900, west, "") + Room(901, east, eastSpecial)));
        var found = ContentValidator.Check(root).Where(p => p.StartsWith("map 90", StringComparison.Ordinal)).ToList();
        // An empty expectation means no finding about roads; the rooms may still have findings of
        // other kinds.
        if (problem == "") Assert.DoesNotContain(found, p => p.Contains("road"));
        else Assert.Contains(problem, found);
    }

    /// <summary>
    /// Template files are searched for sprite names even when no table row mentions the template:
    /// nothing here refers to broken.json.
    /// </summary>
    [Fact]
    public void ASpriteATemplateNamesButTheAssetsLackIsReported()
    {
        string root = TestHosts.CopyOfGameTables();
        // The folder may be absent from a copy of the tables, and writing a file does not create
        // it.
        Directory.CreateDirectory(Path.Combine(root, "UI"));
        File.WriteAllText(Path.Combine(root, "UI", "broken.json"),
            """{ "name": "broken", "components": [ { "type": "SpriteRenderer", "sprite": "Sprites/nowhere" } ] }""");
        Assert.Contains("a template names Sprite \"Sprites/nowhere\", which cannot be loaded", ContentValidator.Check(root));
    }

    /// <summary>
    /// Two traps carry the same key condition, one on its own object and one on its parent. The
    /// first must be reported and the second accepted, so the check has to look at which object
    /// holds the ObjHide and not merely whether one applies.
    /// </summary>
    [Fact]
    public void ATrapGatedByAKeyCheckOfItsOwnIsReportedButOneUnderAGatedParentIsNot()
    {
        string root = TestHosts.CopyOfGameTables();
        Directory.CreateDirectory(Path.Combine(root, "Maps"));
        File.WriteAllText(Path.Combine(root, "Maps", "map305.json"), """
            { "name": "map305", "children": [ { "name": "enter", "children": [ { "name": "1" }, { "name": "fromFaces" } ] },
              { "name": "selfGated", "components": [ { "type": "BoxCollider2D", "isTrigger": true }, { "component": "MapTrap", "type": "story" },
                { "type": "ObjHide", "showKey": [ { "id": 3052, "value": 0 } ] } ] },
              { "name": "gate", "components": [ { "type": "ObjHide", "showKey": [ { "id": 3052, "value": 0 } ] } ], "children": [
                { "name": "underGate", "components": [ { "type": "BoxCollider2D", "isTrigger": true }, { "component": "MapTrap", "type": "story" } ] } ] } ] }
            """);
        // Narrowing to this one rule leaves out the other findings on the copy; the equality below
        // then proves that underGate raised none. The path in the message is made of the object
        // names from the template's root down.
        var problems = ContentValidator.Check(root).Where(p => p.Contains("re-arms")).ToList();
        Assert.Equal(new[] { "map 305 trap \"map305/selfGated\": a key check on the trap itself re-arms it once it has fired; put the check on a parent" }, problems);
    }

    /// <summary>
    /// The check works in both directions: a name without a file is a fault, and so is a track that
    /// nothing names. One track each is used by a map, by the scene's default music and by a
    /// screen, so dropping any of these sources from the check would report its track as unused.
    /// </summary>
    [Fact]
    public void MusicIsCheckedBothWaysAgainstMapsTheSceneAndScreens()
    {
        string root = Path.Combine(TestHosts.NewTempFolder(), "assets");
        // The unused effect.wav must not be reported although the unused unheard.qoa is, so an
        // unnamed .wav counts as no fault. A .wav can still serve as music, as forScreen shows.
        foreach (string track in new[] { "music/forMap.qoa", "music/forScene.qoa", "music/forScreen.wav", "music/unheard.qoa", "music/effect.wav" })
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(root, track))!);
            // Empty files are enough, since the check asks whether a track exists and does not
            // play it.
            File.WriteAllText(Path.Combine(root, track), "");
        }
        Directory.CreateDirectory(Path.Combine(root, "Scenes"));
        Directory.CreateDirectory(Path.Combine(root, "UI", "screens"));
        // The comment line above the object is deliberate input: scene files may contain such
        // lines, and the check has to read past them.
        File.WriteAllText(Path.Combine(root, "Scenes", "Main.json"), """
            // the scene
            { "name": "Main", "children": [ { "name": "Game", "components": [ { "type": "AudioMgr", "musicBgDefault": "forScene" } ] } ] }
            """);
        // The missing track sits on a child object, so the search has to go down the tree and not
        // stop at the screen's root.
        File.WriteAllText(Path.Combine(root, "UI", "screens", "End.json"), """
            { "name": "End", "components": [ { "type": "ScreenMusic", "music": "forScreen" } ],
              "children": [ { "name": "inner", "components": [ { "type": "ScreenMusic", "music": "gone" } ] } ] }
            """);
        var problems = new List<string>();
        MusicCheck.Run(new Engine.Assets.AssetLibrary(root), new[] { new Threadbare.Data.Map { id = 1, music = "forMap" } }, problems.Add);
        // The order is part of the expectation: names without a file come before tracks without a
        // user.
        Assert.Equal(new[]
        {
            "UI/screens/End.json: music \"music/gone\" does not exist",
            "track \"music/unheard\" is used by no map, scene or screen",
        }, problems);
    }

    /// <summary>A hint step with one rung and no condition, and a rung with no step or line.</summary>
    [Fact]
    public void AHintStepMissingARungOrAConditionIsReported()
    {
        string root = TestHosts.CopyOfGameTables();
        string stories = File.ReadAllText(Path.Combine(root, "Datas", "story.json"));
        // The last digit of a hint's id is its rung. 19981 is rung 1 of a step, so 19982 and 19983
        // should follow it; 19993 is a third rung, whose step would be 19991.
        const string hints = """{ "id": 19981, "type": 1 }, { "id": 19993, "type": 1 },""";
        TestHosts.WriteTable(root, "story.json", stories.Insert(stories.IndexOf('[') + 1, hints));
        var problems = ContentValidator.Check(root);
        foreach (string line in new[]
                 {
                     "story 19981: hint step lacks rung 2 (story 19982)", "story 19981: hint step lacks rung 3 (story 19983)",
                     "story 19981: a hint step with no condition holds everywhere", "story 19993: a hint rung without its step 19991",
                     "story 19993: a hint rung without a line",
                 })
            Assert.Contains(line, problems);
        // A hint step is exempt from the rule that something must start a story, so 19981 may not
        // be reported under it.
        Assert.DoesNotContain(problems, p => p.StartsWith("story 1998") && p.Contains("nothing starts it"));
    }

    /// <summary>
    /// Some text ids are required by number, whatever the other tables refer to. The whole language
    /// table is replaced by one that holds 411 alone, so 412 and 413 must each be named.
    /// </summary>
    [Fact]
    public void AMissingFixedIdIsReported()
    {
        string root = TestHosts.CopyOfGameTables();
        TestHosts.WriteTable(root, "language.json", """{ "data": [ { "id": 411, "english": "Empty" } ] }""");
        var problems = ContentValidator.Check(root);
        Assert.Contains("language.json lacks the fixed text 412", problems);
        Assert.Contains("language.json lacks the fixed text 413", problems);
    }

    /// <summary>
    /// A table that cannot be parsed must end in a finding rather than an exception. The doubled
    /// comma stands on the first line of the file, hence the position asked for below.
    /// </summary>
    [Fact]
    public void AMalformedTableIsReportedWithItsPosition()
    {
        string root = TestHosts.CopyOfGameTables();
        TestHosts.WriteTable(root, "map.json", "{ \"data\": [ { \"id\": 1,, } ] }");
        var problems = ContentValidator.Check(root);
        // Exactly one finding: the broken table may not set off a trail of complaints from rows
        // that refer to maps.
        Assert.Single(problems);
        Assert.Contains("map.json", problems[0]);
        Assert.Contains("line 1", problems[0]);
    }

    /// <summary>
    /// An arrival must stand at least 1 from each exit and may not face one within 2. Two entrances
    /// of map 1 break one rule each and a third keeps both. The messages name the exit in map 2
    /// that leads there, because the facing on arrival is set on that exit.
    /// </summary>
    [Fact]
    public void AnArrivalBesideOrFacingAnExitIsRefused()
    {
        string root = Path.Combine(TestHosts.NewTempFolder(), "assets");
        Directory.CreateDirectory(Path.Combine(root, "M"));
        File.WriteAllText(Path.Combine(root, "M", "tiles.json"), """{ "tileSize": 1, "tiles": { "w": { "solid": true }, "f": {} } }""");
        // A doorway in the north wall: its exit is widened to the doorway, one unit wide.
        File.WriteAllText(Path.Combine(root, "M", "a.json"), """
            { "name": "a", "tiles": { "tileset": "M/tiles", "origin": [-2, 2], "palette": { "#": "w", ".": "f" },
                "rows": [ "##.##", "#...#", "#...#", "#...#", "#####" ] },
              "children": [
                { "name": "enter", "children": [
                  { "name": "near", "position": [0.9, 1] }, { "name": "facing", "position": [0, 0.2] }, { "name": "fine", "position": [0, -1] } ] },
                { "name": "out", "tag": "Exit", "position": [0, 2], "components": [
                  { "type": "BoxCollider2D", "size": [0.2, 0.4], "isTrigger": true },
                  { "type": "MapExit", "toMapId": 2, "toMapEnter": "in", "enterFace": 3 } ] } ] }
            """);
        // This map has no tiles, so its exits keep the size of their boxes. They stand 5 from the
        // entrance in, which keeps map 2 free of findings of its own. Face 1 looks up, towards the
        // door in the north wall, and face 3 looks down, away from it.
        File.WriteAllText(Path.Combine(root, "M", "b.json"), """
            { "name": "b", "children": [
                { "name": "enter", "children": [ { "name": "in", "position": [0, 0] } ] },
                { "name": "toNear", "tag": "Exit", "position": [5, 0], "components": [
                  { "type": "BoxCollider2D", "size": [0.4, 0.4], "isTrigger": true }, { "type": "MapExit", "toMapId": 1, "toMapEnter": "near" } ] },
                { "name": "toFacing", "tag": "Exit", "position": [-5, 0], "components": [
                  { "type": "BoxCollider2D", "size": [0.4, 0.4], "isTrigger": true }, { "type": "MapExit", "toMapId": 1, "toMapEnter": "facing", "enterFace": 1 } ] },
                { "name": "toFine", "tag": "Exit", "position": [0, 5], "components": [
                  { "type": "BoxCollider2D", "size": [0.4, 0.4], "isTrigger": true }, { "type": "MapExit", "toMapId": 1, "toMapEnter": "fine", "enterFace": 3 } ] } ] }
            """);
        var maps = new[] { new Threadbare.Data.Map { id = 1, res = "M/a" }, new Threadbare.Data.Map { id = 2, res = "M/b" } };
        var problems = new List<string>();
        DoorwayCheck.Run(root, maps, problems.Add);
        Assert.Equal(new[]
        {
            "map 2 exit \"toNear\": entrance \"near\" of map 1 stands 0.89 from its exit \"out\" (at least 1 is needed)",
            "map 2 exit \"toFacing\": entrance \"facing\" of map 1 faces into its exit \"out\" within 2",
        }, problems);
    }

    /// <summary>
    /// The icon's file name has to fit the item's name, loosely: key fits "brass key", and
    /// music_box fits "Music box" despite the underscore and the capital. Only the thimble with a
    /// ribbon is a mismatch.
    /// </summary>
    [Fact]
    public void AnItemWhoseIconIsDrawnForAnotherIsReported()
    {
        var items = new[]
        {
            new Threadbare.Data.BagItem { id = 1, icon = "Sprites/items/key", name = "brass key" },
            new Threadbare.Data.BagItem { id = 2, icon = "Sprites/items/music_box", name = "Music box" },
            new Threadbare.Data.BagItem { id = 3, icon = "Sprites/items/ribbon", name = "thimble" },
        };
        var problems = new List<string>();
        ItemIconCheck.Run(items, problems.Add);
        Assert.Equal(new[] { "item 3 \"thimble\": icon \"Sprites/items/ribbon\" is not drawn for it" }, problems);
    }
}
