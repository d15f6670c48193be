/*
 * Checks how a line of text is parsed into an engine to launch, as a program, its arguments and a
 * short name. "level" and "master" lines use the brain path passed in, other lines name their own
 * program, and a line that cannot be used gives null.
 */
using Gomoku.Protocol;

namespace Gomoku.Tests.Protocol;

public class EngineCommandTests
{
    [Fact]
    public void A_level_names_our_brain_with_its_flag()
    {
        var command = EngineCommand.Parse("level:3", "/opt/pbrain-gomoku")!;
        Assert.Equal("/opt/pbrain-gomoku", command.program);
        Assert.Equal(["--level", "3"], command.arguments);
        Assert.Equal("level3", command.name);
    }

    [Theory]
    [InlineData("master", new[] { "--engine", "master" }, "master")]
    [InlineData("master:2", new[] { "--engine", "master", "--threads", "2" }, "master-2")]
    public void Master_names_our_brain_with_the_master_engine(string line, string[] arguments, string name)
    {
        var command = EngineCommand.Parse(line, "/opt/pbrain-gomoku")!;
        Assert.Equal("/opt/pbrain-gomoku", command.program);
        Assert.Equal(arguments, command.arguments);
        Assert.Equal(name, command.name);
    }

    /// <summary>
    /// A known word with a bad number is refused, not tried as a program name. Levels 0 and 6 are
    /// out of range.
    /// </summary>
    [Theory]
    [InlineData("master:0")]
    [InlineData("master:x")]
    [InlineData("level:0")]
    [InlineData("level:6")]
    [InlineData("ours:x")]
    [InlineData("   ")]
    public void Bad_command_lines_are_refused(string line) => Assert.Null(EngineCommand.Parse(line, "brain"));

    [Fact]
    public void Other_engines_are_command_lines_with_quoted_parts()
    {
        // Quotes keep the space inside the program path, and an empty pair still counts as an
        // argument. The name is the last part of the path.
        var command = EngineCommand.Parse("\"/opt/my engines/pbrain-x\" --hash 64 \"\"", "brain")!;
        Assert.Equal("/opt/my engines/pbrain-x", command.program);
        Assert.Equal(["--hash", "64", ""], command.arguments);
        Assert.Equal("pbrain-x", command.name);
    }
}
