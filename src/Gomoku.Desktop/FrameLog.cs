using System.Globalization;

namespace Gomoku.Desktop;

/// <summary>
/// Writes each frame's time in milliseconds, one per line, for measuring smoothness; frames during which
/// the computer was thinking carry a second word, "thinking".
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

    public void Add(float seconds, bool isComputerThinking)
    {
        var ms = (seconds * 1000f).ToString("0.###", CultureInfo.InvariantCulture);
        writer.WriteLine(isComputerThinking ? ms + " thinking" : ms);
    }

    public void Dispose() => writer.Dispose();
}
