using System.Numerics;
using Gomoku.Platform;

namespace Gomoku.Desktop.Rendering;

/// <summary>The main camera's mapping from world units to screen pixels for one frame.</summary>
internal readonly struct WorldView
{
    private readonly Camera2D camera;
    private readonly Vector2 screen;

    public WorldView(Camera2D camera, Vector2 screen)
    {
        this.camera = camera;
        this.screen = screen;
        PixelsPerUnit = camera.PixelsPerUnit(screen);
        Picture = camera.PictureRect(screen);
    }

    public float PixelsPerUnit { get; }

    /// <summary>The screen rectangle the camera draws into.</summary>
    public Rect Picture { get; }

    public Vector2 ToScreen(float x, float y) => camera.WorldToScreen(new Vector3(x, y, 0), screen);

    public Vector2 ToScreen(Vector3 world) => camera.WorldToScreen(world, screen);

    public Vector3 ToWorld(Vector2 screenPoint) => camera.ScreenToWorld(screenPoint, screen);
}
