/*
 * Tests the two grid screens, the bag and the diary, through the cells they build and the cursor
 * that moves over them. BagOf and Diary start a new game, put items or keys into the static
 * DataMgr and then open the screen, since opening is what turns that data into cells. Tests press
 * keys by name and read the cursor, the child components and the open screens. The bag leaves out
 * items whose key is unset and resets its cursor on opening, while the diary lists every page,
 * found or not, and keeps its cursor.
 */
using Threadbare.Data;
using Threadbare.Engine.Render.UI;
using Threadbare.Story;
using Threadbare.UI;

namespace Threadbare.Tests.UI;

public class GridScreenTests
{
    static BagItem Owned(int id, int des = 501) => new() { id = id, icon = "", name = $"item {id}", des = des };

    /// <summary>
    /// Such an item counts as owned while the named key has the value 1. Its description is 502
    /// rather than 501, so the shown text tells the two kinds apart.
    /// </summary>
    static BagItem OwnedWithKey(int id, int keyId) => new() { id = id, name = $"item {id}", des = 502, haveKey = { new Key { id = keyId, value = 1 } } };

    /// <summary>The bag over these items, in rows of four.</summary>
    static UIScene BagOf(params BagItem[] items)
    {
        var s = new UIScene();
        s.NewGame();
        DataMgr.itemData = new ItemData { data = items.ToList() };
        // Set before opening, because the row count is worked out then: six items in rows of four
        // give a yMax of 2.
        s.Screen<BagUI>("BagUI").xMax = 4;
        s.OpenUI("BagUI");
        return s;
    }

    /// <summary>
    /// Numbers cells from 1, row by row: x 2 and y 2 in rows of four give 2 + 4 * 1 = 6.
    /// </summary>
    static int CursorIndex(BagUI bag) => bag.x + bag.xMax * (bag.y - 1);

    /// <summary>
    /// A move to a cell without an item is refused and the cursor stays put: down from 3 would be
    /// 7, and right from 6 would be 7 as well. Right from 4 does not wrap into the next row.
    /// </summary>
    [Theory]
    [InlineData("right", 2)]
    [InlineData("right,down", 6)]
    [InlineData("right,right,down", 3)]
    [InlineData("right,down,right", 6)]
    [InlineData("down,right", 6)]
    [InlineData("up,left", 1)]
    [InlineData("right,right,right,right", 4)]
    public void SixItemsInRowsOfFour(string keys, int cell)
    {
        using var s = BagOf(Owned(1), Owned(2), Owned(3), Owned(4), Owned(5), Owned(6));
        var bag = s.Screen<BagUI>("BagUI");
        Assert.Equal((6, 2), (bag.maxItem, bag.yMax));
        var start = bag.chooseBox!.Position;
        s.Key(keys.Split(','));
        Assert.Equal(cell, CursorIndex(bag));
        Assert.Equal(start.X + (bag.x - 1) * bag.xDis, bag.chooseBox.Position.X, 3);
        // Rows go downwards while Y grows upwards, so the row offset is subtracted.
        Assert.Equal(start.Y - (bag.y - 1) * bag.yDis, bag.chooseBox.Position.Y, 3);
    }

