using Gomoku.Platform;

namespace Gomoku.Settings;

// Who the computer is beyond the five levels: the master engine, or an outside engine run through the
// Gomocup protocol. Kept under keys of their own; a missing key reads as the built-in levels, so the
// stored level (1 to 5) keeps its meaning.
public partial class GameSetting
{
    public enum ComputerOpponentKind
    {
        /// <summary>The built-in player at the stored level.</summary>
        Level = 0,
        Master = 1,
        External = 2,
    }

    /// <summary>The statistics row of the master engine, after the five levels.</summary>
    public const int MASTER_RECORD_LEVEL = 6;

    internal const string PREFS_COMPUTER_OPPONENT_KEY = "ComputerOpponent";

    public ComputerOpponentKind computerOpponent { get; private set; } = ComputerOpponentKind.Level;

    /// <summary>The external engine's program and arguments, as the person wrote them.</summary>
    public string externalEngineCommand { get; private set; } = string.Empty;

    public bool isMasterOpponent() => computerOpponent == ComputerOpponentKind.Master;

    public bool isExternalOpponent() => computerOpponent == ComputerOpponentKind.External;

    /// <summary>Reads the opponent keys; missing ones leave the built-in levels and an empty command.</summary>
    public void ReadOpponentSettings(IPreferenceStore store, IDebugLog log)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(log);
        computerOpponent = ComputerOpponentKind.Level;
        if (store.HasKey(PREFS_COMPUTER_OPPONENT_KEY))
        {
            computerOpponent = (ComputerOpponentKind)StoredSettingReader.ReadInt(store, log, "GameSetting.ReadOpponentSettings",
                PREFS_COMPUTER_OPPONENT_KEY, 0, 0, 2, 0);
        }
        externalEngineCommand = store.GetString(TextPreferenceKeys.ExternalEngineCommand) ?? string.Empty;
        if (externalEngineCommand.Length > MAX_ENGINE_COMMAND_LENGTH)
        {
            // Only a hand-edited file holds more than the box lets one type; laid out and split on every
            // start, such a line froze the board for seconds.
            log.LogWarning($"GameSetting.ReadOpponentSettings: {TextPreferenceKeys.ExternalEngineCommand} has {externalEngineCommand.Length} characters, more than {MAX_ENGINE_COMMAND_LENGTH}; read as empty");
            externalEngineCommand = string.Empty;
        }
    }

    /// <summary>The longest command the panel's box takes.</summary>
    public const int MAX_ENGINE_COMMAND_LENGTH = 400;

    public void SetComputerOpponent(ComputerOpponentKind kind)
    {
        CheckRange((int)kind, 2, nameof(kind));
        computerOpponent = kind;
    }

    public void SetExternalEngineCommand(string command)
    {
        ArgumentNullException.ThrowIfNull(command);
        externalEngineCommand = command.Trim();
    }

    /// <summary>Stores the opponent kind and saves.</summary>
    public void StoreComputerOpponent(IPreferenceStore store, ComputerOpponentKind kind)
    {
        ArgumentNullException.ThrowIfNull(store);
        SetComputerOpponent(kind);
        store.SetInt(PREFS_COMPUTER_OPPONENT_KEY, (int)kind);
        store.Save();
    }

    /// <summary>Stores the external engine's command line and saves.</summary>
    public void StoreExternalEngineCommand(IPreferenceStore store, string command)
    {
        ArgumentNullException.ThrowIfNull(store);
        SetExternalEngineCommand(command);
        store.SetString(TextPreferenceKeys.ExternalEngineCommand, externalEngineCommand);
        store.Save();
    }

    /// <summary>The statistics row of the next game: the level, or the master's own row; none for an external engine.</summary>
    public int RecordLevel() => computerOpponent switch
    {
        ComputerOpponentKind.Master => MASTER_RECORD_LEVEL,
        ComputerOpponentKind.External => 0,
        _ => GetComputerAILevel(),
    };

    /// <summary>How the computer is named on the play screen: "電腦 4 級", "大師", "外部引擎".</summary>
    public string ComputerName() => computerOpponent switch
    {
        ComputerOpponentKind.Master => "大師",
        ComputerOpponentKind.External => "外部引擎",
        _ => $"電腦 {GetComputerAILevel()} 級",
    };
}
