using Gomoku.Rules;

namespace Gomoku.Game;

public partial class Board
{
    /// <summary>
    /// Creates the rules engine's storage once per play scene; every game and every search
    /// node reuses it in place.
    /// </summary>
    internal void CreateRulesStorage()
    {
        judge = new RuleJudge(CreateMap());
        map = judge.map;
        comPatternMap = new Pattern[]?[MAP_SIZE_X_MAP_SIZE];
        plyPatternMap = new Pattern[]?[MAP_SIZE_X_MAP_SIZE];
        for (var i = 0; i < MAP_SIZE_X_MAP_SIZE; i++)
        {
            if (IsPlayableIndex(i))
            {
                comPatternMap[i] = Pattern.NewList();
                plyPatternMap[i] = Pattern.NewList();
            }
        }
        preTempPList = Pattern.NewList();
        preTempCP = new ChessPattern();

        preStack = new Chess?[STACK_CAPACITY];
        preStackTop = -1;
        nextStackTop = 0;
        stackCount = 0;
    }
}
