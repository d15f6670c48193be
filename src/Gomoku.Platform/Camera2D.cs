using System.Numerics;

namespace Gomoku.Platform;

/// <summary>
/// An orthographic camera over the world. Its world position (x, y) is the point at the centre of its
/// picture; <see cref="ViewSize"/> world units fit along the picture's shorter side. The picture fills
/// <see cref="Viewport"/> (a normalised rectangle of the screen, 0, 0 top left), or, when an
/// <see cref="Aspect"/> is fixed, the largest centred rectangle of that shape inside it. Screen y grows
/// downward, world y upward. The camera's rotation and z are not used.
/// </summary>
public class Camera2D : Node
{
    private float? fixedAspect;

    public Camera2D(string name = "") : base(name)
    {
    }

    /// <summary>World units that fit along the shorter side of the picture.</summary>
    public float ViewSize { get; set; } = 16;

    /// <summary>Normalised screen rectangle the camera draws into.</summary>
    public Rect Viewport { get; set; } = new(0, 0, 1, 1);

    public bool Enabled { get; set; } = true;

    public bool AudioListenerEnabled { get; set; } = true;

    /// <summary>The colour the picture is cleared to.</summary>
    public Rgba Background { get; set; } = new(30, 30, 30);

    /// <summary>
    /// Width ÷ height of the picture: the fixed value once set, else the viewport's shape on the
    /// current screen.
    /// </summary>
    public float Aspect
    {
        get
        {
            if (fixedAspect is { } aspect)
            {
                return aspect;
            }
            var viewport = ViewportPixels(ScreenSize());
            return viewport.Height > 0 ? viewport.Width / viewport.Height : 1f;
        }
        set => fixedAspect = value > 0 && float.IsFinite(value) ? value : null;
    }

    public bool HasFixedAspect => fixedAspect.HasValue;

    /// <summary>Goes back to following the viewport's shape.</summary>
    public void ResetAspect() => fixedAspect = null;

    /// <summary>The viewport in screen pixels.</summary>
    public Rect ViewportPixels(Vector2 screenSize)
        => new(Viewport.X * screenSize.X, Viewport.Y * screenSize.Y, Viewport.Width * screenSize.X, Viewport.Height * screenSize.Y);

    /// <summary>The screen rectangle the picture occupies.</summary>
    public Rect PictureRect(Vector2 screenSize)
    {
        var viewport = ViewportPixels(screenSize);
        if (fixedAspect is not { } aspect || viewport.Width <= 0 || viewport.Height <= 0)
        {
            return viewport;
        }
        var width = Math.Min(viewport.Width, viewport.Height * aspect);
        var height = width / aspect;
        return new Rect(viewport.X + ((viewport.Width - width) / 2), viewport.Y + ((viewport.Height - height) / 2), width, height);
    }

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit(Vector2 screenSize)
    {
        var picture = PictureRect(screenSize);
        var shorter = Math.Min(picture.Width, picture.Height);
        return shorter > 0 && ViewSize > 0 ? shorter / ViewSize : 1f;
    }

    public Vector2 WorldToScreen(Vector3 world, Vector2 screenSize)
    {
        var centre = PictureRect(screenSize).Center;
        var scale = PixelsPerUnit(screenSize);
        var eye = WorldPosition;
        return new Vector2(centre.X + ((world.X - eye.X) * scale), centre.Y - ((world.Y - eye.Y) * scale));
    }

    /// <summary>The world point under a screen point, at z = 0.</summary>
    public Vector3 ScreenToWorld(Vector2 screen, Vector2 screenSize)
    {
        var centre = PictureRect(screenSize).Center;
        var scale = PixelsPerUnit(screenSize);
        var eye = WorldPosition;
        return new Vector3(eye.X + ((screen.X - centre.X) / scale), eye.Y - ((screen.Y - centre.Y) / scale), 0);
    }

    /// <summary>Through the current screen size of the engine running this camera's scene.</summary>
    public Vector2 WorldToScreen(Vector3 world) => WorldToScreen(world, ScreenSize());

    /// <summary>Through the current screen size of the engine running this camera's scene.</summary>
    public Vector3 ScreenToWorld(Vector2 screen) => ScreenToWorld(screen, ScreenSize());

    private Vector2 ScreenSize() => Scene?.Engine is { } engine ? new Vector2(engine.ScreenWidth, engine.ScreenHeight) : new Vector2(1080, 1920);
}
