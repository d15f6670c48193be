namespace Gomoku.Opponents;

/// <summary>The opponents beyond the built-in levels that a running game is given unless it is given others.</summary>
public static class ComputerOpponents
{

    public static IComputerOpponent DefaultMaster() => new MasterOpponent();


    /// <summary>The protocol client over a child process.</summary>
    public static IComputerOpponent DefaultExternal(string commandLine) => new ExternalOpponent(commandLine);
}
