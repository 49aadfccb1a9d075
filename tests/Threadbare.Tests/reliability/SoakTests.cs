using System.Numerics;
using Threadbare.Data;
using Threadbare.Engine.Diagnostics;
using Threadbare.Engine.Scene;
using Threadbare.Tests.UI;
using Threadbare.UI;
using Threadbare.World;
using Xunit.Abstractions;
using Threadbare.Engine.Input;

namespace Threadbare.Tests.Reliability;

/// <summary>
/// A seeded monkey plays the real game on the headless host: random keys and pointer presses, debug
/// commands, a death now and then, a map change at the start of every round, over every map of the
/// map table (a longer route comes with the content). No exception and no error line may come of it,
/// and back on the same map from the same save, the scene holds the same objects and the managed heap
/// has not grown.
/// </summary>
public class SoakTests(ITestOutputHelper output)
{
    const int Seed = 4242;
    const int Frames = 200_000;
    const int RoundFrames = 2_000;
    // What stays loaded after the first visits (glyphs, warnings said once) is a few hundred kilobytes.
    const long HeapSlackBytes = 1 << 20;

    static readonly KeyCode[] Keys =
    {
        KeyCode.Up, KeyCode.Down, KeyCode.Left, KeyCode.Right, KeyCode.W, KeyCode.A, KeyCode.S, KeyCode.D, KeyCode.Space, KeyCode.Return, KeyCode.Escape,
        KeyCode.Tab, KeyCode.O, KeyCode.B,
    };

    static readonly string[] Commands = { "story", "key", "map", "achie", "end", "11", "12" };

    sealed class Monkey(UIScene s, Random random)
    {
        readonly HashSet<KeyCode> held = new();
        readonly MainUIKey console = s.Object("MainUI").Find("gmInput/run")!.GetComponent<MainUIKey>()!;
        public readonly HashSet<string> ScreensSeen = new();
        public int MapChanges, Stories, Deaths, Errors;
        int lastMap;
        bool storyOpen, gameOverOpen;

        public void Frame()
        {
            if (random.Next(12) == 0) ToggleKey();
            if (random.Next(100) == 0) Press();
            if (random.Next(400) == 0) Command();
            if (random.Next(2500) == 0) Die();
            s.H.Step();
            Observe();
        }

        void ToggleKey()
        {
            var key = Keys[random.Next(Keys.Length)];
            if (held.Remove(key)) s.H.Release(key);
            else if (held.Count < 2 && held.Add(key)) s.H.Hold(key);
        }

        void Press()
        {
            var size = s.H.Host.Platform.Screen;
            s.H.Platform.Pointer(new Vector2(random.Next(size.Width), random.Next(size.Height)), random.Next(2) == 0);
        }

        void Command()
        {
            var ids = random.Next(2) == 0 ? DataMgr.storyData.data.Select(x => x.id) : DataMgr.keyData.data.Select(x => x.id);
            console.storyField!.Value = $"{Commands[random.Next(Commands.Length)]}/{ids.ElementAt(random.Next(ids.Count()))}";
            console.UIKeyCheck();
        }

        void Die()
        {
            var role = DataMgr.playerRoleData.data[s.Game.roleId - 1];
            if (role.health > 0 && s.MapMgr.map != null) DataMgr.ReduceLife(role.health);
        }

        /// <summary>Lets go of every key and the pointer, and closes every screen.</summary>
        public void LetGo()
        {
            foreach (var key in held) s.H.Release(key);
            held.Clear();
            s.H.Platform.Pointer(Vector2.Zero, false);
            s.Router.CloseUIAll();
        }

        public void GoTo(int mapId)
        {
            LetGo();
            s.MapMgr.goMap(mapId, "", 0, "standard");
        }

        bool Opened(string uiName, ref bool wasOpen)
        {
            bool open = s.IsOpen(uiName);
            bool opened = open && !wasOpen;
            wasOpen = open;
            return opened;
        }

