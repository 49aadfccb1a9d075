using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Threadbare.Data;
using Threadbare.Engine.Input;
using Threadbare.Engine.Scene;
using Threadbare.Puzzles;
using Threadbare.World;

namespace Threadbare.Tests.Puzzles;

/// <summary>
/// The game's endless maps, walked from every entrance in every direction over several wraps (or out
/// through an exit): the character stays in the camera's view and the view stays on the rooms.
/// </summary>
public class EndlessMapCameraTests
{
    /// <summary>Every map template that carries a sliding-room script, with each of its entrances.</summary>
    public static TheoryData<int, string, string> Walks()
    {
        var scripts = typeof(SlidingRoom).Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(SlidingRoom)) && !t.IsAbstract).Select(t => t.Name).ToArray();
        var walks = new TheoryData<int, string, string>();
        foreach (var file in Directory.GetFiles(Path.Combine(TestHosts.GameAssets, "Maps"), "map*.json").Order())
        {
            string text = File.ReadAllText(file);
            if (!scripts.Any(s => text.Contains($"\"type\": \"{s}\"", StringComparison.Ordinal))) continue;
            int map = int.Parse(Path.GetFileNameWithoutExtension(file)[3..]);
            foreach (var enter in Entrances(text))
                foreach (var way in new[] { "north", "south", "east", "west" }) walks.Add(map, enter, way);
            foreach (var exit in Exits(text)) walks.Add(map, "1", "out through " + exit);
        }
        return walks;
    }

    /// <summary>The names under the template's "enter" object (the template may open with a comment line).</summary>
    static IEnumerable<string> Entrances(string template)
    {
        var root = JsonNode.Parse(template, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!;
        var enter = root["children"]!.AsArray().First(c => (string?)c!["name"] == "enter")!;
        return enter["children"]!.AsArray().Select(c => (string)c!["name"]!);
    }

    /// <summary>The paths of the template's objects that lead to another map.</summary>
    static IEnumerable<string> Exits(string template)
    {
        var root = JsonNode.Parse(template, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!;
        var found = new List<string>();
        void Walk(JsonNode node, string path)
        {
            foreach (var child in node["children"]?.AsArray() ?? new JsonArray())
            {
                string at = path == "" ? (string)child!["name"]! : path + "/" + (string)child!["name"]!;
                if (child["components"]?.AsArray().Any(c => (string?)c!["type"] == "MapExit") == true) found.Add(at);
                Walk(child, at);
            }
        }
        Walk(root, "");
        return found;
    }

    [Fact]
    public void BothEndlessMapsAreWalked()
    {
        var maps = Walks().Select(w => (int)w[0]).Distinct().ToArray();
        Assert.Contains(303, maps);
        Assert.Contains(701, maps);
    }

    [Theory]
    [MemberData(nameof(Walks))]
    public void TheCharacterStaysInViewAndTheViewOnTheRooms(int map, string enter, string way)
    {
        using var s = new PuzzleScene();
        s.Begin(map, enter);
        var rooms = s.Map.GetComponent<SlidingRoom>()!;
        var camera = s.H.Host.Scene.FindRoot("MainCamera")!;
        Check(s, rooms, camera, $"after arriving at {map} {enter}");
        Settle(s);
        if (way.StartsWith("out through ", StringComparison.Ordinal))
        {
            WalkOut(s, rooms, camera, map, s.Find(way["out through ".Length..]));
            return;
        }
        var (key, along) = Direction(way);
        if (along.X == 0) AlignOnGapColumn(s, rooms, camera);

        s.H.Hold(key);
        var start = s.PlayerAt;
        // Three and a half cells: each wrap of the axis is crossed more than once.
        float distance = 3.5f * (along.X != 0 ? rooms.gridX : rooms.gridY);
        for (int frame = 0; frame < 2400 && s.Maps.mapId == map; frame++)
        {
            s.H.Step();
            if (s.IsOpen("StoryUI"))
            {
                s.H.Release(key);
                s.TalkThrough();
                s.H.Hold(key);
                continue;
            }
            if (s.Maps.mapId != map || MapMgr.sceneFadeOver) break;
            Check(s, rooms, camera, $"walking {way} from {map} {enter}, at {s.PlayerAt}");
            if (Vector2.Dot(s.PlayerAt - start, along) >= distance) break;
        }
        s.H.Release(key);
        // A fade under way leads off the map: let it finish.
        for (int i = 0; i < 300 && InputMgr.checkState == CheckState.Locked; i++) s.H.Step();
        Assert.True(s.Maps.mapId != map || Vector2.Dot(s.PlayerAt - start, along) >= distance,
            $"the walk {way} from {map} {enter} stopped at {s.PlayerAt}, short of the wraps");
    }

    /// <summary>Whatever plays on arrival (lines, a chapter card) is over and the player walks.</summary>
    static void Settle(PuzzleScene s)
    {
        for (int i = 0; i < 900 && InputMgr.checkState != 0; i++)
        {
            if (s.IsOpen("StoryUI")) s.TalkThrough();
            else if (s.IsOpen("ChapterUI") && i % 60 == 59) s.Tap(KeyCode.Space);
            else s.H.Step();
        }
        Assert.True(InputMgr.checkState == 0, "still held on arrival by " + string.Join(", ", s.Router.ScreenNames.Where(s.IsOpen)));
    }

    /// <summary>From a step below the exit, up into it until the next map is reached.</summary>
    static void WalkOut(PuzzleScene s, SlidingRoom rooms, GameObject camera, int map, GameObject exit)
    {
        s.Player.Position = exit.Position - new Vector3(0f, 1.5f, 0f);
        // The camera is put there as on arriving at an entrance: it follows from the next step.
        s.H.Step(2);
        s.H.Hold(KeyCode.Up);
        for (int frame = 0; frame < 600 && s.Maps.mapId == map && !MapMgr.sceneFadeOver; frame++)
        {
            s.H.Step();
            if (s.IsOpen("StoryUI")) s.TalkThrough();
            else if (s.Maps.mapId == map && !MapMgr.sceneFadeOver && InputMgr.checkState == 0) Check(s, rooms, camera, $"walking out through {exit.Name}, at {s.PlayerAt}");
        }
        s.H.Release(KeyCode.Up);
        for (int i = 0; i < 300 && s.Maps.mapId == map; i++) s.H.Step();
        Assert.True(map != s.Maps.mapId, $"still on {map} with the player at {s.PlayerAt}, the exit at {exit.Position}, check state {InputMgr.checkState}");
    }

    static (KeyCode Key, Vector2 Along) Direction(string way) => way switch
    {
        "north" => (KeyCode.Up, Vector2.UnitY),
        "south" => (KeyCode.Down, -Vector2.UnitY),
        "east" => (KeyCode.Right, Vector2.UnitX),
        _ => (KeyCode.Left, -Vector2.UnitX),
    };

    /// <summary>The doors between rows are in the middle of each cell's width: walks along a row there first.</summary>
    static void AlignOnGapColumn(PuzzleScene s, SlidingRoom rooms, GameObject camera)
    {
        float middle = rooms.mapGrid[4].Position.X;
        float column = middle + MathF.Round((s.PlayerAt.X - middle) / rooms.gridX) * rooms.gridX;
        var key = s.PlayerAt.X < column ? KeyCode.Right : KeyCode.Left;
        s.H.Hold(key);
        for (int i = 0; i < 600 && MathF.Abs(s.PlayerAt.X - column) > 0.1f; i++)
        {
            s.H.Step();
            Check(s, rooms, camera, "on the way to the gap");
        }
        s.H.Release(key);
        s.H.Step();
    }

    /// <summary>The figure's feet stand inside the view with room for its body, and the view shows only rooms.</summary>
    static void Check(PuzzleScene s, SlidingRoom rooms, GameObject camera, string where)
    {
        var view = new Vector2(camera.Position.X, camera.Position.Y);
        var feet = s.PlayerAt;
        float hw = MapMgr.HalfViewWidth, hh = MapMgr.HalfViewHeight;
        Assert.True(MathF.Abs(feet.X - view.X) <= hw - 0.5f && feet.Y >= view.Y - hh + 0.3f && feet.Y <= view.Y + hh - 1.5f,
            $"the character at {feet} is out of the camera's view around {view}, {where}");
        float left = rooms.mapGrid.Min(c => c.Position.X) - rooms.gridX / 2f, right = rooms.mapGrid.Max(c => c.Position.X) + rooms.gridX / 2f;
        float bottom = rooms.mapGrid.Min(c => c.Position.Y) - rooms.gridY / 2f, top = rooms.mapGrid.Max(c => c.Position.Y) + rooms.gridY / 2f;
        Assert.True(view.X - hw >= left && view.X + hw <= right && view.Y - hh >= bottom && view.Y + hh <= top,
            $"the camera's view around {view} leaves the rooms ({left}..{right}, {bottom}..{top}), {where}");
    }
}
