using System.Numerics;
using Gomoku.Game;
using Gomoku.Platform;
using Raylib_cs;

namespace Gomoku.Desktop.Rendering;

/// <summary>Draws one frame of the engine's current scene: the world through the main camera, then the UI.</summary>
internal sealed class RaylibRenderer : IDisposable
{
    private readonly Canvas canvas;
    private readonly SpriteAtlas atlas;
    private readonly Text.FontBook fonts;
    private readonly WorldPainter world;
    private readonly WidgetPainter widgets;

    public RaylibRenderer(Canvas canvas, IDebugLog log)
    {
        this.canvas = canvas;
        fonts = new Text.FontBook(canvas, log);
        atlas = new SpriteAtlas(log);
        world = new WorldPainter(canvas, atlas, fonts);
        widgets = new WidgetPainter(canvas, atlas, fonts);
    }

    /// <summary>Whether the game's font holds a character (names from the disk may hold any).</summary>
    public bool CanDraw(int codePoint) => fonts.CodePoints.Contains(codePoint);

    public void Draw(Engine engine)
    {
        var screen = engine.ScreenSize;
        var scene = engine.Scenes.CurrentScene;
        var camera = scene?.MainCamera;
        var background = camera != null ? Palette.From(camera.Background) : Palette.Table;
        canvas.ClearBackground(background);
        canvas.DrawRectangleGradientV(0, 0, (int)screen.X, (int)screen.Y, Palette.Shade(background, 0.08f), Palette.Shade(background, -0.12f));
        if (scene != null && camera != null)
        {
            var view = new WorldView(camera, screen);
            var picture = view.Picture;
            canvas.BeginScissorMode((int)picture.X, (int)picture.Y, (int)MathF.Ceiling(picture.Width), (int)MathF.Ceiling(picture.Height));
            world.Draw(scene, view, BoardHover(engine));
            canvas.EndScissorMode();
        }
        foreach (var root in engine.UiRoots())
        {
            widgets.Draw(engine, root);
        }
    }

    /// <summary>
    /// The pointer position when a press there could reach the board: over the window, not over any UI
    /// element, and no modal panel up (the board takes no stones while one is).
    /// </summary>
    private static Vector2? BoardHover(Engine engine)
    {
        var input = engine.Input;
        if (!input.HasHover || input.PointerLocked || engine.UiElementAt(input.HoverPosition) != null)
        {
            return null;
        }
        if (PlayStatus.Of(engine.Scenes.CurrentScene) is { TakesStones: false })
        {
            return null;
        }
        foreach (var root in engine.UiRoots())
        {
            if (HasModalPanel(root))
            {
                return null;
            }
        }
        return input.HoverPosition;
    }

    private static bool HasModalPanel(Node node)
    {
        foreach (var child in node.Children)
        {
            if (child.IsActive && !child.IsDestroyed
                && (child is Panel { BlocksInput: true } or Panel { DimsBehind: true } || HasModalPanel(child)))
            {
                return true;
            }
        }
        return false;
    }

    public void Dispose()
    {
        atlas.Dispose();
        fonts.Dispose();
    }
}
