/*
 * Computes a square wood picture as a flat, row-major array of opaque colours, touching no file
 * and no GPU. Make draws its random phases once, then shifts a base colour at each pixel by summed
 * sines plus a little noise, and ToByte rounds each channel into a byte. The seed is fixed, so
 * repeated calls on one runtime return the same picture.
 */
using Raylib_cs;

namespace Gomoku.Desktop.Rendering;

/// <summary>A warm kaya-like wood surface with fine, slightly wavy grain, made in code.</summary>
internal static class WoodImage
{
    public const int Size = 512;

    public static Color[] Make()
    {
        var pixels = new Color[Size * Size];
        var random = new Random(20261222);
        var phases = new float[8];
        for (var i = 0; i < phases.Length; i++)
        {
            phases[i] = (float)(random.NextDouble() * Math.PI * 2);
        }
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var fx = x / (float)Size;
                var fy = y / (float)Size;
                // Grain runs top to bottom; the waves bend it gently.
                var bend = (0.018f * MathF.Sin((fy * 6.3f) + phases[0]))
                    + (0.008f * MathF.Sin((fy * 17f) + phases[1]))
                    + (0.004f * MathF.Sin((fy * 41f) + (fx * 3f) + phases[2]));
                var p = fx + bend;
                var rings = (0.5f * MathF.Sin((p * 95f) + phases[3])) + (0.35f * MathF.Sin((p * 211f) + phases[4]))
                    + (0.15f * MathF.Sin((p * 487f) + phases[5]));
                var streak = 0.5f + (0.5f * MathF.Sin((p * 9f) + phases[6]));
                // Takes one random number per pixel, so changing the loop order or the earlier
                // draws moves the noise.
                var fleck = (float)(random.NextDouble() - 0.5) * 0.03f;
                // Stays between about -0.06 and 0.11, so red peaks near 252, short of the clamp.
                var shade = (rings * 0.045f) + (streak * 0.05f) + fleck;
                pixels[(y * Size) + x] = new Color(
                    ToByte((224f / 255f) + shade),
                    ToByte((180f / 255f) + (shade * 0.9f)),
                    ToByte((106f / 255f) + (shade * 0.7f)),
                    (byte)255);
            }
        }
        return pixels;
    }

    private static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);
}
