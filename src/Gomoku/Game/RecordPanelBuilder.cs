using Gomoku.Platform;
using Gomoku.Settings;

namespace Gomoku.Game;

/// <summary>
/// The statistics line of the play scene: below the buttons in portrait, under the button column in
/// landscape (two rows there). The settings panel covers it until a game starts.
/// </summary>
internal static class RecordPanelBuilder
{
    private const float FontSize = 50;
    private static readonly Rgba TextColor = new(245, 232, 205);

    public static RecordPanel Build(Scene scene, GameSetting settings)
    {
        ReferenceCanvas.Place(scene, new Panel("RecordPanel") { Color = new Rgba(0, 0, 0, 70) },
            new Rect(40, 1775, 1000, 115), new Rect(1110, 780, 770, 200));
        return new RecordPanel
        {
            GameSetting = settings,
            text_computer_ai_level = Text(scene, "text_computer_ai_level", TextAlignment.Left,
                new Rect(70, 1785, 200, 95), new Rect(1135, 790, 220, 95)),
            text_record = Text(scene, "text_record", TextAlignment.Right,
                new Rect(270, 1785, 330, 95), new Rect(1355, 790, 500, 95)),
            text_record_win_rate = Text(scene, "text_record_win_rate", TextAlignment.Right,
                new Rect(650, 1785, 360, 95), new Rect(1135, 880, 720, 95)),
            text_regardless_gameresult = Text(scene, "text_regardless_gameresult", TextAlignment.Center,
                new Rect(70, 1785, 940, 95), new Rect(1135, 790, 720, 185)),
        };
    }

    private static Label Text(Scene scene, string name, TextAlignment alignment, Rect portrait, Rect landscape)
        => ReferenceCanvas.Place(scene, new Label(name) { FontSize = FontSize, Color = TextColor, Alignment = alignment }, portrait, landscape);
}