        void Observe()
        {
            if (s.MapMgr.mapId != lastMap) { MapChanges++; lastMap = s.MapMgr.mapId; }
            foreach (var screen in s.Router.ScreenObject("StartUI")!.Parent!.Children)
                if (screen.ActiveSelf) ScreensSeen.Add(screen.Name);
            if (Opened("StoryUI", ref storyOpen)) Stories++;
            if (Opened("GameOverUI", ref gameOverOpen)) Deaths++;
            Errors += Log.Recent.Count(line => line.Contains("[error]"));
            Log.Recent.Clear(); // kept short, so no error slips out of the window unseen
        }
    }

    /// <summary>The path of every live object, sorted, so that a difference names what came or went.</summary>
    static List<string> LiveObjects(UIScene s)
    {
        var paths = new List<string>();
        void Add(GameObject obj)
        {
            paths.Add(obj.Path);
            foreach (var child in obj.Children) Add(child);
        }
        foreach (var root in s.H.Host.Scene.Roots) Add(root);
        paths.Sort(StringComparer.Ordinal);
        return paths;
    }

    static long Heap()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    static readonly string[] CellScreens = { "BagUI", "DiaryUI", "AchievementUI" };
    static readonly string[] SlotOne = { DataMgr.RoleIdEntry + 1, DataMgr.KeysEntry + 1, DataMgr.RoleStatesEntry + 1 };

    /// <summary>The saved start on the first map, settled, with the screens that build their cells when
    /// opened opened once (their cells show the state they were last opened in). The monkey may have
    /// saved over slot 1 since, so its entries are put back first.</summary>
    static void BackToTheSave(UIScene s, Monkey monkey, Dictionary<string, string> slot)
    {
        monkey.LetGo();
        var settings = s.H.Host.Settings;
        settings.SetInt(SlotOne[0], int.Parse(slot[SlotOne[0]]));
        settings.SetText(SlotOne[1], slot[SlotOne[1]]);
        settings.SetText(SlotOne[2], slot[SlotOne[2]]);
        s.Game.Load(1);
        s.H.Step(180);
        foreach (string screen in CellScreens) s.OpenUI(screen);
        s.Router.CloseUIAll();
        s.H.Step(60);
    }

    [Fact]
    public void TwoHundredThousandRandomFramesLeaveNoErrorAndNoGrowth()
    {
        using var s = new UIScene();
        s.NewGame();
        s.H.Step(60);
        s.Game.Save(1);
        var settings = s.H.Host.Settings;
        var slot = SlotOne.ToDictionary(e => e, e => e == SlotOne[0] ? settings.GetInt(e).ToString() : settings.GetText(e));
        var random = new Random(Seed);
        var monkey = new Monkey(s, random);
        int[] route = DataMgr.mapData.data.Select(m => m.id).ToArray();

        // One round on every map first, so that what is loaded once and kept is in the baseline.
        foreach (int map in route)
        {
            monkey.GoTo(map);
            for (int f = 0; f < 200; f++) monkey.Frame();
        }
        BackToTheSave(s, monkey, slot);
        var objectsBefore = LiveObjects(s);
        long heapBefore = Heap();

        int frames = 0;
        for (int round = 0; frames < Frames; round++)
        {
            monkey.GoTo(route[round % route.Length]);
            for (int f = 0; f < RoundFrames; f++, frames++) monkey.Frame();
        }

        BackToTheSave(s, monkey, slot);
        var objectsAfter = LiveObjects(s);
        long heapAfter = Heap();
        output.WriteLine($"soak: {frames} frames over maps {string.Join(",", route)}; {monkey.MapChanges} map changes, " +
                         $"{monkey.Stories} stories, {monkey.Deaths} deaths, screens {string.Join(",", monkey.ScreensSeen.Order())}");
        output.WriteLine($"soak: scene objects {objectsBefore.Count} -> {objectsAfter.Count}, managed heap {heapBefore} -> {heapAfter} bytes");
        Assert.Equal(0, monkey.Errors);
        Assert.True(monkey.MapChanges >= route.Length && monkey.Stories > 0 && monkey.Deaths > 0, "the monkey missed maps, stories or deaths");
        Assert.Equal(objectsBefore, objectsAfter);
        Assert.InRange(heapAfter, 0, heapBefore + HeapSlackBytes);
    }
}
