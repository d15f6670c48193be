using Gomoku.Platform;

namespace Gomoku.Ui;

/// <summary>The game's account at the advertising service, its banner placement and the words of its house banner.</summary>
public static class ShippedAds
{
    public const string GameId = "gomoku-renju-desktop";

    public const string BannerPlacement = "Banner_Android";

    public const string BannerText = "連珠五子棋 · 邀請朋友一起來對弈!";

    public static AdSettings Settings { get; } = new() { GameId = GameId, BannerPlacementId = BannerPlacement };

    /// <summary>The house service the game ships, serving this account.</summary>
    public static HouseAdService HouseService(TimeProvider? time = null) => new(Settings, BannerText, time);
}
