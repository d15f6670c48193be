using Gomoku.Platform;
using Gomoku.Settings;

namespace Gomoku.Game;

/// <summary>The per-move clock of the play scene: counts whole seconds down while a move is being thought about.</summary>
public class CountDownTimer : SceneBehaviour
{
    /// <summary>Any starting value at or above this means the move has no limit.</summary>
    public const float NO_LIMIT_THRESHOLD = 10000;

    public Board? board;

    /// <summary>Seconds left for the move.</summary>
    public float remainTime = 2147483648f;

    /// <summary>Frame time gathered toward the next whole second.</summary>
    public float currentTime;

    public bool isTimeUp;
    public bool isComputerTimeUp;
    public bool isPause;

    /// <summary>The clock waits for the next move to begin (an opened record): closing a panel does not start it.</summary>
    public bool isHeld;

    /// <summary>Loads the clock for a new move: the computer's chosen limit, or the person's.</summary>
    public void NextTurn(bool isComputerTurn)
    {
        currentTime = 0;
        var owner = board ?? throw new InvalidOperationException("The clock runs for a board.");
        var settings = owner.GameSetting;
        // Under a match clock no move has a limit of its own.
        remainTime = owner.IsMatchClockOn ? GameSetting.GAME_TIME_LIMITS[0] : isComputerTurn ? settings.MAX_COMPUTER_TIME_LIMIT + 1 : settings.MAX_GAME_TIME_LIMIT;
        isTimeUp = false;
        isComputerTimeUp = false;
        isHeld = false;
    }

    public void PauseTimer() => isPause = true;

    public void ContinueTimer() => isPause = isHeld;

    /// <summary>Stops the clock until the next <see cref="NextTurn"/>.</summary>
    public void HoldUntilNextTurn()
    {
        isHeld = true;
        isPause = true;
    }

    public bool HasTimeLimit() => remainTime < NO_LIMIT_THRESHOLD;

    public override void Update(float deltaTime)
    {
        if (!isPause && !isTimeUp && HasTimeLimit())
        {
            board?.CheckIfTimeIsUp(deltaTime);
        }
    }
}
