namespace Gomoku.Records.Tree;

/// <summary>
/// Between a tree and the one line of stones the board plays: a game becomes a tree of its main line,
/// and a line of a tree becomes a game, set-up stones first (taken in turn, black first) and up to the
/// first pass, which the board cannot show.
/// </summary>
public static class RecordTreeGame
{
    public static RecordTree FromGame(RecordedGame game)
    {
        ArgumentNullException.ThrowIfNull(game);
        var tree = new RecordTree
        {
            Rule = game.Rule,
            BlackName = game.BlackName,
            WhiteName = game.WhiteName,
            Winner = game.Winner,
            Ending = game.Ending,
            PlayedAt = game.PlayedAt,
            Opening = game.Opening,
            OpeningRule = game.OpeningRule,
            TimeControl = game.TimeControl,
        };
        var node = tree.Root;
        for (var i = 0; i < game.Moves.Count; i++)
        {
            node = node.Play(game.Moves[i]);
            node.ThinkMs = i < game.MoveTimes.Count ? game.MoveTimes[i] : 0;
        }
        return tree;
    }

    /// <summary>The game along the line from the root to <paramref name="last"/> (the main line's end when null).</summary>
    public static RecordFault TryToGame(RecordTree tree, RecordNode? last, out RecordedGame game)
    {
        ArgumentNullException.ThrowIfNull(tree);
        game = new RecordedGame();
        var moves = new List<int>();
        if (!TryInterleave(tree, moves))
        {
            return RecordError.SetupNotPlayable;
        }
        var setup = moves.Count;
        var times = new List<int>(new int[setup]);
        var line = last == null ? tree.MainLine() : last.PathFromRoot();
        foreach (var node in line)
        {
            if (node.Move == RecordNode.Pass)
            {
                break;
            }
            moves.Add(node.Move);
            times.Add(node.ThinkMs);
        }
        var check = RecordMoves.Check(moves);
        if (check != RecordError.None)
        {
            return check;
        }
        game = new RecordedGame
        {
            Moves = moves,
            MoveTimes = times.Any(t => t != 0) ? times : [],
            Rule = tree.Rule,
            Winner = tree.Winner,
            Ending = tree.Ending,
            BlackName = tree.BlackName,
            WhiteName = tree.WhiteName,
            PlayedAt = tree.PlayedAt,
            Opening = tree.Opening,
            OpeningRule = tree.OpeningRule,
            TimeControl = tree.TimeControl,
        };
        return RecordError.None;
    }

    /// <summary>The set-up stones as moves in turn: as many white as black, one fewer when white is to move.</summary>
    private static bool TryInterleave(RecordTree tree, List<int> moves)
    {
        var black = tree.SetupBlack;
        var white = tree.SetupWhite;
        if (black.Count - white.Count != (tree.WhiteToMove ? 1 : 0))
        {
            return false;
        }
        for (var i = 0; i < black.Count; i++)
        {
            moves.Add(black[i]);
            if (i < white.Count)
            {
                moves.Add(white[i]);
            }
        }
        return true;
    }
}
