/*
 * Logs lifecycle calls as "tag.Method" strings; recorders given the same list leave one common
 * order of calls.
 */
using Gomoku.Platform;

namespace Gomoku.Tests.Platform;

/// <summary>A behaviour that writes each lifecycle call, tagged with its name, to a shared list.</summary>
internal sealed class CallRecorder : SceneBehaviour
{
    private readonly string tag;
    private readonly List<string> calls;

    public CallRecorder(string tag, List<string> calls)
    {
        this.tag = tag;
        this.calls = calls;
    }

    public Action<CallRecorder>? OnAwake { get; init; }

    public Action<CallRecorder>? OnUpdate { get; init; }

    public override void Awake()
    {
        // The entry is written before the hook runs, so calls set off by the hook come after it in
        // the list.
        calls.Add($"{tag}.Awake");
        OnAwake?.Invoke(this);
    }

    public override void Start() => calls.Add($"{tag}.Start");

    public override void Update(float deltaTime)
    {
        calls.Add($"{tag}.Update");
        OnUpdate?.Invoke(this);
    }

    public override void OnDestroy() => calls.Add($"{tag}.OnDestroy");
}
