using Gomoku.Platform;

namespace Gomoku;

/// <summary>The sprite names the game uses; the renderer draws or loads an image for each.</summary>
public static class SpriteNames
{
    public const string BlackStone = "BlackStone";
    public const string WhiteStone = "WhiteStone";

    /// <summary>The last-move marker on the board.</summary>
    public const string CurrentChessMarker = "CurrentChessMarker";

    /// <summary>The selected-cell marker of confirm mode.</summary>
    public const string SelectMarker = "SelectMarker";

    /// <summary>A small red cross on an empty point black may not play.</summary>
    public const string ForbiddenMark = "ForbiddenMark";

    /// <summary>A square-cornered bar of the image's colour, for charts (a plain image is a rounded card).</summary>
    public const string ChartBar = "ChartBar";

    /// <summary>Resource folder of the two turn images.</summary>
    public const string ChessListFolder = "ChessList";

    /// <summary>Entry 0 of "ChessList": shown while black is to move.</summary>
    public const string ChessListBlack = "ChessList/Black";

    /// <summary>Entry 1 of "ChessList": shown while white is to move.</summary>
    public const string ChessListWhite = "ChessList/White";

    /// <summary>Puts the game's sprite folders in the engine's library.</summary>
    public static void RegisterFolders(ResourceLibrary resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.Register(ChessListFolder, new Sprite(ChessListBlack), new Sprite(ChessListWhite));
    }
}
