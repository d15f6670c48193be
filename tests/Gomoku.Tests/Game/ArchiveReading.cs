using Gomoku.Records;
using Gomoku.Tests.Ui;

namespace Gomoku.Tests.Game;

/// <summary>The records screen reads its list off the frame loop: tests step frames until it is in.</summary>
internal static class ArchiveReading
{
    public static void WaitForList(this MenuHarness app)
    {
        var screen = app.Behaviour<GameRecordsScreen>();
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (screen.IsReading)
        {
            Assert.True(waited.Elapsed < TimeSpan.FromSeconds(30), "the archive was never read");
            Thread.Sleep(1);
            app.Backend.Step();
        }
    }
}
