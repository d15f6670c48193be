using Gomoku.Platform;

namespace Gomoku.Game;

/// <summary>A press on the board picture this frame, for the rooms that take the board's touches while they hold it.</summary>
internal static class BoardPress
{
    /// <summary>The cell (row × 16 + col) pressed this frame, not through a control; false when there is none.</summary>
    public static bool TryTake(Scene scene, out int cell)
    {
        cell = -1;
        var input = scene.Engine.Input;
        if (!input.PointerDownThisFrame || input.PointerOverUi || scene.MainCamera is not { } camera)
        {
            return false;
        }
        var world = camera.ScreenToWorld(input.PointerPosition);
        if (!Board.TryGetCell(world.X, world.Y, out var row, out var col))
        {
            return false;
        }
        cell = (row << 4) | col;
        return true;
    }
}
