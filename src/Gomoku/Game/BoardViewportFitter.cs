using Gomoku.Platform;

namespace Gomoku.Game;

/// <summary>
/// Keeps the board cameras on the board square of the centred layout canvas, so the board and the
/// widgets around it line up whatever the window's shape.
/// </summary>
public class BoardViewportFitter : SceneBehaviour
{
    public Node? Canvas;
    public Camera2D? PortraitCamera;
    public Camera2D? LandscapeCamera;

    /// <summary>The board square in reference pixels of the portrait and of the landscape canvas.</summary>
    public Rect PortraitBoard;
    public Rect LandscapeBoard;

    public override void Start() => Fit();

    public override void Update(float deltaTime) => Fit();

    private void Fit()
    {
        if (Canvas == null)
        {
            return;
        }
        Engine.UpdateLayout();
        var screen = Engine.ScreenSize;
        var scale = Engine.UiScale;
        var canvas = Canvas.ScreenRect;
        if (PortraitCamera != null)
        {
            PortraitCamera.Viewport = Normalised(canvas, PortraitBoard, scale, screen);
        }
        if (LandscapeCamera != null)
        {
            LandscapeCamera.Viewport = Normalised(canvas, LandscapeBoard, scale, screen);
        }
    }

    private static Rect Normalised(Rect canvas, Rect board, float scale, System.Numerics.Vector2 screen)
        => new((canvas.X + (board.X * scale)) / screen.X, (canvas.Y + (board.Y * scale)) / screen.Y,
            board.Width * scale / screen.X, board.Height * scale / screen.Y);
}
