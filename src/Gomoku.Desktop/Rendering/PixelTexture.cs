using Raylib_cs;

namespace Gomoku.Desktop.Rendering;

/// <summary>Turns a buffer of RGBA pixels made in code into a mipmapped, smoothly filtered texture.</summary>
internal static class PixelTexture
{
    public static unsafe Texture2D Load(Color[] pixels, int width, int height)
    {
        fixed (Color* data = pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = data,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            return texture;
        }
    }
}
