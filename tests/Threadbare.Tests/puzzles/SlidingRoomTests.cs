/*
 * Checks the endless room, whose nine cells are moved around the player so that the player always
 * stands in the middle one. CellOf turns a position into a cell number; when that number changes,
 * the line of three cells farthest behind jumps to the far side, and mapGrid is reordered to
 * match. The tests move the player directly or by walking, step the host, and then compare the
 * list order with the cells' places. Because mapGrid changes order, a test that follows one cell
 * over time must hold the cell itself and not its index.
 */
using System.Numerics;
using Threadbare.Engine.Input;
using Threadbare.Engine.Scene;
using Threadbare.Puzzles;

namespace Threadbare.Tests.Puzzles;

/// <summary>The fixture: nine cells of 16 × 12 named cell0 … cell8 row by row from the top left.</summary>
public class SlidingRoomTests
{
    /// <summary>
    /// A cell includes its lower border and excludes its upper one, and half the size is taken as a
    /// whole number. For 16 that gives −8 up to but not including 8; for 15 the half is 7, so cell
    /// 0 runs from −7 to just under 8.
    /// </summary>
    [Theory]
    [InlineData(16, -8f, 0)]
    [InlineData(16, 7.99f, 0)]
    [InlineData(16, 8f, 1)]
    [InlineData(16, -8.01f, -1)]
    [InlineData(16, -24f, -1)]
    [InlineData(16, -24.01f, -2)]
    [InlineData(16, 40f, 3)]
    [InlineData(15, -7f, 0)]
    [InlineData(15, -7.01f, -1)]
    [InlineData(15, 7.99f, 0)]
    [InlineData(15, 8f, 1)]
    [InlineData(12, 6f, 1)]
    [InlineData(12, -6f, 0)]
    public void TheCellOfAPositionCountsFromMinusHalfASize(int size, float position, int cell)
    {
        Assert.Equal(cell, SlidingRoom.CellOf(position, size));
    }

    static PuzzleScene Endless()
    {
        var s = new PuzzleScene();
        s.Begin(9503);
        return s;
    }

    /// <summary>
    /// Drops the four letters of "cell" and leaves the digit, so the list order reads as one
    /// string.
    /// </summary>
    static string Order(SlidingRoom rooms) => string.Join(",", rooms.mapGrid.Select(c => c.Name[4..]));

    static Vector2 At(GameObject cell) => new(cell.Position.X, cell.Position.Y);

    /// <summary>The list runs in reading order of the cells' places, one cell apart, around the player's cell.</summary>
    static void AssertCentredOn(SlidingRoom rooms, Vector2 player)
    {
        // Index 4 is the middle of the 3 × 3 list. Column is i % 3 and row i / 3, with y falling
        // from row to row: i = 0 lies at (−16, +12) from the middle, i = 5 at (+16, 0).
        var middle = At(rooms.mapGrid[4]);
        for (int i = 0; i < 9; i++)
        {
            var expected = middle + new Vector2((i % 3 - 1) * 16, (1 - i / 3) * 12);
            Assert.Equal(expected, At(rooms.mapGrid[i]));
        }
        Assert.InRange(player.X, middle.X - 8, middle.X + 8);
        Assert.InRange(player.Y, middle.Y - 6, middle.Y + 6);
    }

    /// <summary>
    /// Sets the player down without walking; the step lets the room notice the new position and
    /// move its cells.
    /// </summary>
    static void PutPlayer(PuzzleScene s, float x, float y)
    {
        s.Player.Position = new Vector3(x, y, 0);
        s.H.Step();
    }

