using Gomoku.Platform;
using Gomoku.Settings;

namespace Gomoku.Game;

/// <summary>The result panel shown after a game.</summary>
public class GameResult : Node
{
    /// <summary>Results, from the person's side against the computer, else from the given colour's.</summary>
    public enum GameResultType
    {
        Win = 0,
        Lose = 1,
        Draw = 2,
    }

    public static readonly Rgba WinColor = new(219, 224, 166, 255);
    public static readonly Rgba LoseColor = new(166, 173, 224, 255);

    /// <summary>The running game's settings: a win against the computer is the player's.</summary>
    public required GameSetting GameSetting { get; init; }

    public GameResult(string name = "WinPanel") : base(name)
    {
    }

    public Image? bg;
    public Label? txtGameResult;
    public Label? whichChessWin;

    /// <summary>The sound the last <see cref="Show"/> asked for: true success, false fail.</summary>
    public bool LastShownAsSuccess { get; private set; }

    /// <summary>Fills in the title, detail and background for a result and shows the panel.</summary>
    public void Show(int role, GameResultType gameResult, bool isTimeUp)
    {
        var vsComputer = GameSetting.isPlayerVsComputerMode();
        var (color, title, detail) = gameResult switch
        {
            GameResultType.Win => (WinColor, "勝利", vsComputer ? "玩家勝利" : role == 1 ? "黑棋勝利" : "白棋勝利"),
            GameResultType.Draw => (WinColor, "和棋", "雙方和棋"),
            _ => (LoseColor, "敗陣", vsComputer ? "電腦勝利" : isTimeUp ? (role == 1 ? "黑棋逾時" : "白棋逾時") : "黑棋禁手"),
        };
        if (bg != null)
        {
            bg.Color = color;
        }
        if (txtGameResult != null)
        {
            txtGameResult.Text = vsComputer ? title : TwoPeopleTitle(role, gameResult);
        }
        if (whichChessWin != null)
        {
            whichChessWin.Text = detail;
        }
        LastShownAsSuccess = gameResult != GameResultType.Lose;
        SetActive(true);
    }

    /// <summary>Between two people the card names the winning colour; <paramref name="role"/> is the colour the result is told for.</summary>
    private static string TwoPeopleTitle(int role, GameResultType gameResult) => gameResult switch
    {
        GameResultType.Win => role == 1 ? "黑棋勝" : "白棋勝",
        GameResultType.Lose => role == 1 ? "白棋勝" : "黑棋勝",
        _ => "和棋",
    };
}
