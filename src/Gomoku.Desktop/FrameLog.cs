using System.Globalization;

namespace Gomoku.Desktop;

/// <summary>Writes each frame's time in milliseconds, one per line, for measuring smoothness.</summary>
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

    public void Add(float seconds) => writer.WriteLine((seconds * 1000f).ToString("0.###", CultureInfo.InvariantCulture));

    public void Dispose() => writer.Dispose();
}
