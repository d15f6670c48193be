
namespace Gomoku.Records;

/// <summary>
/// A record on its way into the play scene from elsewhere (the records screen, the command line):
/// the scene that opens next takes it once. An error travels the same way, to be shown there.
/// </summary>
public sealed class RecordHandOff
{
    private RecordedGame? game;
    // A fault's default has no place text, so it would not equal "none": start from none itself.
    private RecordFault error = RecordError.None;
    private Records.Tree.RecordTree? tree;

    public void Give(RecordedGame record)
    {
        game = record;
        error = RecordError.None;
        tree = null;
    }

    /// <summary>A record with its variations: the board takes its main line, the records room the tree.</summary>
    public void Give(RecordedGame mainLine, Records.Tree.RecordTree record)
    {
        Give(mainLine);
        tree = record;
    }

    /// <summary>The tree handed over with the record, once.</summary>
    public Records.Tree.RecordTree? TakeTree()
    {
        var taken = tree;
        tree = null;
        return taken;
    }

    public void GiveError(RecordFault reason)
    {
        game = null;
        error = reason;
        tree = null;
    }

    /// <summary>The record or the error handed over, once; afterwards nothing waits.</summary>
    public (RecordedGame? Game, RecordFault Error) Take()
    {
        var taken = (game, error);
        game = null;
        error = RecordError.None;
        return taken;
    }
}
