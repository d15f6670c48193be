namespace Gomoku.Arena;

/// <summary>What a stone does to the game.</summary>
internal enum MoveVerdict
{
    Continue,
    Five,
    LongLink,
    Forbidden,
    Draw,
}

/// <summary>Judges each stone of one game by the rules in force and keeps the position.</summary>
internal interface IReferee
{
    void NewGame(bool isRenju);

    bool IsEmpty(int index);

    /// <summary>Judges a stone of <paramref name="colour"/> on the empty cell and puts it there.</summary>
    MoveVerdict Play(int index, int colour);

    /// <summary>The kind of forbidden move the last verdict found (a <c>Board.ForbidType</c> value), 0 for none.</summary>
    int LastForbidType { get; }
}
