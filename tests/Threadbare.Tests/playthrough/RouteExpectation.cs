using System.Globalization;
using System.Numerics;
using Threadbare.Achievements;
using Threadbare.Data;
using Threadbare.Story;
using Threadbare.UI;
using Threadbare.Walk.Routes;
using Threadbare.World;

namespace Threadbare.Tests.Playthrough;

/// <summary>
/// A check a route makes along the way: "expect map 102", "expect no map", "expect check 0",
/// "expect key 1005 1", "expect open EscUI", "expect closed EscUI", "expect role 2",
/// "expect player near 1.5 -2 [within 0.5]", "expect achievement 9" (reached), "expect no achievement 9",
/// "expect stored achievement 9" (reached in the settings as the next start reads them), "expect achievements
/// stored" (the settings hold what the run reached, no more, no less), "expect story 53605"
/// (the dialogue shows it), "expect party 3" / "expect no party 3" (the role walks with Mei),
/// "expect switch 3" / "expect no switch 3" (the player can switch to the role), "expect health 2" (Mei's
/// hearts), "expect item 9" / "expect no item 9" (in the bag). Each answers null when it holds, else what it found.
/// </summary>
public static class RouteExpectation
{
    const float DefaultNear = 0.25f;

    /// <exception cref="RouteFormatException">Not an expectation this harness knows.</exception>
    public static Func<string?> Parse(IReadOnlyList<string> words, int line)
    {
        var w = words.Skip(1).ToArray();
        return w switch
        {
            ["map", var id] => MapIs(Int(id, line)),
            ["no", "map"] => () => Maps.map == null ? null : $"map {Maps.mapId} is built",
            ["check", var state] => Equal("the check state", Int(state, line), () => InputMgr.checkState),
            ["key", var id, "=", var value] => KeyIs(Int(id, line), Int(value, line)),
            ["key", var id, var value] => KeyIs(Int(id, line), Int(value, line)),
            ["open", var ui] => ScreenIs(ui, open: true),
            ["closed", var ui] => ScreenIs(ui, open: false),
            ["achievement", var id] => Achievement(Int(id, line), reached: true),
            ["no", "achievement", var id] => Achievement(Int(id, line), reached: false),
            ["stored", "achievement", var id] => StoredAchievement(Int(id, line)),
            ["achievements", "stored"] => AchievementsStored,
            ["story", var id] => StoryShown(Int(id, line)),
            ["party", var role] => Team(Int(role, line), TeamState.InTeam, true, "is not in the party"),
            ["no", "party", var role] => Team(Int(role, line), TeamState.InTeam, false, "is in the party"),
            ["switch", var role] => Team(Int(role, line), TeamState.CanCtrl, true, "cannot be switched to"),
            ["no", "switch", var role] => Team(Int(role, line), TeamState.CanCtrl, false, "can be switched to"),
            ["health", var hearts] => Equal("Mei's health", Int(hearts, line), () => DataMgr.playerRoleData.data[0].health),
            ["item", var id] => InBag(Int(id, line), true),
            ["no", "item", var id] => InBag(Int(id, line), false),
            ["role", var id] => Equal("the controlled role", Int(id, line), () => GameRoot.Get<Game>()!.roleId),
            ["player", "near", var x, var y] => PlayerNear(new Vector2(Float(x, line), Float(y, line)), DefaultNear),
            ["player", "near", var x, var y, "within", var r] => PlayerNear(new Vector2(Float(x, line), Float(y, line)), Float(r, line)),
            _ => throw new RouteFormatException(line, "unknown expectation; known: map N, no map, check N, key ID VALUE, open UI, closed UI, " +
                "[no|stored] achievement N, achievements stored, story N, [no] party N, [no] switch N, health N, [no] item N, role N, player near X Y [within R]"),
        };
    }

    static MapMgr Maps => GameRoot.Get<MapMgr>()!;

