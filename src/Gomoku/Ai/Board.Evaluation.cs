using Gomoku.Ai;
using Gomoku.Rules;
using Gomoku.Settings;

namespace Gomoku.Game;

// Incremental evaluation: per-cell scores for both sides, the neighbour codes and the
// running totals, kept current whenever a stone comes or goes.
public partial class Board
{
    private const int NoSide = 0;
    private const int OwnSide = 1;
    private const int OpponentSide = 2;

    /// <summary>Cell scores for the computer's colour: a stone's score, or a cached candidate score.</summary>
    public int[] comScoreMap = [];

    /// <summary>Cell scores for the other colour.</summary>
    public int[] plyScoreMap = [];

    /// <summary>2 to the number of stones within two steps along the eight lines; 1 means none.</summary>
    public int[] neighborMap = [];

    /// <summary>Sum of the computer-colour stone entries of <see cref="comScoreMap"/>.</summary>
    public int totalComputerBoardScore;

    /// <summary>Sum of the other colour's stone entries of <see cref="plyScoreMap"/>.</summary>
    public int totalPlayerBoardScore;

    /// <summary>Doubles (placing) or halves (removing) the codes of the cells within two steps.</summary>
    public void UpdateNeighborMap(int index, bool isPutChess)
    {
        for (int d = 0; d < 8; d++)
        {
            int step = Move[d];
            int cell = index;
            for (int k = 1; k <= GameSetting.MAX_NEIGHBOR_DISTANCE; k++)
            {
                cell += step;
                if (cell < 0 || map[cell] == Chess.OUT_OF_BOUNDS)
                {
                    break;
                }
                if (isPutChess)
                {
                    neighborMap[cell] <<= 1;
                }
                else
                {
                    neighborMap[cell] >>= 1;
                }
            }
        }
    }

    /// <summary>
    /// Re-scores the changed cell and every stone whose line window reaches it, voids the
    /// cached scores of the empty cells passed and moves both totals by the difference.
    /// The board array must already hold the change.
    /// </summary>
    public void AdjustChessScore(int index, int role, int opponentRole, bool isRoleForbid, bool isOpponentForbid,
        bool isSpecifyScore, int specifyScore, bool isPutChess)
    {
        bool isComputerRole = role == computerChessType;
        int[] myScoreMap = isComputerRole ? comScoreMap : plyScoreMap;
        int[] enemyScoreMap = isComputerRole ? plyScoreMap : comScoreMap;
        var myPatternMap = isComputerRole ? comPatternMap : plyPatternMap;
        var enemyPatternMap = isComputerRole ? plyPatternMap : comPatternMap;

        int oldMy = isPutChess ? 0 : myScoreMap[index];
        int newMy;
        int oldEnemy = 0;
        int newEnemy = 0;

        if (isSpecifyScore)
        {
            if (isPutChess)
            {
                PrepareLinePatternList(index, role, isRoleForbid, myPatternMap);
            }
            newMy = specifyScore;
        }
        else
        {
            newMy = CellScoreTable.Score(PrepareLinePatternList(index, role, isRoleForbid, myPatternMap));
        }
        myScoreMap[index] = newMy;
        enemyScoreMap[index] = 0;

        int[] board = map;
        for (int d = 0; d < 8; d++)
        {
            int step = Move[d];
            int line = d & 3;
            int side = NoSide;
            int cell = index;
            for (int k = 0; k < 5; k++)
            {
                cell += step;
                if (cell < 0)
                {
                    break;
                }
                int content = board[cell];
                if (content == Chess.Empty)
                {
                    myScoreMap[cell] = 0;
                    enemyScoreMap[cell] = 0;
                    continue;
                }
                if (content == Chess.OUT_OF_BOUNDS)
                {
                    break;
                }
                if (content == role)
                {
                    if (side == OpponentSide)
                    {
                        break;
                    }
                    side = OwnSide;
                    int score = CellScoreTable.Score(PrepareLinePatternList(cell, role, isRoleForbid, line, myPatternMap));
                    oldMy += myScoreMap[cell];
                    newMy += score;
                    myScoreMap[cell] = score;
                }
                else
                {
                    if (side == OwnSide)
                    {
                        break;
                    }
                    side = OpponentSide;
                    int score = CellScoreTable.Score(PrepareLinePatternList(cell, opponentRole, isOpponentForbid, line, enemyPatternMap));
                    oldEnemy += enemyScoreMap[cell];
                    newEnemy += score;
                    enemyScoreMap[cell] = score;
                }
            }
        }

        if (isComputerRole)
        {
            totalComputerBoardScore += newMy - oldMy;
            totalPlayerBoardScore += newEnemy - oldEnemy;
        }
        else
        {
            totalPlayerBoardScore += newMy - oldMy;
            totalComputerBoardScore += newEnemy - oldEnemy;
        }
    }

    /// <summary>Places a trial stone of the search; its cached candidate score becomes the stone's score.</summary>
    public void PutChessWhenSearch(int step, NextPoint np, int role, int opponentRole, bool isRoleForbid, bool isOpponentForbid)
    {
        map[np.index] = role;
        UpdateLineStones(np.index, role, true);
        zobristTable.UpdateKey(np.index, role);
        UpdateNeighborMap(np.index, true);
        AdjustChessScore(np.index, role, opponentRole, isRoleForbid, isOpponentForbid, true, np.myScore, true);
        var chess = searchChess[step];
        chess.SetChess(np.row, np.col, np.index, role);
        PushStack(chess);
    }

    /// <summary>Takes a trial stone back; exactly undoes <see cref="PutChessWhenSearch"/>.</summary>
    public void RemoveChessWhenSearch(NextPoint np, int role, int opponentRole, bool isRoleForbid, bool isOpponentForbid)
    {
        RemoveStoneData(np.index, role, opponentRole, isRoleForbid, isOpponentForbid);
        PopStack(false);
    }

    private void RemoveStoneData(int index, int role, int opponentRole, bool isRoleForbid, bool isOpponentForbid)
    {
        map[index] = Chess.Empty;
        UpdateLineStones(index, role, false);
        zobristTable.UpdateKey(index, role);
        UpdateNeighborMap(index, false);
        AdjustChessScore(index, role, opponentRole, isRoleForbid, isOpponentForbid, true, 0, false);
    }
}
