namespace Gomoku.Rules;

/// <summary>
/// What one move makes over its four lines: how many lines of each type, and the score
/// the computer player values the cell by.
/// </summary>
public class ChessPattern
{
    public enum PatternType
    {
        Other = 0,
        LiveOne = 1,
        DeadTwo = 2,
        LiveTwo = 3,
        DeadThree = 4,
        LiveThree = 5,
        DeadFour = 6,
        LiveFour = 7,
        FourFour = 8,
        LinkFive = 9,
        LongLink = 10,
    }

    public const int SCORE_OTHER = 1;
    public const int SCORE_LIVE_ONE = 10;
    public const int SCORE_DEAD_TWO = 10;
    public const int SCORE_LIVE_TWO = 100;
    public const int SCORE_DEAD_THREE = 100;
    public const int SCORE_LIVE_THREE = 1000;
    public const int SCORE_DEAD_FOUR = 10000;
    public const int SCORE_LIVE_FOUR = 200000;
    public const int SCORE_FOUR_FOUR = 200000;
    public const int SCORE_LINK_FIVE = 10000000;
    public const int SCORE_LONG_LINK = 10000000;
    public const int SCORE_THREE_THREE = 2000;
    public const int SCORE_FOUR_THREE = 100000;
    public const int SCORE_FORBID_HAND = -20000000;

    /// <summary>
    /// A move with exactly one closed four reaches this exactly when another line is at least
    /// a live two or dead three.
    /// </summary>
    public const int SCORE_DEAD_FOUR_AND_LIVE_TWO_UP = 10100;

    /// <summary>Scores by type (Other … LongLink), then three-three, four-three and forbidden.</summary>
    public static readonly int[] PatternScore =
    [
        SCORE_OTHER, SCORE_LIVE_ONE, SCORE_DEAD_TWO, SCORE_LIVE_TWO, SCORE_DEAD_THREE, SCORE_LIVE_THREE,
        SCORE_DEAD_FOUR, SCORE_LIVE_FOUR, SCORE_FOUR_FOUR, SCORE_LINK_FIVE, SCORE_LONG_LINK,
        SCORE_THREE_THREE, SCORE_FOUR_THREE, SCORE_FORBID_HAND,
    ];

    public int longLinkCount;
    public int linkFiveCount;
    public int liveFourCount;

    /// <summary>Closed fours; a double four in one line counts two.</summary>
    public int deadFourCount;

    public int liveThreeCount;
    public int deadThreeCount;
    public int liveTwoCount;
    public int deadTwoCount;
    public int liveOneCount;
    public int otherCount;

    /// <summary>Line scores of the lines from Other to DeadFour; the stronger ones decide by count.</summary>
    public int score;

    public void Init()
    {
        longLinkCount = 0;
        linkFiveCount = 0;
        liveFourCount = 0;
        deadFourCount = 0;
        liveThreeCount = 0;
        deadThreeCount = 0;
        liveTwoCount = 0;
        deadTwoCount = 0;
        liveOneCount = 0;
        otherCount = 0;
        score = 0;
    }

    /// <summary>Recomputes every field from the four lines and returns this object.</summary>
    public ChessPattern PrepareChessPattern(Pattern[] pList)
    {
        Init();
        for (var i = 0; i < 4; i++)
        {
            var type = pList[i].patternType;
            switch (type)
            {
                case (int)PatternType.Other:
                    otherCount++;
                    break;
                case (int)PatternType.LiveOne:
                    liveOneCount++;
                    break;
                case (int)PatternType.DeadTwo:
                    deadTwoCount++;
                    break;
                case (int)PatternType.LiveTwo:
                    liveTwoCount++;
                    break;
                case (int)PatternType.DeadThree:
                    deadThreeCount++;
                    break;
                case (int)PatternType.LiveThree:
                    liveThreeCount++;
                    break;
                case (int)PatternType.DeadFour:
                    deadFourCount++;
                    break;
                case (int)PatternType.LiveFour:
                    liveFourCount++;
                    break;
                case (int)PatternType.FourFour:
                    deadFourCount += 2;
                    break;
                case (int)PatternType.LinkFive:
                    linkFiveCount++;
                    break;
                case (int)PatternType.LongLink:
                    longLinkCount++;
                    break;
                default:
                    break;
            }
            if (type <= (int)PatternType.DeadFour)
            {
                score += PatternScore[type];
            }
        }
        return this;
    }

    public int GetScore()
    {
        if (longLinkCount > 0 || linkFiveCount > 0)
        {
            return SCORE_LINK_FIVE;
        }
        if (liveFourCount > 0)
        {
            return SCORE_LIVE_FOUR;
        }
        if (deadFourCount >= 2)
        {
            return SCORE_FOUR_FOUR;
        }
        if (deadFourCount == 1)
        {
            return liveThreeCount > 0 ? SCORE_FOUR_THREE : score;
        }
        return liveThreeCount >= 2 ? SCORE_THREE_THREE : score;
    }
}
