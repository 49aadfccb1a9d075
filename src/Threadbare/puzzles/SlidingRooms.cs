using Threadbare.Engine.Scene;
using Threadbare.World;

namespace Threadbare.Puzzles;

/// <summary>
/// An endless map of nine equal room cells in a 3 × 3 block around the player. When the player
/// crosses into a neighbouring cell, the line of cells on the far side is set down on the near side,
/// so the block is centred on the player again. Only cells two away from the player jump, out of view.
/// </summary>
public abstract class SlidingRoom : Component
{
    /// <summary>The cells, row by row from the top left: index = row × 3 + column.</summary>
    public List<GameObject> mapGrid = new();
    /// <summary>The cell moved last.</summary>
    public GameObject? gdGrid;
    public int gridX;
    public int gridY;
    public int playerGridX;
    public int playerGridY;
    public GameObject? player;

    protected override void Start()
    {
        player = GameRoot.Game?.player;
        playerGridX = 0;
        playerGridY = 0;
    }

    protected override void Update() => UpdatePlayerGrid();

    /// <summary>At most one column move and one row move per frame, the column first.</summary>
    public void UpdatePlayerGrid()
    {
        if (player == null) return;
        var p = player.Position;
        int cx = CellOf(p.X, gridX), cy = CellOf(p.Y, gridY);
        if (cx > playerGridX) MapMoveRight();
        else if (cx < playerGridX) MapMoveLeft();
        if (cy > playerGridY) MapMoveUp();
        else if (cy < playerGridY) MapMoveDown();
        playerGridX = cx;
        playerGridY = cy;
    }

    /// <summary>The cell coordinate of a position: cell 0 spans from −(size div 2) up to (not including) size − (size div 2).</summary>
    public static int CellOf(float position, int size) => (int)MathF.Floor((position + size / 2) / size);

    public void MapMoveRight()
    {
        for (int i = 0; i <= 6; i += 3) TransMoveRight(i);
        FollowWithCamera(gridX, 0f);
    }

    public void MapMoveLeft()
    {
        for (int i = 2; i <= 8; i += 3) TransMoveLeft(i);
        FollowWithCamera(-gridX, 0f);
    }

    public void MapMoveUp()
    {
        for (int i = 6; i <= 8; i++) TransMoveUp(i);
        FollowWithCamera(0f, gridY);
    }

    public void MapMoveDown()
    {
        for (int i = 0; i <= 2; i++) TransMoveDown(i);
        FollowWithCamera(0f, -gridY);
    }

    /// <summary>The block's middle moved by one cell: the camera's bounds go with it, or the camera
    /// would stop where the rooms first stood while the player walks on out of the picture.</summary>
    static void FollowWithCamera(float dx, float dy) => GameRoot.Camera?.ShiftBounds(dx, dy);

    /// <summary>The left cell of a row goes to its right end.</summary>
    public void TransMoveRight(int i) => Rotate(i, 1, 3f * gridX, 0f);

    /// <summary>The right cell of a row goes to its left end.</summary>
    public void TransMoveLeft(int i) => Rotate(i, -1, -3f * gridX, 0f);

    /// <summary>The bottom cell of a column goes to its top.</summary>
    public void TransMoveUp(int i) => Rotate(i, -3, 0f, 3f * gridY);

    /// <summary>The top cell of a column goes to its bottom.</summary>
    public void TransMoveDown(int i) => Rotate(i, 3, 0f, -3f * gridY);

    /// <summary>Moves cell i by the offset and shifts its line in the list: i takes i + stride,
    /// i + stride takes i + 2 × stride, and the moved cell takes the far end.</summary>
    void Rotate(int i, int stride, float dx, float dy)
    {
        var cell = mapGrid[i];
        var p = cell.Position;
        cell.Position = new(p.X + dx, p.Y + dy, 0f);
        gdGrid = cell;
        mapGrid[i] = mapGrid[i + stride];
        mapGrid[i + stride] = mapGrid[i + 2 * stride];
        mapGrid[i + 2 * stride] = cell;
    }
}

/// <summary>The endless rooms of map 06.</summary>
public sealed class Map06 : SlidingRoom;

/// <summary>The endless rooms of map 701.</summary>
public sealed class Map701 : SlidingRoom;
