using Gomoku.Game;
using Gomoku.Platform;

namespace Gomoku.Tournament;

/// <summary>
/// The two match clocks on the play screen: in portrait in the strip between the turn and the board,
/// black's on the left and white's on the right; in landscape one above the other beside the turn,
/// where the per-move clock (off under a match clock) stands, clear of the opening rule's panel.
/// </summary>
internal static class MatchClockBuilder
{
    private const float Width = 320;
    private const float Height = 50;

    public static MatchClockRoom Build(Scene scene, IPlaySurface game)
    {
        var room = new MatchClockRoom(game, game.Context.GameSetting);
        Face(scene, room, 0, new Rect(40, 140, Width, Height), new Rect(1880 - Width, 42, Width, Height));
        Face(scene, room, 1, new Rect(1040 - Width, 140, Width, Height), new Rect(1880 - Width, 98, Width, Height));
        return room;
    }

    private static void Face(Scene scene, MatchClockRoom room, int side, Rect portrait, Rect landscape)
    {
        var face = ReferenceCanvas.Place(scene, new Panel(side == 0 ? "MatchClockBlack" : "MatchClockWhite"), portrait, landscape);
        room.FaceTexts[side] = face.AddChild(new Label("ClockText") { FontSize = 40, Color = Rgba.Black });
        room.Faces[side] = face;
        face.SetActive(false);
    }
}
