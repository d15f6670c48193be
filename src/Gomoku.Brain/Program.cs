/*
 * Parses the command line and runs one protocol session over standard input and output; a parse
 * failure goes to stderr with exit code 2.
 */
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

        using var engine = new LevelledEngine(new BoardEngine(), new MasterBrainEngine { MaxNodes = options.nodes });
        // Otherwise the master keeps its default, the processor count.
        if (options.threads > 0)
        {
            engine.SetThreads(options.threads);
        }

        var session = new BrainSession(engine, Console.Out, options.level);
        session.Run(Console.In);
        return 0;
    }
}
