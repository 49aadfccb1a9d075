/*
 * Checks scrolling on the help text, the achievement grid and the bag by making each longer than
 * its panel. The long content goes in before the screen opens: through DataMgr for the help text
 * and the bag, and through an edited achievement.json for the achievements. Drawn tells which text
 * lines are visible, while Cell finds a grid cell by its number so that its active flag and
 * position can be checked. Reopening a screen must bring it back to the top.
 */
using Threadbare.Data;
using Threadbare.Engine.Input;
using Threadbare.Engine.Render.UI;
using Threadbare.UI;

namespace Threadbare.Tests.UI;

/// <summary>Lists longer than their panel scroll, by keys, wheel and gamepad, to their last line or
/// row, with an arrow shown while more lies below.</summary>
public class ScrollingTests
{
    /// <summary>
    /// Has to be more than the help box can hold, or the long list would not scroll; it also caps
    /// the number of steps the test takes downwards.
    /// </summary>
    const int Lines = 30;

    /// <summary>The help screen with a keyboard list of <see cref="Lines"/> numbered lines.</summary>
    static UIScene HelpWithLongList()
    {
        var s = new UIScene();
        // Language 1 reads the english field, which the next statement fills with the long list.
        DataMgr.SetLanguage(1);
        DataMgr.languageData.data.Single(t => t.id == 9062).english =
            string.Join('\n', Enumerable.Range(1, Lines).Select(i => $"line {i}"));
        // Closes the title, which comes before the help screen in screen order and would take the
        // keys.
        s.Router.CloseUIAll();
        s.OpenUI("HelpUI");
        s.H.Step();
        return s;
    }

    static Text List(UIScene s) => s.Object("HelpUI").FindChild("keyboard")!.FindChild("lines")!.GetComponent<Text>()!;
    static bool Below(UIScene s) => s.Object("HelpUI").FindChild("keyboard")!.FindChild("moreBelow")!.ActiveSelf;

    /// <summary>The lines drawn in the box, as the window draws them.</summary>
    static List<string> Drawn(Text text)
    {
        // A line counts as drawn when at least one glyph between its Start and End is shown. A
        // blank line has no glyphs and is left out, so the list can be shorter than the layout.
        var layout = text.Layout;
        return Enumerable.Range(0, layout.Lines.Count)
            .Where(l => layout.GlyphCount > 0 && Enumerable.Range(0, layout.GlyphCount).Any(i => layout.Glyph(i).Index >= layout.Lines[l].Start
                        && layout.Glyph(i).Index < layout.Lines[l].End && text.Shows(layout.Glyph(i), out _)))
            .Select(l => layout.Text[layout.Lines[l].Start..layout.Lines[l].End]).ToList();
    }

    public static TheoryData<string> Ways => new() { "keys", "wheel", "gamepad" };

    [Theory]
    [MemberData(nameof(Ways))]
    public void TheHelpListScrollsToItsLastLine(string way)
    {
        using var s = HelpWithLongList();
        var list = List(s);
        var shownFirst = Drawn(list);
        Assert.Equal("line 1", shownFirst[0]);
        Assert.True(shownFirst.Count < Lines, "the long list is drawn past its box");
        Assert.True(Below(s), "no sign that more lies below");

        var scroll = list.GetComponent<ScrollText>()!;
        // Stops at the end or after thirty steps, so a list that fails to scroll ends in a failed
        // assertion below and not in an endless loop.
        for (int i = 0; i < Lines && !scroll.AtEnd; i++) Down(s, way);

        var shownLast = Drawn(list);
        Assert.Equal($"line {Lines}", shownLast[^1]);
        Assert.Equal(shownFirst.Count, shownLast.Count); // as many lines shown: the box stays full
        Assert.False(Below(s));
        Assert.True(s.Object("HelpUI").FindChild("keyboard")!.FindChild("moreAbove")!.ActiveSelf);

        s.Key("esc");
        s.OpenUI("HelpUI");
        Assert.Equal("line 1", Drawn(list)[0]); // opened again at the top
    }

    static void Down(UIScene s, string way)
    {
        switch (way)
        {
            case "keys": s.Key("down"); break;
            case "wheel": s.H.Platform.Wheel(-1f); s.H.Step(); break;
            default:
                // Pressed for one frame and released for the next, so that a repeated call counts
                // as a new press and not as a button held down.
                s.H.Platform.Gamepad(new GamepadState { Connected = true, DpadDown = true });
                s.H.Step();
                s.H.Platform.Gamepad(new GamepadState { Connected = true });
                s.H.Step();
                break;
        }
    }

