namespace Gomoku.Master;

/// <summary>
/// How many of a cell's four lines have each kind that matters for threats: what the flags,
/// the evaluation's features and the forbidden-move judge all count. Fours count every kind
/// of four, a double four in one line as two. Overlines are counted apart only when exact
/// (black under Renju); otherwise an overline is a five.
/// </summary>
internal readonly record struct KindCounts(int Fives, int Overlines, int Fours, int StraightFours, int DoubleFours, int Threes, int DeadThrees, int Twos)
{
    /// <summary>Fours with two five points: straight fours and double fours in one line.</summary>
    public int OpenFours => StraightFours + DoubleFours;

    public static KindCounts Of(LineKind k0, LineKind k1, LineKind k2, LineKind k3, bool isExact)
    {
        int fives = 0, overlines = 0, fours = 0, straightFours = 0, doubleFours = 0, threes = 0, deadThrees = 0, twos = 0;
        ReadOnlySpan<LineKind> kinds = [k0, k1, k2, k3];
        foreach (var kind in kinds)
        {
            switch (kind)
            {
                case LineKind.Five:
                    fives++;
                    break;
                case LineKind.Overline when isExact:
                    overlines++;
                    break;
                case LineKind.Overline:
                    fives++;
                    break;
                case LineKind.Four:
                    fours++;
                    break;
                case LineKind.StraightFour:
                    straightFours++;
                    break;
                case LineKind.DoubleFour:
                    doubleFours++;
                    break;
                case LineKind.Three:
                    threes++;
                    break;
                case LineKind.DeadThree:
                    deadThrees++;
                    break;
                case LineKind.Two:
                    twos++;
                    break;
                default:
                    break;
            }
        }
        return new(fives, overlines, fours + straightFours + (2 * doubleFours), straightFours, doubleFours, threes, deadThrees, twos);
    }
}
