using System.Text;

namespace Gomoku.Brain;

/// <summary>
/// Splits the manager's input into lines at CR, LF or CR LF. A CR ends its line at once: waiting for a
/// possible LF after it would leave a command unanswered until the manager writes again. A line
/// is kept only up to <see cref="MAX_LINE_LENGTH"/> characters (one more shows that it was longer);
/// the rest of it is read and dropped, so no line costs more memory than that.
/// </summary>
internal sealed class ProtocolLineReader
{
    /// <summary>Far more than any command of the protocol needs (a folder path is the longest).</summary>
    public const int MAX_LINE_LENGTH = 4096;

    private readonly TextReader input;
    private readonly StringBuilder line = new();
    private bool isAfterCr;

    public ProtocolLineReader(TextReader input)
    {
        this.input = input;
    }

    /// <summary>The next line without its ending, or null at the end of input.</summary>
    public string? ReadLine()
    {
        line.Clear();
        while (true)
        {
            var next = input.Read();
            if (next < 0)
            {
                return line.Length > 0 ? line.ToString() : null;
            }

            var wasAfterCr = isAfterCr;
            isAfterCr = next == '\r';
            if (next == '\n' && wasAfterCr)
            {
                // The second half of a CR LF whose CR already ended the line.
                continue;
            }

            if (next is '\r' or '\n')
            {
                return line.ToString();
            }

            if (line.Length <= MAX_LINE_LENGTH)
            {
                line.Append((char)next);
            }
        }
    }
}
