using System.Globalization;

namespace Gomoku.Desktop;

/// <summary>
/// Writes each frame's time in milliseconds, one per line, for measuring smoothness; frames during which
/// the computer was thinking carry a second word, "thinking", and frames that showed the analysis "analysing".
/// </summary>
internal sealed class FrameLog : IDisposable
{
    private readonly StreamWriter writer;

    public FrameLog(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        writer = new StreamWriter(path, append: false) { AutoFlush = false };
    }

    public void Add(float seconds, bool isComputerThinking, bool isAnalysing = false)
    {
        var ms = (seconds * 1000f).ToString("0.###", CultureInfo.InvariantCulture);
        writer.WriteLine(ms + (isComputerThinking ? " thinking" : string.Empty) + (isAnalysing ? " analysing" : string.Empty));
    }

    public void Dispose() => writer.Dispose();
}
