namespace Gomoku.Platform;

/// <summary>A service for tests: records the calls; placements become ready when the test says so.</summary>
public sealed class RecordingAdService : IAdService
{
    private readonly HashSet<string> ready = new(StringComparer.Ordinal);
    private readonly List<string> calls = new();

    /// <summary>The calls in order, for example "Initialize(id, True)", "IsReady(Banner_Android)".</summary>
    public IReadOnlyList<string> Calls => calls;

    public string? GameId { get; private set; }

    public bool? TestMode { get; private set; }

    public BannerPosition? Position { get; private set; }

    /// <summary>The placement whose banner is shown, or null.</summary>
    public string? ShownBanner { get; private set; }

    public void MakeReady(string placementId) => ready.Add(placementId);

    public void Initialize(string gameId, bool testMode)
    {
        GameId = gameId;
        TestMode = testMode;
        calls.Add($"Initialize({gameId}, {testMode})");
    }

    public void SetBannerPosition(BannerPosition position)
    {
        Position = position;
        calls.Add($"SetBannerPosition({position})");
    }

    public bool IsReady(string placementId)
    {
        calls.Add($"IsReady({placementId})");
        return ready.Contains(placementId);
    }

    public void ShowBanner(string placementId)
    {
        ShownBanner = placementId;
        calls.Add($"ShowBanner({placementId})");
    }
}
