using System.Numerics;
using Raylib_cs;

namespace Gomoku.Desktop.Rendering;

/// <summary>
/// Shaded stone pictures made pixel by pixel: a slightly domed lens lit from the top left, with a soft
/// highlight, so stones read as round objects at every board size.
/// </summary>
internal static class StoneImages
{
    public const int Size = 160;

    private static readonly Vector3 Light = Vector3.Normalize(new Vector3(-0.5f, -0.68f, 0.5f));

    public static Color[] Black() => Shade(baseTone: new Vector3(0.09f, 0.09f, 0.10f), diffuse: 0.25f, specular: 0.45f, shininess: 60f);

    public static Color[] White() => Shade(baseTone: new Vector3(0.95f, 0.94f, 0.90f), diffuse: 0.2f, specular: 0.12f, shininess: 20f);

    /// <summary>A soft round shadow, darkest in the middle.</summary>
    public static Color[] Shadow()
    {
        var pixels = new Color[Size * Size];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var r = Radius(x, y);
                var alpha = Math.Clamp((1f - r) / 0.35f, 0f, 1f);
                pixels[(y * Size) + x] = new Color((byte)0, (byte)0, (byte)0, (byte)(alpha * alpha * 150));
            }
        }
        return pixels;
    }

    private static Color[] Shade(Vector3 baseTone, float diffuse, float specular, float shininess)
    {
        var pixels = new Color[Size * Size];
        var half = Vector3.Normalize(Light + Vector3.UnitZ);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var u = (((x + 0.5f) / Size) * 2f) - 1f;
                var v = (((y + 0.5f) / Size) * 2f) - 1f;
                var r = MathF.Sqrt((u * u) + (v * v));
                // Edge coverage over about one texel keeps the rim smooth after scaling.
                var coverage = Math.Clamp((1f - r) * Size / 2f, 0f, 1f);
                if (coverage <= 0f)
                {
                    pixels[(y * Size) + x] = new Color((byte)0, (byte)0, (byte)0, (byte)0);
                    continue;
                }
                // A flattened dome: steep only near the rim, like a real go stone.
                var height = 0.55f * MathF.Sqrt(Math.Max(0f, 1f - (r * r)));
                var normal = Vector3.Normalize(new Vector3(u, v, height + 0.05f));
                var lambert = Math.Max(0f, Vector3.Dot(normal, Light));
                var highlight = MathF.Pow(Math.Max(0f, Vector3.Dot(normal, half)), shininess);
                var rim = MathF.Pow(r, 6f) * 0.08f;
                var tone = (baseTone * (1f - diffuse + (diffuse * lambert))) + new Vector3((specular * highlight) - rim);
                pixels[(y * Size) + x] = new Color(
                    ToByte(tone.X),
                    ToByte(tone.Y),
                    ToByte(tone.Z),
                    ToByte(coverage));
            }
        }
        return pixels;
    }

    private static float Radius(int x, int y)
    {
        var u = (((x + 0.5f) / Size) * 2f) - 1f;
        var v = (((y + 0.5f) / Size) * 2f) - 1f;
        return MathF.Sqrt((u * u) + (v * v));
    }

    private static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);
}