    [Fact]
    public void AShortHelpListDoesNotScroll()
    {
        using var s = new UIScene();
        DataMgr.SetLanguage(1);
        s.Router.CloseUIAll();
        s.OpenUI("HelpUI");
        s.H.Step();
        var before = Drawn(List(s));
        s.Key("down");
        Assert.Equal(before, Drawn(List(s)));
        Assert.False(Below(s));
    }

    [Fact]
    public void AchievementsPastThePanelScrollRowByRowToTheLast()
    {
        using var s = new UIScene(AssetsWithAchievements(30));
        s.Router.CloseUIAll();
        s.OpenUI("AchievementUI");
        var grid = s.Screen<AchievementUI>("AchievementUI");
        var arrowBelow = s.Object("AchievementUI").FindChild("moreBelow")!;
        var cursorAt = grid.chooseBox!.Position;
        // Thirty cells at four to a row need eight rows, and five of them fit the panel.
        Assert.Equal((8, 5), (grid.yMax, grid.rowsShown));
        Assert.True(arrowBelow.ActiveSelf);
        Assert.False(Cell(grid, 21).ActiveSelf); // the sixth row waits below

        for (int i = 0; i < 7; i++) s.Key("down");

        // Seven presses lead from row 1 to row 8. Three rows have gone off the top, leaving 4 to 8
        // in view, so cell 12, the last of row 3, is hidden.
        Assert.Equal((8, 3), (grid.y, grid.TopRow));
        Assert.True(Cell(grid, 29).ActiveSelf && Cell(grid, 30).ActiveSelf);
        Assert.False(Cell(grid, 12).ActiveSelf);
        Assert.False(arrowBelow.ActiveSelf);
        // The cursor stopped at the panel's last row and the cells moved under it.
        Assert.Equal(cursorAt.Y - 4 * grid.yDis, grid.chooseBox.Position.Y, 3);
        Assert.Equal(grid.chooseBox.Position.Y, Cell(grid, 29).Position.Y, 3);
        DataMgr.SetLanguage(1);
        s.Key("right");
        Assert.Equal("d30", grid.achievementDes!.Value); // the description follows the cursor's cell, not its place on the screen
    }

    [Fact]
    public void TheBagOpensAgainAtItsFirstRowAndCell()
    {
        using var s = new UIScene();
        s.NewGame();
        // Replaces the bag's contents before the screen opens, so the grid is built from these 24
        // items.
        DataMgr.itemData = new ItemData { data = Enumerable.Range(1, 24).Select(i => new BagItem { id = i, name = $"item {i}", des = 501 }).ToList() };
        s.OpenUI("BagUI"); // six to a row: four rows, three in the panel
        var bag = s.Screen<BagUI>("BagUI");
        var (boxAt, cursorAt) = (bag.bagBox!.Position, bag.chooseBox!.Position);
        s.Key("down", "down", "down");
        // The first two presses move the cursor down the panel; the third scrolls the rows by one
        // instead.
        Assert.Equal((4, 1), (bag.y, bag.TopRow));
        Assert.Equal(cursorAt.Y - 2 * bag.yDis, bag.chooseBox.Position.Y, 3); // held at the panel's last row
        s.Key("esc");
        // Six items are left, a single row. A scroll position kept from the last visit would now
        // point past it and hide the cells.
        DataMgr.itemData.data.RemoveRange(6, 18);

        s.OpenUI("BagUI");

        Assert.Equal((1, 0), (bag.y, bag.TopRow));
        Assert.Equal((boxAt, cursorAt), (bag.bagBox.Position, bag.chooseBox.Position));
        Assert.True(Cell(bag, 1).ActiveSelf);
        Assert.False(s.Object("BagUI").FindChild("moreBelow")!.ActiveSelf);
    }

    /// <summary>The game's assets with the achievement table filled up to <paramref name="count"/>.</summary>
    static string AssetsWithAchievements(int count)
    {
        string root = UIAssets.Copy();
        string file = Path.Combine(root, "Datas", "achievement.json");
        var json = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(file))!;
        var rows = json["data"]!.AsArray();
        // Numbers go on from the rows already there, which takes for granted that those run from 1
        // without gaps. With enough rows present nothing is added.
        for (int id = rows.Count + 1; id <= count; id++)
        {
            // A JSON node can have only one parent, so the row is copied before it goes into the
            // array; the first row keeps its own id and text.
            var row = rows[0]!.DeepClone();
            row["id"] = id;
            row["desEN"] = $"d{id}";
            rows.Add(row);
        }
        File.WriteAllText(file, json.ToJsonString());
        return root;
    }

    /// <summary>
    /// Destroyed children are passed over, so an old cell with the same number does not make Single
    /// throw.
    /// </summary>
    static Engine.Scene.GameObject Cell(GridScreen grid, int index) =>
        grid.bagBox!.Children.Single(c => !c.IsDestroyed && c.GetComponent<MenuRow>()!.row == index);
}
