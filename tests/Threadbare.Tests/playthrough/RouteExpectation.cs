/*
 * Turns the words of an "expect" line into a delegate that the run calls when it reaches that
 * line. Parse matches the words and reads the numbers at once, while the Route is being
 * constructed, so a misspelt check is refused before a game is started. The delegates look up
 * GameRoot and the managers only when called, since the game they check does not exist yet at
 * parse time. A null answer lets the route go on; a string becomes the tail of the
 * RouteFailedException message.
 */
using System.Globalization;
using System.Numerics;
using Threadbare.Achievements;
using Threadbare.Data;
using Threadbare.UI;
using Threadbare.Walk.Routes;
using Threadbare.World;

namespace Threadbare.Tests.Playthrough;

/// <summary>
/// A check a route makes along the way: "expect map 102", "expect no map", "expect check 0",
/// "expect key 1005 1", "expect open EscUI", "expect closed EscUI", "expect role 2",
/// "expect player near 1.5 -2 [within 0.5]", "expect achievement 9" (reached). Each answers null when it holds, else what it found.
/// </summary>
public static class RouteExpectation
{
    const float DefaultNear = 0.25f;

    /// <exception cref="RouteFormatException">Not an expectation this harness knows.</exception>
    public static Func<string?> Parse(IReadOnlyList<string> words, int line)
    {
        // The leading "expect" is dropped here. Each pattern below fixes the number of words, so a
        // surplus word falls through to the throwing arm: "map 102 now" is refused, not read as
        // map 102.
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
            ["achievement", var id] => AchievementReached(Int(id, line)),
            ["role", var id] => Equal("the controlled role", Int(id, line), () => GameRoot.Get<Game>()!.roleId),
            ["player", "near", var x, var y] => PlayerNear(new Vector2(Float(x, line), Float(y, line)), DefaultNear),
            ["player", "near", var x, var y, "within", var r] => PlayerNear(new Vector2(Float(x, line), Float(y, line)), Float(r, line)),
            _ => throw new RouteFormatException(line, "unknown expectation; known: map N, no map, check N, key ID VALUE, open UI, closed UI, achievement N, role N, player near X Y [within R]"),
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

    static Func<string?> AchievementReached(int id) => () => AchievementMgr.GetAchievementState(id)
        ? null : $"achievement {id} is not reached (its count is {AchievementMgr.GetAchievementValue(id)})";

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
