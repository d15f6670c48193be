namespace Gomoku.Platform;

/// <summary>Where an advertising banner sits on the screen.</summary>
public enum BannerPosition
{
    BottomCenter,
    TopCenter,
}
