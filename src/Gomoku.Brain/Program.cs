namespace Gomoku.Brain;

internal static class Program
{
    private static int Main(string[] args)
    {
        var options = BrainCommandLine.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine(error);
            return 2;
        }

        var session = new BrainSession(new BoardEngine(), Console.Out, options.level);
        session.Run(Console.In);
        return 0;
    }
}
