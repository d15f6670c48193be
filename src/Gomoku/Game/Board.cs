using Gomoku.Platform;
using Gomoku.Settings;

namespace Gomoku.Game;

/// <summary>
/// The play scene's controller. It owns all game state; its operations are split
/// over files by subsystem (rules, computer player, game flow).
/// </summary>
public partial class Board : SceneBehaviour, IPlayOptionsFollower
{
    /// <summary>Turn label texts, index 1 while the computer is to move.</summary>
    public static readonly string[] PlayerName = { "玩家", "電腦" };

    /// <summary>Result line texts, indexed by the winning colour minus one.</summary>
    public static readonly string[] ChessWin = { "黑勝", "白勝" };

    /// <summary>Words for each kind of forbidden move, indexed by <see cref="ForbidType"/>.</summary>
    public static readonly string[] ForbidTypeText = { string.Empty, "長連", "四四", "三三", "四四三", "四三三" };

    /// <summary>Where markers are parked while they mark nothing.</summary>
    public static readonly System.Numerics.Vector3 HidePosition = new(-10, -10, 0);

    /// <summary>A board of a game of its own, sharing nothing with any other.</summary>
    public Board()
        : this(new GameContext())
    {
    }

    public Board(GameContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        Context = context;
        SearchStorage = new Ai.SearchStorageReservation(ReserveSearchStorage);
    }

    /// <summary>The running game this board plays in: its folders, settings and services.</summary>
    public GameContext Context { get; }

    /// <summary>The running game's settings (its rule, players, strength and limits).</summary>
    public GameSetting GameSetting => Context.GameSetting;

    /// <summary>The running game's play options.</summary>
    public PlaySetting PlaySetting => Context.PlaySetting;

    /// <summary>The computer's colour, 1 black or 2 white; drawn when the scene starts, it outlives a game.</summary>
    public int computerChessType = 1;

    private volatile bool gameOverFlag;

    /// <summary>The game has ended; the frame step idles and a running search stops.</summary>
    public bool isGameOver
    {
        get => gameOverFlag;
        internal set => gameOverFlag = value;
    }

    /// <summary>The computer's think time is used up; the search returns its best move so far.</summary>
    internal volatile bool isComputerThinkingInterrupt;

    /// <summary>The controller's own generator, seeded from the clock.</summary>
    internal Random rnd = new();

    /// <summary>No game is running (before the first, while settings are open, after the end).</summary>
    public bool isGameStop { get; internal set; } = true;

    /// <summary>Board touches and the history buttons are refused.</summary>
    public bool isGamePause { get; internal set; } = true;

    /// <summary>Colour to move minus one: 0 black, 1 white.</summary>
    public int gameTurn;

    /// <summary>The computer is to move (only in a game against the computer).</summary>
    public bool isComputerTurn;

    internal bool isPlayingOpeningChess;
    internal bool isPutChess;
    internal bool isConfirmPutChessMode;
    internal int putRow = -1;
    internal int putCol = -1;
    internal int putIndex = -1;

    /// <summary>The game does not count in the statistics.</summary>
    internal bool isRegardLessGameResult;

    /// <summary>Images shown while each colour is to move: 0 black, 1 white.</summary>
    internal IReadOnlyList<Sprite> ChessSprite = Array.Empty<Sprite>();

    internal int openingChessCount;

    // Objects of the play scene, bound when the scene is built.
    public Button? btnRestart;
    public Button? btnGoToFirstStep;
    public Button? btnGoToPreviousStep;
    public Button? btnGoToNextStep;
    public Button? btnGoToLastStep;
    public Button? btnPlaySetting;
    public Button? btnReturnMenu;
    public Button? btnConfirmPutChess;
    public Node? btnContinueTimeUpGame;
    public Node? SettingPanel;
    public Node? PlaySettingPanel;
    public GameResult? WinPanel;
    public Label? textGameResult;
    public Label? textForbidText;
    public Label? text_gameover_type;
    public Label? text_which_win;
    public Label? textThreeOrFourNotify;
    public Label? textOpeningName;
    public Label? text_which_turn;
    public Image? image_which_chess;
    public Label? text_computer_thinking;
    public Node? obj_remain_time;
    public Label? text_remain_time;
    public Node? CurrentChess;
    public Node? CurrentSelectPosition;
    public Node? panel_confirm_window;
    public Label? text_confirm_window;

    /// <summary>A question of the confirm window is open; the game holds still behind it.</summary>
    internal bool isAsking => panel_confirm_window?.IsActive ?? false;

    /// <summary>The two stone templates: 0 black, 1 white; each has a number label child.</summary>
    public Node?[] Chess_Template = new Node?[2];

    /// <summary>Where placed stones are created.</summary>
    public Node? BoardRoot;
}