    [Fact]
    public void OwnedItemsFillTheGridWithoutGapsAndTheBarShowsThree()
    {
        using var s = new UIScene();
        s.NewGame();
        DataMgr.itemData = new ItemData { data = { OwnedWithKey(1, 2101), Owned(2), OwnedWithKey(3, 2102), Owned(4), Owned(5), Owned(6), Owned(7) } };
        // Item 3 becomes owned and item 1, whose key 2101 stays unset, does not. Six items remain,
        // but the bar holds three.
        DataMgr.SetKey(2102, 1, "give");
        Assert.Equal(3, s.Screen<MainUI>("MainUI").itemNum);
        s.OpenUI("BagUI");
        var icons = s.Screen<BagUI>("BagUI").bagBox!.Children.Select(c => c.GetComponent<ItemInBag>()!).ToList();
        Assert.Equal(new[] { 2, 3, 4, 5, 6, 7 }, icons.Select(i => i.id));
        // Indexes follow the filled cells, not the table: item 2 takes index 1, so no gap is left
        // for item 1.
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6 }, icons.Select(i => i.index));
    }

    [Fact]
    public void EmptyBagShowsTheNoItemTextAndRefusesMoves()
    {
        // The table has an item but its key is unset, so the bag counts as empty.
        using var s = BagOf(OwnedWithKey(1, 2101));
        var bag = s.Screen<BagUI>("BagUI");
        Assert.False(bag.chooseBox!.ActiveSelf);
        Assert.Equal(DataMgr.GetLanguageText(bag.noItemLang), bag.itemDes!.Value);
        s.Key("right", "down");
        Assert.Equal((1, 1), (bag.x, bag.y));
    }

    [Fact]
    public void ReopeningRebuildsFromTheKeysWithTheCursorBackOnTheFirstCell()
    {
        using var s = BagOf(Owned(1, 501), OwnedWithKey(2, 2101));
        var bag = s.Screen<BagUI>("BagUI");
        Assert.Equal(DataMgr.GetLanguageText(501), bag.itemDes!.Value);
        s.Key("esc");
        Assert.Empty(bag.bagBox!.Children);
        Assert.Equal(0, s.State);
        DataMgr.SetKey(2101, 1, "give");
        s.OpenUI("BagUI");
        s.Key("right");
        Assert.Equal(DataMgr.GetLanguageText(502), bag.itemDes.Value);
        // Opened again without closing: the cells must be replaced, giving 2 and not 4, and the
        // cursor leaves the second cell.
        s.OpenUI("BagUI");
        Assert.Equal((2, 1, 1), (bag.bagBox.Children.Count, bag.x, bag.y));
    }

    // ----- the diary: pages 1-4 of the real table, found by keys 3001-3004 -----

    static UIScene Diary(params int[] foundKeys)
    {
        var s = new UIScene();
        s.NewGame();
        // Keys are set before the diary opens, so its first build already knows which pages are
        // found.
        foreach (int key in foundKeys) DataMgr.SetKey(key, 1, "give");
        s.OpenUI("DiaryUI");
        return s;
    }

    static List<ItemInDairy> Pages(UIScene s) => s.Screen<DiaryUI>("DiaryUI").bagBox!.Children.Select(c => c.GetComponent<ItemInDairy>()!).ToList();

    [Theory]
    [InlineData(0, "第十四级台阶")]
    [InlineData(1, "The Fourteenth Stair")]
    [InlineData(2, "十四段目")]
    [InlineData(3, "第十四級台階")]
    [InlineData(4, "열네 번째 계단")]
    public void PageNamesByLanguage(int language, string firstName)
    {
        using var s = Diary();
        DataMgr.SetLanguage(language);
        // The names were built in the earlier language; opening again rebuilds them, so the pages
        // are fetched after this call.
        s.OpenUI("DiaryUI");
        Assert.Equal(firstName, Pages(s)[0].itemName!.Value);
    }

    [Fact]
    public void MissingPagesAreGreyedFoundOnesKeepTheirColours()
    {
        using var s = Diary(3002);
        var pages = Pages(s);
        // Compares the whole table in order, so one found key must mark its own page and no other.
        Assert.Equal(DataMgr.diaryData.data.Select(p => p.isHaveKey == 3002), pages.Select(p => p.isHave));
        Assert.Equal(DiaryUI.MissingIconColor, pages[0].icon!.Color);
        Assert.Equal(DiaryUI.MissingNameColor, pages[0].itemName!.Color);
        Assert.NotEqual(DiaryUI.MissingNameColor, pages[1].itemName!.Color);
    }

    static void TypeOut(UIScene s)
    {
        // One frame runs first so that a line just requested can start typing; otherwise the loop
        // could end before it began.
        s.H.Step();
        for (int i = 0; i < 1200 && TypewriterEffect.isActive; i++) s.H.Step();
        Assert.False(TypewriterEffect.isActive, "the line never finished typing");
    }

    [Fact]
    public void FoundPageReplaysAndSpaceEndsItLeavingTheDiaryOpen()
    {
        using var s = Diary(3001);
        s.Key("space");
        Assert.Equal("DiaryUI,StoryUI,MainUI", s.Open());
        Assert.Equal(30001, s.Screen<StoryUI>("StoryUI").storyId);
        for (int line = 0; line < 3; line++) // the page's three lines
        {
            Assert.Equal("DiaryUI,StoryUI,MainUI", s.Open());
            TypeOut(s);
            // Pressed once the line is fully typed, space moves to the next line, and after the
            // third it closes the story window.
            s.Key("space");
        }
        Assert.Equal("DiaryUI,MainUI", s.Open());
        // State 1 remains because the diary is still open beneath the story.
        Assert.Equal(1, s.State);
    }

    [Fact]
    public void ThePointerMovesTheCursorOntoAPageAClickReplaysItAndTheWheelMovesARow()
    {
        using var s = Diary(3002);
        var diary = s.Screen<DiaryUI>("DiaryUI");
        var second = Pages(s)[1].GameObject;
        var at = new System.Numerics.Vector2(second.Position.X, second.Position.Y);
        // Starting in a corner makes the next position a real move onto the second page.
        s.H.Platform.Pointer(new System.Numerics.Vector2(2, 2), false);
        s.H.Step();
        s.H.Platform.Pointer(at, false);
        s.H.Step();
        Assert.Equal((2, 1), (diary.x, diary.y));
        Assert.Equal(second.Position.X, diary.chooseBox!.Position.X, 1);
        s.H.Platform.Pointer(at, true);
        s.H.Step();
        s.H.Platform.Pointer(at, false);
        s.H.Step();
        Assert.Equal(30002, s.Screen<StoryUI>("StoryUI").storyId);
    }

    [Fact]
    public void MissingPagePlaysTheFixedStory()
    {
        using var s = Diary();
        s.Key("space");
        Assert.Equal(s.Screen<DiaryUI>("DiaryUI").noHaveStory, s.Screen<StoryUI>("StoryUI").storyId);
    }

    [Fact]
    public void AMoveCutsTheReplayOffButAnEdgeDoesNot()
    {
        using var s = Diary(3001);
        s.Key("space");
        // The cursor is on the first page, so left has nowhere to go and the replay goes on. Right
        // does move the cursor, to 2, and that closes the story.
        s.Key("left");
        Assert.True(s.IsOpen("StoryUI"));
        s.Key("right");
        Assert.Equal("DiaryUI,MainUI", s.Open());
        Assert.Equal(1, s.State);
        Assert.Equal(2, s.Screen<DiaryUI>("DiaryUI").x);
    }

    [Fact]
    public void EscDuringAReplayClosesBothAndResumesMapPlay()
    {
        using var s = Diary(3001);
        s.Key("space", "esc");
        Assert.Equal("MainUI", s.Open());
        Assert.Equal(0, s.State);
    }

    [Fact]
    public void ReopenedDiaryKeepsTheCursorAndShowsNewlyFoundPages()
    {
        using var s = Diary();
        s.Key("right", "right", "esc");
        DataMgr.SetKey(3003, 1, "give");
        s.OpenUI("DiaryUI");
        var diary = s.Screen<DiaryUI>("DiaryUI");
        // Unlike the bag, the diary comes back with its cursor on page 3, and that page now counts
        // as found.
        Assert.Equal(3, diary.x);
        Assert.True(Pages(s)[2].isHave);
        Assert.Equal(DataMgr.diaryData.data.Count, diary.bagBox!.Children.Count);
    }
}
