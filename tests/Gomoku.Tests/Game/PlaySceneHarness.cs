using System.Numerics;
using Gomoku.Game;
using Gomoku.Platform;
using Gomoku.Records;
using Gomoku.Settings;

namespace Gomoku.Tests.Game;

/// <summary>The play scene on the headless backend, with helpers to press cells and step time.</summary>
internal sealed class PlaySceneHarness
{
    private PlaySceneHarness(HeadlessBackend backend)
    {
        Backend = backend;
        Board = backend.Scene.FindBehaviour<Board>() ?? throw new InvalidOperationException("No board in the play scene.");
    }

    public HeadlessBackend Backend { get; }

    public Board Board { get; }

    /// <summary>The records of the play scene: the game shown as a record, opening one.</summary>
    public RecordKeeper Records => Backend.Scene.FindBehaviour<RecordKeeper>() ?? throw new InvalidOperationException("No records in the play scene.");

    /// <summary>Builds the scene of a game of its own (<paramref name="game"/> sets its folders), with no opening and otherwise default settings.</summary>
    public static PlaySceneHarness Open(Action? configure = null, int width = 1080, int height = 1920, Action<GameContext>? game = null)
    {
        var context = new GameContext();
        game?.Invoke(context);
        return Open(context, configure, width, height);
    }

    /// <summary>Builds the scene of <paramref name="game"/> after its settings have been set to defaults and then adjusted.</summary>
    public static PlaySceneHarness Open(GameContext game, Action? configure = null, int width = 1080, int height = 1920)
    {
        ArgumentNullException.ThrowIfNull(game);
        game.GameSetting.ResetToDefaults();
        game.PlaySetting.ResetToDefaults();
        game.GameSetting.SetOpeningMode(GameSetting.OpeningMode.UnLimited);
        configure?.Invoke();
        var backend = new HeadlessBackend(width, height);
        GameApp.Configure(backend.Engine, game);
        backend.LoadScene(PlaySceneBuilder.SceneName);
        backend.Step();
        backend.Step();
        return new PlaySceneHarness(backend);
    }

    public static PlaySceneHarness OpenTwoPeople(GameSetting.GameRuleType rule, Action? configure = null)
        => OpenTwoPeople(new GameContext(), rule, configure);

    public static PlaySceneHarness OpenTwoPeople(GameContext game, GameSetting.GameRuleType rule, Action? configure = null) => Open(game, () =>
    {
        game.GameSetting.SetPlayerMode(GameSetting.PlayerMode.PlayerVsPlayer);
        game.GameSetting.SetGameRule(rule);
        configure?.Invoke();
    });

    public T Find<T>(string name) where T : Node => Backend.Find<T>(name);

    /// <summary>Steps frames until <paramref name="done"/> holds; fails after <paramref name="timeoutMs"/> of wall time.</summary>
    public void StepUntil(Func<bool> done, string what, int timeoutMs = 10000)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.ElapsedMilliseconds < timeoutMs, $"timed out waiting for {what}");
            Backend.Step(1f / 60f);
            Thread.Sleep(1);
        }
    }

    public void PressStart()
    {
        Backend.PressOn(Find<Button>("btnStartGame"));
        Backend.Step();
    }

    public void PressWorld(float x, float y) => Backend.PressWorld(new Vector3(x, y, 0));

    public void PressCell(int row, int col) => PressWorld(row, col);

    /// <summary>The screen point that shows a cell through the main camera.</summary>
    public Vector2 ScreenOf(int row, int col)
    {
        var camera = Backend.Scene.MainCamera ?? throw new InvalidOperationException("The scene has no enabled camera.");
        return camera.WorldToScreen(new Vector3(row, col, 0), Backend.Engine.ScreenSize);
    }

    /// <summary>Rests the pointer on a cell (it stays there until moved).</summary>
    public void HoverCell(int row, int col) => Backend.HoverAt(ScreenOf(row, col));

    /// <summary>Right-clicks a cell for one frame.</summary>
    public void RightClickCell(int row, int col) => Backend.PressSecondaryAt(ScreenOf(row, col));

    /// <summary>Presses each cell in turn, one frame apart.</summary>
    public void Play(params (int Row, int Col)[] cells)
    {
        foreach (var (row, col) in cells)
        {
            PressCell(row, col);
        }
    }

    public void StepSeconds(float seconds, float frame = 0.1f)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += frame)
        {
            Backend.Step(frame);
        }
    }

    public int Cell(int row, int col) => Board.map[Board.GetMapIndex(row, col)];
}
