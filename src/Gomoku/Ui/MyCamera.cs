using Gomoku.Platform;

namespace Gomoku.Ui;

/// <summary>Gives the camera it is bound to a fixed picture shape when it starts.</summary>
public class MyCamera : SceneBehaviour
{
    /// <summary>Width ÷ height; 9 : 16 portrait by default.</summary>
    public float targetRatio = 0.5625f;

    public override void Start()
    {
        if (Node is Camera2D camera)
        {
            camera.Aspect = targetRatio;
        }
    }
}