    /// <summary>
    /// The map is tested before the id, so a matching mapId is not enough while no map is built.
    /// </summary>
    static Func<string?> MapIs(int id) => () =>
        Maps.map == null ? "there is no map" : Maps.mapId == id ? null : $"the map is {Maps.mapId}";

    static Func<string?> KeyIs(int id, int value) => Equal($"key {id}", value, () => DataMgr.GetKey(id));

    static Func<string?> Equal(string what, int expected, Func<int> actual) => () =>
    {
        // Read once, so the value compared is also the value reported.
        int now = actual();
        return now == expected ? null : $"{what} is {now}";
    };

    static Func<string?> Achievement(int id, bool reached) => () => AchievementMgr.GetAchievementState(id) == reached
        ? null : $"achievement {id} is {(reached ? "not " : "")}reached (its count is {AchievementMgr.GetAchievementValue(id)})";

    /// <summary>Reads the achievements back from the settings store, as the next start of the game does.</summary>
    static Func<string?> StoredAchievement(int id) => () =>
    {
        AchievementMgr.Load();
        return Achievement(id, reached: true)() is { } found ? found + " in the stored settings" : null;
    };

    /// <summary>Every achievement reached in this run is reached in the stored settings too, and no other.</summary>
    static string? AchievementsStored()
    {
        static string Reached() => string.Join(' ', AchievementMgr.achievementData.data.Where(a => AchievementMgr.GetAchievementState(a.id)).Select(a => a.id));
        string now = Reached();
        AchievementMgr.Load();
        string stored = Reached();
        return now == stored ? null : $"reached {now}, stored {stored}";
    }

    static Func<string?> StoryShown(int id) => () =>
    {
        var window = GameRoot.Get<UIMgr>()!.ScreenObject(StoryMgr.WindowName);
        if (window == null || !window.ActiveInHierarchy) return "no dialogue is open";
        int shown = window.GetComponent<StoryUI>()!.storyId;
        return shown == id ? null : $"the dialogue shows story {shown}";
    };

    static Func<string?> Team(int role, string state, bool expected, string otherwise) => () =>
        DataMgr.GetRoleTeamState(role, state) == expected ? null : $"role {role} {otherwise}";

    static Func<string?> InBag(int id, bool expected) => () =>
    {
        var item = DataMgr.itemData.data.SingleOrDefault(i => i.id == id);
        if (item == null) return $"there is no item {id}";
        return BagUI.CheckItemIsHave(item) == expected ? null : $"item {id} is {(expected ? "not " : "")}in the bag";
    };

    static Func<string?> ScreenIs(string ui, bool open) => () =>
    {
        var screen = GameRoot.Get<UIMgr>()!.ScreenObject(ui);
        // An unknown name fails for "closed" as well as "open"; otherwise a misspelt "expect
        // closed" would pass without checking anything.
        if (screen == null) return $"there is no screen named {ui}";
        return screen.ActiveInHierarchy == open ? null : $"{ui} is {(open ? "closed" : "open")}";
    };

    /// <summary>
    /// Height (Z) is ignored and the edge counts as near: with the default 0.25, a player at (1.5,
    /// -1.75) satisfies "near 1.5 -2".
    /// </summary>
    static Func<string?> PlayerNear(Vector2 at, float within) => () =>
    {
        var player = GameRoot.Get<Game>()!.player;
        if (player == null || !player.ActiveInHierarchy) return "the player is not on the map";
        var p = new Vector2(player.Position.X, player.Position.Y);
        return Vector2.Distance(p, at) <= within ? null : string.Create(CultureInfo.InvariantCulture, $"the player is at ({p.X:0.00}, {p.Y:0.00})");
    };

    /// <summary>
    /// Takes a sign but no spaces, decimals or separators, whatever the machine's culture: "-2"
    /// reads, "1.0" is refused.
    /// </summary>
    static int Int(string word, int line) =>
        int.TryParse(word, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) ? n : throw new RouteFormatException(line, $"\"{word}\" is not a whole number");

    static float Float(string word, int line) =>
        float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) ? f : throw new RouteFormatException(line, $"\"{word}\" is not a number");
}
