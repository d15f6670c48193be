namespace Gomoku.Brain;

/// <summary>One line from the manager split into its command word (upper case) and the rest.</summary>
internal readonly record struct ManagerCommand(string Name, string Argument, string Text)
{
    /// <summary>The command on <paramref name="line"/>, or null for a blank line.</summary>
    public static ManagerCommand? Parse(string line)
    {
        var text = line.Trim();
        if (text.Length == 0)
        {
            return null;
        }

        var split = text.IndexOfAny([' ', '\t']);
        var name = (split < 0 ? text : text[..split]).ToUpperInvariant();
        var argument = split < 0 ? string.Empty : text[(split + 1)..].Trim();
        return new ManagerCommand(name, argument, text);
    }

    /// <summary>The commands that ask for a move: the manager's clock runs from their arrival.</summary>
    public bool IsMoveRequest => Name is "BEGIN" or "TURN" or "BOARD" or "PLAY" or "SWAP2BOARD";
}
