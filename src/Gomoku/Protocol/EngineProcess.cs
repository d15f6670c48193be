using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text;

namespace Gomoku.Protocol;

/// <summary>
/// An engine run as a child process. A thread of its own reads the engine's output, so a slow
/// or silent engine never blocks its caller, and every answer can be timed. What an engine writes
/// is not trusted to be small: a line is kept only up to <see cref="MaxLineLength"/> characters
/// (one more shows that it was longer) and the rest of it is dropped as it arrives; stderr is
/// drained without being kept. At most <see cref="MaxQueuedLines"/> unread lines are held: an engine
/// that writes on while nobody asks waits on its pipe instead of filling our memory. What we write
/// goes through a thread of its own too, so an engine that stops reading never holds its caller past
/// the move's deadline: its pipe fills, and once <see cref="MaxQueuedWrites"/> lines wait, it is gone.
/// </summary>
internal sealed class EngineProcess : IEngineChannel
{
    /// <summary>Far more than any line of the protocol needs.</summary>
    public const int MaxLineLength = 4096;

    /// <summary>Far more notes than an engine writes for one move.</summary>
    public const int MaxQueuedLines = 1000;

    /// <summary>Far more than a game sends an engine that reads: a whole board is 227 lines.</summary>
    public const int MaxQueuedWrites = 1000;

    private static readonly TimeSpan ExitGrace = TimeSpan.FromSeconds(2);

    private readonly Process process;
    private readonly BlockingCollection<string> lines = new(MaxQueuedLines);
    private readonly BlockingCollection<string> writes = new(MaxQueuedWrites);
    private readonly CancellationTokenSource closing = new();
    private readonly Thread reader;
    private readonly Thread writer;
    private readonly Thread errorDrain;
    private volatile bool isOutputClosed;
    private volatile bool isInputBroken;

    private EngineProcess(Process process)
    {
        this.process = process;
        EngineGroup.Add(process);
        reader = new Thread(ReadOutput) { IsBackground = true, Name = "engine output" };
        reader.Start();
        writer = new Thread(WriteInput) { IsBackground = true, Name = "engine input" };
        writer.Start();
        errorDrain = new Thread(DrainErrors) { IsBackground = true, Name = "engine stderr" };
        errorDrain.Start();
    }

    /// <summary>Starts the program with its arguments, in its own folder; throws when it cannot be started.</summary>
    public static EngineProcess Start(EngineCommand command) => new(EngineLaunch.Start(command));

    public bool HasExited => isOutputClosed && lines.Count == 0;

    /// <summary>Lines read and not yet taken.</summary>
    internal int QueuedLines => lines.Count;

    internal int ProcessId => process.Id;

    /// <summary>Queues the line for the engine; false when the engine is gone or has stopped reading.</summary>
    public bool Send(string line)
    {
        if (isInputBroken)
        {
            return false;
        }
        try
        {
            return writes.TryAdd(line);
        }
        catch (InvalidOperationException)
        {
            // Closed for writing.
            return false;
        }
    }

    public string? ReadLine(TimeSpan timeout)
    {
        try
        {
            return lines.TryTake(out var line, timeout) ? line : null;
        }
        catch (InvalidOperationException)
        {
            // Output closed and every line taken.
            return null;
        }
    }

    /// <summary>Ends the engine and its group at once, from any thread; a waiting <see cref="ReadLine"/> then returns null.</summary>
    public void Kill() => EngineGroup.End(process);

    public void Dispose()
    {
        // From here on the engine's output is read and dropped, so an engine busy writing still sees END.
        closing.Cancel();
        Send("END");
        writes.CompleteAdding();
        if (!writer.Join(ExitGrace) || !process.WaitForExit(ExitGrace))
        {
            EngineGroup.End(process);
            process.WaitForExit();
        }
        // Whatever the engine left running in its group goes with it.
        EngineGroup.Remove(process);

        var isReaderDone = reader.Join(ExitGrace);
        writer.Join(ExitGrace);
        errorDrain.Join(ExitGrace);
        process.Dispose();
        if (isReaderDone)
        {
            // A reader still held by a pipe that some grandchild keeps open must not meet a disposed queue.
            lines.Dispose();
            closing.Dispose();
        }
    }

    /// <summary>Writes the queued lines in order; closes the engine's input once nothing more will come.</summary>
    private void WriteInput()
    {
        try
        {
            var input = process.StandardInput;
            foreach (var line in writes.GetConsumingEnumerable())
            {
                input.WriteLine(line);
                input.Flush();
            }
            input.Close();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or InvalidOperationException)
        {
            // The engine closed its input or ended.
        }
        finally
        {
            isInputBroken = true;
        }
    }

    /// <summary>Lines end at LF, CR or CR LF; a CR ends its line at once, without waiting for what follows.</summary>
    private void ReadOutput()
    {
        try
        {
            var output = process.StandardOutput;
            var line = new StringBuilder();
            var wasCr = false;
            int next;
            while ((next = output.Read()) >= 0)
            {
                var isLfAfterCr = wasCr && next == '\n';
                wasCr = next == '\r';
                if (isLfAfterCr)
                {
                    continue;
                }
                if (next is '\r' or '\n')
                {
                    Deliver(line.ToString());
                    line.Clear();
                }
                else if (line.Length <= MaxLineLength)
                {
                    line.Append((char)next);
                }
            }
            if (line.Length > 0)
            {
                Deliver(line.ToString());
            }
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // The pipe broke or was closed: the engine is gone.
        }
        finally
        {
            isOutputClosed = true;
            lines.CompleteAdding();
        }
    }

    /// <summary>Queues a line, waiting while the queue is full; once closing, lines are dropped.</summary>
    private void Deliver(string line)
    {
        try
        {
            lines.Add(line, closing.Token);
        }
        catch (OperationCanceledException)
        {
            // Nobody will read it any more.
        }
    }

    private void DrainErrors()
    {
        var buffer = new byte[4096];
        try
        {
            var errors = process.StandardError.BaseStream;
            while (errors.Read(buffer) > 0)
            {
                // An engine's diagnostics are not part of the game.
            }
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // The pipe broke or the engine was disposed: nothing more to drain.
        }
    }
}
