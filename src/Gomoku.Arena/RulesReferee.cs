using Gomoku.Game;
using Gomoku.Rules;

namespace Gomoku.Arena;

/// <summary>
/// Judges stones with the game's own rules engine: under Renju black's long link, double four and
/// double three (real threes only) lose; a five wins, and so does a long link under Gomoku or for
/// white; the 200th stone draws.
/// </summary>
internal sealed class RulesReferee : IReferee
{
    private readonly Board board = new();
    private bool isRenju;
    private int stones;

    public RulesReferee()
    {
        board.CreateRulesStorage();
    }

    public int LastForbidType { get; private set; }

    public void NewGame(bool isRenju)
    {
        this.isRenju = isRenju;
        board.ClearMap();
        stones = 0;
        LastForbidType = 0;
    }

    public bool IsEmpty(int index) => board.map[index] == Chess.Empty;

    public MoveVerdict Play(int index, int colour)
    {
        // The patterns are read for the empty cell, as if the stone were there.
        var isForbid = isRenju && colour == Chess.Black;
        var pList = board.PreparePatternList(index, colour, isForbid, false, null, board.preTempPList);
        var cp = board.preTempCP.PrepareChessPattern(pList);
        LastForbidType = isForbid ? (int)board.isValidPos(index, true, colour, pList, cp) : 0;

        board.map[index] = colour;
        stones++;
        if (LastForbidType != 0)
        {
            return MoveVerdict.Forbidden;
        }

        if (cp.linkFiveCount > 0)
        {
            return MoveVerdict.Five;
        }

        if (cp.longLinkCount > 0)
        {
            return MoveVerdict.LongLink;
        }

        return stones >= GameRunner.MAX_STONES ? MoveVerdict.Draw : MoveVerdict.Continue;
    }
}
