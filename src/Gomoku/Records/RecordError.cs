namespace Gomoku.Records;

/// <summary>Why a file could not be opened as a record; <see cref="RecordErrorText"/> words each for the player.</summary>
public enum RecordError
{
    None = 0,
    Unreadable,
    TooLarge,
    NotARecord,
    WrongBoardSize,
    IllegalMove,
    NoMoves,
    PlayedPastTheEnd,
    OffBoard,
    Occupied,
    Damaged,
    TooManyMoves,
    NewerVersion,
    SetupNotPlayable,
}

/// <summary>
/// An error with where it lies: the move's number (from 1, along its line) and its name as the file
/// gave it, or a short account of the damage. <see cref="RecordError"/> converts to one with no place.
/// </summary>
public readonly record struct RecordFault(RecordError Error, int MoveNumber = 0, string Where = "")
{
    public static implicit operator RecordFault(RecordError error) => new(error);

    public bool IsNone => Error == RecordError.None;

    /// <summary>A fault at a move, named as the file wrote it: cut short and kept to printable ASCII, as it comes from anywhere.</summary>
    public static RecordFault At(RecordError error, int moveNumber, string written)
    {
        var shown = new string(written.Trim().Take(12).Select(c => c is >= ' ' and < '\x7f' ? c : '?').ToArray());
        return new RecordFault(error, moveNumber, shown);
    }
}

public static class RecordErrorText
{
    public static string For(RecordError error) => error switch
    {
        RecordError.Unreadable => "無法讀取這個檔案。",
        RecordError.TooLarge => "檔案太大，不是棋譜。",
        RecordError.WrongBoardSize => "這份棋譜不是15路的棋盤。",
        RecordError.IllegalMove => "棋譜中有落在棋盤外或重複的一手。",
        RecordError.NoMoves => "這份棋譜沒有任何一手。",
        RecordError.PlayedPastTheEnd => "這份棋譜在分出勝負之後還有棋步。",
        RecordError.OffBoard => "棋譜中有一手落在棋盤外。",
        RecordError.Occupied => "棋譜中有一手下在已有棋子的點上。",
        RecordError.Damaged => "這個棋譜檔已損壞或不完整。",
        RecordError.TooManyMoves => "這份棋譜的棋步或變化太多，無法開啟。",
        RecordError.NewerVersion => "這是較新版本的棋譜檔，無法讀取。",
        RecordError.SetupNotPlayable => "這份棋譜擺好的黑白子數目不是輪流下出來的，棋盤上無法擺出。",
        _ => "看不懂這個檔案，它不是棋譜。",
    };

    /// <summary>The words with the place the fault lies, when the reader found it.</summary>
    public static string For(RecordFault fault) => fault switch
    {
        { Error: RecordError.OffBoard, MoveNumber: > 0 } => $"棋譜第 {fault.MoveNumber} 手 {fault.Where} 落在棋盤外。",
        { Error: RecordError.Occupied, MoveNumber: > 0 } => $"棋譜第 {fault.MoveNumber} 手 {fault.Where} 下在已有棋子的點上。",
        { Error: RecordError.Damaged, Where.Length: > 0 } => $"這個棋譜檔已損壞或不完整（{fault.Where}）。",
        _ => For(fault.Error),
    };
}
