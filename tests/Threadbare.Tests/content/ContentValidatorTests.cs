using Threadbare.ContentCheck;

namespace Threadbare.Tests.Content;

public class ContentValidatorTests
{
    /// <summary>A copy of the game's tables with one story whose references are all broken.</summary>
    static string BrokenContent()
    {
        string root = TestHosts.CopyOfGameTables();
        string stories = File.ReadAllText(Path.Combine(root, "Datas", "story.json"));
        const string broken = """
            { "id": 990, "type": 2, "chooseNum": 2, "triggerStory": 991, "goMap": 9999, "openUI": "NoSuchUI",
              "preKey": [ { "id": 123456, "value": 1 } ], "addAchievement": 77, "startMusic": "nothingHere" },
            """;
        int at = stories.IndexOf('[') + 1;
        TestHosts.WriteTable(root, "story.json", stories.Insert(at, broken));
        return root;
    }

    [Fact]
    public void TheGamesContentIsConsistent() => Assert.Empty(ContentValidator.Check(TestHosts.GameAssets));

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
        foreach (string line in expected) Assert.Contains(line, problems);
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
        string Room(int id, string roads, string special) =>
            $"{{\"id\": {id}, \"chapter\": 1, \"name\": \"maze\", \"res\": \"Maps/map101\", \"music\": \"house\", \"gridMaze\": 2, \"mazeRoad\": {roads}, \"specialExit\": [{special.TrimStart(',', ' ')}]}},";
        int at = maps.IndexOf('[') + 1;
        TestHosts.WriteTable(root, "map.json", maps.Insert(at, Room(900, west, "") + Room(901, east, eastSpecial)));
        var found = ContentValidator.Check(root).Where(p => p.StartsWith("map 90", StringComparison.Ordinal)).ToList();
        if (problem == "") Assert.DoesNotContain(found, p => p.Contains("road"));
        else Assert.Contains(problem, found);
    }

    [Fact]
    public void ASpriteATemplateNamesButTheAssetsLackIsReported()
    {
        string root = TestHosts.CopyOfGameTables();
        Directory.CreateDirectory(Path.Combine(root, "UI"));
        File.WriteAllText(Path.Combine(root, "UI", "broken.json"),
            """{ "name": "broken", "components": [ { "type": "SpriteRenderer", "sprite": "Sprites/nowhere" } ] }""");
        Assert.Contains("a template names Sprite \"Sprites/nowhere\", which cannot be loaded", ContentValidator.Check(root));
    }

    [Fact]
    public void MusicIsCheckedBothWaysAgainstMapsTheSceneAndScreens()
    {
        string root = Path.Combine(TestHosts.NewTempFolder(), "assets");
        foreach (string track in new[] { "music/forMap.qoa", "music/forScene.qoa", "music/forScreen.wav", "music/unheard.qoa", "music/effect.wav" })
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(root, track))!);
            File.WriteAllText(Path.Combine(root, track), "");
        }
        Directory.CreateDirectory(Path.Combine(root, "Scenes"));
        Directory.CreateDirectory(Path.Combine(root, "UI", "screens"));
        File.WriteAllText(Path.Combine(root, "Scenes", "Main.json"), """
            // the scene
            { "name": "Main", "children": [ { "name": "Game", "components": [ { "type": "AudioMgr", "musicBgDefault": "forScene" } ] } ] }
            """);
        File.WriteAllText(Path.Combine(root, "UI", "screens", "End.json"), """
            { "name": "End", "components": [ { "type": "ScreenMusic", "music": "forScreen" } ],
              "children": [ { "name": "inner", "components": [ { "type": "ScreenMusic", "music": "gone" } ] } ] }
            """);
        var problems = new List<string>();
        MusicCheck.Run(new Engine.Assets.AssetLibrary(root), new[] { new Threadbare.Data.Map { id = 1, music = "forMap" } }, problems.Add);
        Assert.Equal(new[]
        {
            "UI/screens/End.json: music \"music/gone\" does not exist",
            "track \"music/unheard\" is used by no map, scene or screen",
        }, problems);
    }

    [Fact]
    public void AMissingFixedIdIsReported()
    {
        string root = TestHosts.CopyOfGameTables();
        TestHosts.WriteTable(root, "language.json", """{ "data": [ { "id": 411, "english": "Empty" } ] }""");
        var problems = ContentValidator.Check(root);
        Assert.Contains("language.json lacks the fixed text 412", problems);
        Assert.Contains("language.json lacks the fixed text 413", problems);
    }

    [Fact]
    public void AMalformedTableIsReportedWithItsPosition()
    {
        string root = TestHosts.CopyOfGameTables();
        TestHosts.WriteTable(root, "map.json", "{ \"data\": [ { \"id\": 1,, } ] }");
        var problems = ContentValidator.Check(root);
        Assert.Single(problems);
        Assert.Contains("map.json", problems[0]);
        Assert.Contains("line 1", problems[0]);
    }
}
