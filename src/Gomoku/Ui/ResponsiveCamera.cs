using Gomoku.Platform;

namespace Gomoku.Ui;

/// <summary>
/// Every frame, enables the portrait camera (and its listener) while the screen is at least as tall as it
/// is wide, and the landscape camera otherwise, so exactly one of them is on.
/// </summary>
public class ResponsiveCamera : SceneBehaviour
{
    public Camera2D? PortraitCamera;
    public Camera2D? LandscapeCamera;

    public override void Update(float deltaTime)
    {
        var portrait = Engine.ScreenHeight >= Engine.ScreenWidth;
        Switch(PortraitCamera, portrait);
        Switch(LandscapeCamera, !portrait);
    }

    private static void Switch(Camera2D? camera, bool on)
    {
        if (camera == null)
        {
            return;
        }
        camera.Enabled = on;
        camera.AudioListenerEnabled = on;
    }
}
