namespace Gomoku.Openings;

public static partial class Stone
{
    private const int Black_Win = 0;
    private const int Black_Advantage = 1;
    private const int Balance = 2;
    private const int White_Advantage = 3;
    private const int White_Win = 4;

    /// <summary>The category of a letter that fits none; the catalogue holds no such letter.</summary>
    internal const int NO_CATEGORY = -1;

    /// <summary>
    /// Drawing one element uniformly picks the wanted category of a five-stone opening with
    /// weights 4 : 4 : 9 : 2 : 1 from black wins to white wins.
    /// </summary>
    internal static readonly int[] Opening_Stone_Random_Seed =
    [
        Black_Win, Black_Win, Black_Win, Black_Win,
        Black_Advantage, Black_Advantage, Black_Advantage, Black_Advantage,
        Balance, Balance, Balance, Balance, Balance, Balance, Balance, Balance, Balance,
        White_Advantage, White_Advantage,
        White_Win,
    ];

    /// <summary>The evaluation category of a catalogue letter (a character code).</summary>
    internal static int GetLetterCategory(int letter) => letter switch
    {
        >= 'A' and <= 'D' => Black_Win,
        >= 'G' and <= 'J' => Black_Advantage,
        >= 'M' and <= 'R' => Balance,
        'X' or 'Y' => White_Advantage,
        'Z' => White_Win,
        _ => NO_CATEGORY,
    };

}
