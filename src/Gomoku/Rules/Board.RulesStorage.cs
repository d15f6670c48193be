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
        map = CreateMap();
        preStack = new Chess?[STACK_CAPACITY];
        preStackTop = -1;
        nextStackTop = 0;
        stackCount = 0;
    }
}
