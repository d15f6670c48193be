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
        _ => "看不懂這個檔案，它不是棋譜。",
    };
}
