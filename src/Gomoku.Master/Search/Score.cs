namespace Gomoku.Master;

/// <summary>Mate scores: a win with the five at ply p scores MATE − p; the table stores them ply-free.</summary>
internal static class Score
{
    public const int MATE = 30000;
    public const int MATE_BOUND = MATE - 1000;
    public const int INFINITE = MATE + 1;

    public static int WinIn(int ply) => MATE - ply;

    public static int LossIn(int ply) => -MATE + ply;

    /// <summary>Plies to the five: positive when the side to move wins, negative when it loses, 0 unproven.</summary>
    public static int MateIn(int score) => score >= MATE_BOUND ? MATE - score : score <= -MATE_BOUND ? -(MATE + score) : 0;

    public static int ToTable(int score, int ply) => score >= MATE_BOUND ? score + ply : score <= -MATE_BOUND ? score - ply : score;

    public static int FromTable(int score, int ply) => score >= MATE_BOUND ? score - ply : score <= -MATE_BOUND ? score + ply : score;
}
