/*
 * Gives a cell's content as the numbers Position.StoneAt returns, Empty being the default.
 */
namespace Gomoku.Master;

public enum Stone : byte
{
    Empty,
    Black,
    White,
}
