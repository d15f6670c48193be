namespace Gomoku.Opponents;

/// <summary>Where the play scene gets the opponents beyond the built-in levels.</summary>
public static class ComputerOpponents
{
    /// <summary>Makes the master engine as an opponent; tests put a scripted one here (or none).</summary>
    public static Func<IComputerOpponent>? Master { get; set; } = DefaultMaster;

    public static IComputerOpponent DefaultMaster() => new MasterOpponent();

    /// <summary>Makes an opponent from an engine's command line; tests put a scripted one here.</summary>
    public static Func<string, IComputerOpponent> External { get; set; } = DefaultExternal;

    /// <summary>The protocol client over a child process.</summary>
    public static IComputerOpponent DefaultExternal(string commandLine) => new ExternalOpponent(commandLine);
}
