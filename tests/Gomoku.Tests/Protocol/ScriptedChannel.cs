using Gomoku.Protocol;

namespace Gomoku.Tests.Protocol;

/// <summary>
/// An engine that answers from a script: OK to START, and for each move request the next
/// scripted answer ("x,y", anything else as it is, several lines split at newlines, null for silence). It can also be ended.
/// </summary>
internal sealed class ScriptedChannel : IEngineChannel
{
    public readonly List<string> received = [];
    private readonly Queue<string?> answers;
    private readonly Queue<string> output = new();
    private bool isInBoard;

    /// <summary>The engine ends when it is asked for a move after its script has run out.</summary>
    public bool isEndingAfterScript;

    public ScriptedChannel(params string?[] answers)
    {
        this.answers = new Queue<string?>(answers);
    }

    public bool HasExited { get; private set; }

    public bool isDisposed;

    public bool Send(string line)
    {
        if (HasExited)
        {
            return false;
        }

        received.Add(line);
        var command = line.Split(' ')[0];
        if (isInBoard)
        {
            isInBoard = command != "DONE";
            if (!isInBoard)
            {
                Answer();
            }

            return true;
        }

        switch (command)
        {
            case "START":
                output.Enqueue("OK");
                break;
            case "BOARD":
                isInBoard = true;
                break;
            case "BEGIN" or "TURN":
                Answer();
                break;
            default:
                break;
        }

        return true;
    }

    public string? ReadLine(TimeSpan timeout) => output.Count > 0 ? output.Dequeue() : null;

    public void Dispose() => isDisposed = true;

    private void Answer()
    {
        if (answers.Count == 0)
        {
            HasExited = isEndingAfterScript;
            return;
        }

        if (answers.Dequeue() is { } answer)
        {
            foreach (var line in answer.Split('\n'))
            {
                output.Enqueue(line);
            }
        }
    }
}
