using System.Text;

namespace Gomoku.Brain;

/// <summary>
/// Splits the manager's input into lines at CR, LF or CR LF. A CR ends its line at once: waiting for a
/// possible LF after it would leave a command unanswered until the manager writes again.
/// </summary>
internal sealed class ProtocolLineReader
{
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

            line.Append((char)next);
        }
    }
}
