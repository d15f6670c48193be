using Gomoku.Platform;

namespace Gomoku.Game;

/// <summary>
/// Puts the big result words and the forbidden kind in a band of the board away from the stone that
/// ended the game, so the ending itself stays in view: the top band when that stone is low, else the
/// bottom one.
/// </summary>
internal sealed class ResultWordsPlacer
{
    public required Label Words { get; init; }

    public required Label Kind { get; init; }

    /// <summary>Portrait and landscape layouts of the words and the kind, for the top band.</summary>
    public required (RectLayout Words, RectLayout Kind, RectLayout LandscapeWords, RectLayout LandscapeKind) Top { get; init; }

    /// <summary>The same for the bottom band.</summary>
    public required (RectLayout Words, RectLayout Kind, RectLayout LandscapeWords, RectLayout LandscapeKind) Bottom { get; init; }

    /// <summary>Places the words each time they are about to show, away from the last stone on the board.</summary>
    public void Follow(IPlaySurface game)
    {
        game.Events.ResultWordsShowing += () => PlaceAwayFrom(game.ShownMoveCount > 0 ? game.HistoryAt(game.ShownMoveCount - 1) & 15 : null);
    }

    /// <summary>Chooses the band for an ending at board column <paramref name="col"/> (0 at the bottom line), or the top one for none.</summary>
    public void PlaceAwayFrom(int? col)
    {
        var band = col is >= 7 ? Bottom : Top;
        Words.Layout = band.Words;
        Words.LandscapeLayout = band.LandscapeWords;
        Kind.Layout = band.Kind;
        Kind.LandscapeLayout = band.LandscapeKind;
    }
}
