using Gomoku.Platform;
using Raylib_cs;

namespace Gomoku.Desktop.Rendering;

/// <summary>
/// Textures by sprite name. The stones and the wood are made in code; any other name is looked up as
/// <c>Assets/Images/NAME.png</c> beside the program (a folder path such as "ChessList/Black" included).
/// </summary>
internal sealed class SpriteAtlas : IDisposable
{
    private readonly Dictionary<string, Texture2D?> textures = new(StringComparer.Ordinal);
    private readonly IDebugLog log;

    // Made when first drawn: the menu, where the window first shows, has none of them, and making
    // them took some 100 ms of the start.
    private Texture2D? blackStone;
    private Texture2D? whiteStone;
    private Texture2D? stoneShadow;
    private Texture2D? wood;

    public SpriteAtlas(IDebugLog log)
    {
        this.log = log;
    }

    public Texture2D BlackStone => blackStone ??= PixelTexture.Load(StoneImages.Black(), StoneImages.Size, StoneImages.Size);

    public Texture2D WhiteStone => whiteStone ??= PixelTexture.Load(StoneImages.White(), StoneImages.Size, StoneImages.Size);

    public Texture2D StoneShadow => stoneShadow ??= PixelTexture.Load(StoneImages.Shadow(), StoneImages.Size, StoneImages.Size);

    public Texture2D Wood => wood ??= PixelTexture.Load(WoodImage.Make(), WoodImage.Size, WoodImage.Size);

    /// <summary>Which stone a sprite shows: 1 black, 2 white, 0 none.</summary>
    public static int StoneColour(Sprite? sprite) => sprite?.Name switch
    {
        SpriteNames.BlackStone or SpriteNames.ChessListBlack => 1,
        SpriteNames.WhiteStone or SpriteNames.ChessListWhite => 2,
        _ => 0,
    };

    public Texture2D Stone(int colour) => colour == 1 ? BlackStone : WhiteStone;

    /// <summary>The image file for a sprite name, or null when there is none.</summary>
    public Texture2D? Find(string name)
    {
        if (textures.TryGetValue(name, out var known))
        {
            return known;
        }
        Texture2D? texture = null;
        var path = Path.Combine(AppContext.BaseDirectory, "Assets", "Images", name + ".png");
        if (File.Exists(path))
        {
            var loaded = Raylib.LoadTexture(path);
            if (loaded.Id != 0)
            {
                Raylib.GenTextureMipmaps(ref loaded);
                Raylib.SetTextureFilter(loaded, TextureFilter.Trilinear);
                texture = loaded;
            }
            else
            {
                log.LogWarning($"[SpriteAtlas] could not load {path}");
            }
        }
        textures[name] = texture;
        return texture;
    }

    public void Dispose()
    {
        foreach (var made in new[] { blackStone, whiteStone, stoneShadow, wood })
        {
            if (made is { } t)
            {
                Raylib.UnloadTexture(t);
            }
        }
        foreach (var texture in textures.Values)
        {
            if (texture is { } t)
            {
                Raylib.UnloadTexture(t);
            }
        }
    }
}
