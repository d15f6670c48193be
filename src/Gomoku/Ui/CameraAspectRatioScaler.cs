using System.Numerics;
using Gomoku.Platform;

namespace Gomoku.Ui;

/// <summary>
/// Moves its node away from its start position along its own axes as the screen's shape departs from
/// the shape the scene was laid out for: k = 1 − reference aspect ÷ screen aspect, and the position is
/// the start position plus k times the zoom-weighted axes.
/// </summary>
public class CameraAspectRatioScaler : SceneBehaviour
{
    /// <summary>The screen (width, height) the scene was laid out for; a zero component switches the scaler off.</summary>
    public Vector2 ReferenceResolution;

    /// <summary>Weights of the right, up and forward axes.</summary>
    public Vector3 ZoomFactor = Vector3.One;

    /// <summary>The node's position when it started.</summary>
    public Vector3 OriginPosition;

    public override void Start()
    {
        if (Node != null)
        {
            OriginPosition = Node.WorldPosition;
        }
    }

    public override void Update(float deltaTime)
    {
        if (Node == null || ReferenceResolution.X == 0 || ReferenceResolution.Y == 0)
        {
            return;
        }
        // The engine never reports a screen smaller than 1 × 1, so the ratio stays finite.
        var screenAspect = (float)Engine.ScreenWidth / Engine.ScreenHeight;
        var k = 1f - (ReferenceResolution.X / ReferenceResolution.Y / screenAspect);
        var offset = (ZoomFactor.X * Node.Right) + (ZoomFactor.Y * Node.Up) + (ZoomFactor.Z * Node.Forward);
        Node.WorldPosition = OriginPosition + (k * offset);
    }
}
