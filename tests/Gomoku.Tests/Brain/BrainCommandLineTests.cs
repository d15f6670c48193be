/*
 * Checks BrainCommandLine.Parse both ways: accepted arguments give options and a null error,
 * refused ones give null and an error that contains the usage text.
 */
using Gomoku.Brain;

namespace Gomoku.Tests.Brain;

public class BrainCommandLineTests
{
    /// <summary>
    /// The master engine gives level 6, and the flags may come in either order. Threads and nodes
    /// stay 0 when they are not given.
    /// </summary>
    [Theory]
    [InlineData(new string[0], 5)]
    [InlineData(new[] { "--level", "1" }, 1)]
    [InlineData(new[] { "-l", "4" }, 4)]
    [InlineData(new[] { "--engine", "master" }, 6)]
    [InlineData(new[] { "--engine", "master", "--threads", "3" }, 6, 3)]
    [InlineData(new[] { "--threads", "2", "--engine", "level" }, 5, 2)]
    [InlineData(new[] { "--engine", "master", "--nodes", "50000" }, 6, 0, 50000L)]
    public void Level_comes_from_the_flag_or_defaults_to_five(string[] args, int level, int threads = 0, long nodes = 0)
    {
        var options = BrainCommandLine.Parse(args, out var error);
        Assert.Null(error);
        Assert.Equal(level, options!.level);
        Assert.Equal(threads, options.threads);
        Assert.Equal(nodes, options.nodes);
    }

    /// <summary>
    /// Level 6 cannot be asked for by number, though the master engine has it. A stray extra value
    /// is refused as well, as are zero counts.
    /// </summary>
    [Theory]
    [InlineData("--level")]
    [InlineData("--level 6")]
    [InlineData("--level x")]
    [InlineData("--fast")]
    [InlineData("--level 3 4")]
    [InlineData("--engine rapid")]
    [InlineData("--threads 0")]
    [InlineData("--nodes 0")]
    [InlineData("--nodes -5")]
    public void Bad_arguments_are_refused_with_the_usage(string args)
    {
        Assert.Null(BrainCommandLine.Parse(args.Split(' '), out var error));
        Assert.Contains(BrainCommandLine.USAGE, error, StringComparison.Ordinal);
    }
}