    [Fact]
    public void CrossingABorderMovesTheFarLineAndCrossingBackRestoresIt()
    {
        using var s = Endless();
        var rooms = s.Map.GetComponent<Map06>()!;
        Assert.Equal("0,1,2,3,4,5,6,7,8", Order(rooms));

        // 8.5 is past the border at 8, so the left column jumps three cells east, from x = −16 to
        // 32. gdGrid then holds the last cell moved, cell6.
        PutPlayer(s, 8.5f, 0);
        Assert.Equal("1,2,0,4,5,3,7,8,6", Order(rooms));
        Assert.Equal(new Vector2(32, 12), At(s.Find("cell0")));
        Assert.Equal(new Vector2(32, -12), At(s.Find("cell6")));
        Assert.Equal(new Vector2(0, 12), At(s.Find("cell1")));
        Assert.Same(s.Find("cell6"), rooms.gdGrid);
        Assert.Equal((1, 0), (rooms.playerGridX, rooms.playerGridY));
        AssertCentredOn(rooms, s.PlayerAt);

        PutPlayer(s, 7.5f, 0);
        Assert.Equal("0,1,2,3,4,5,6,7,8", Order(rooms));
        Assert.Equal(new Vector2(-16, 12), At(s.Find("cell0")));
        AssertCentredOn(rooms, s.PlayerAt);

        // −6.5 is past the lower border at −6, so the top row drops three cells, from y = 12 to
        // −24.
        PutPlayer(s, 0, -6.5f);
        Assert.Equal("3,4,5,6,7,8,0,1,2", Order(rooms));
        Assert.Equal(new Vector2(-16, -24), At(s.Find("cell0")));
        AssertCentredOn(rooms, s.PlayerAt);
    }

    [Fact]
    public void ADiagonalStepOverBothBordersMovesOneColumnThenOneRow()
    {
        using var s = Endless();
        var rooms = s.Map.GetComponent<Map06>()!;
        PutPlayer(s, 8.5f, 6.5f);
        // Column first: 1,2,0 / 4,5,3 / 7,8,6; then the bottom row goes to the top.
        Assert.Equal("7,8,6,1,2,0,4,5,3", Order(rooms));
        Assert.Same(s.Find("cell6"), rooms.gdGrid);
        Assert.Equal((1, 1), (rooms.playerGridX, rooms.playerGridY));
        AssertCentredOn(rooms, s.PlayerAt);
    }

    /// <summary>Walking east with the arrow key over two borders: every cell that jumps is out of the
    /// camera's view before and after its jump, so the rooms never visibly change.</summary>
    [Fact]
    public void WalkingOnNeverMovesACellInView()
    {
        using var s = Endless();
        var rooms = s.Map.GetComponent<Map06>()!;
        var camera = s.H.Host.Scene.FindRoot("MainCamera")!;
        // A copy, since mapGrid is reordered during the walk; index i must keep meaning the same
        // cell in cells and before.
        var cells = rooms.mapGrid.ToArray();
        var before = cells.Select(At).ToArray();
        int jumps = 0;
        s.H.Hold(KeyCode.Right);
        for (int frame = 0; frame < 60 * 9; frame++)
        {
            s.H.Step();
            var view = new Vector2(camera.Position.X, camera.Position.Y);
            for (int i = 0; i < cells.Length; i++)
            {
                var now = At(cells[i]);
                if (now == before[i]) continue;
                jumps++;
                // Both places are tested against the view of the jump's own frame. At the border x
                // = 8 the column leaves −16 and lands at 32, each 24 from the player, while a cell
                // shows only within 14.5 of the view's centre.
                Assert.False(InView(before[i], view), $"{cells[i].Name} left the view's reach at {before[i]}");
                Assert.False(InView(now, view), $"{cells[i].Name} landed in view at {now}");
                before[i] = now;
            }
        }
        s.H.Release(KeyCode.Right);
        Assert.True(s.PlayerAt.X > 24, $"the player only reached {s.PlayerAt}");
        // The borders at 8 and 24 each move a column of three cells; the next one, at 40, is not
        // reached.
        Assert.Equal(6, jumps);
        AssertCentredOn(rooms, s.PlayerAt);
    }

    /// <summary>Whether any part of a 16 × 12 cell centred there shows in the 13 × 10 view.</summary>
    static bool InView(Vector2 cell, Vector2 view) =>
        MathF.Abs(cell.X - view.X) < 8 + 6.5f && MathF.Abs(cell.Y - view.Y) < 6 + 5f;
}
