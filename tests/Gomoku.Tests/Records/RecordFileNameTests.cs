/*
 * Pins how RecordFileName.Clean turns typed text into a bare file name: separators, reserved and
 * control characters go, outer spaces and dots are trimmed, record extensions come off, and null
 * means nothing was left.
 */
using Gomoku.Records;

namespace Gomoku.Tests.Records;

public class RecordFileNameTests
{
    /// <summary>
    /// Windows device names get an underscore, judged by the part before the first dot: Nul.game
    /// changes, while console and COM10 do not.
    /// </summary>
    [Theory]
    [InlineData("我的棋譜", "我的棋譜")]
    [InlineData("  game one  ", "game one")]
    [InlineData("../../etc/passwd", "etcpasswd")]
    [InlineData("..\\..\\boot.ini", "boot.ini")]
    [InlineData("a:b*c?d\"e<f>g|h", "abcdefgh")]
    [InlineData("tab\there\nline", "tabhereline")]
    [InlineData("final.SGF", "final")]
    [InlineData("final.psq.txt", "final")]
    [InlineData(".hidden", "hidden")]
    [InlineData("", null)]
    [InlineData(" ... ", null)]
    [InlineData("///", null)]
    [InlineData("con", "_con")]
    [InlineData("Nul.game", "_Nul.game")]
    [InlineData("COM3", "_COM3")]
    [InlineData("lpt9 .old", "_lpt9 .old")]
    [InlineData("console", "console")]
    [InlineData("COM10", "COM10")]
    public void A_typed_name_becomes_one_safe_name(string typed, string? name) => Assert.Equal(name, RecordFileName.Clean(typed));

    /// <summary>
    /// The character takes one UTF-16 unit, so Length counts characters here.
    /// </summary>
    [Fact]
    public void A_long_name_is_cut() => Assert.Equal(RecordFileName.MaxLength, RecordFileName.Clean(new string('棋', 300))!.Length);
}
