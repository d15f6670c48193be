namespace Gomoku.Rules;

public static class Extensions
{
    /// <summary>A new array of <paramref name="length"/> elements copied from <paramref name="offset"/> on.</summary>
    public static T[] SubArray<T>(this T[] array, int offset, int length)
    {
        var result = new T[length];
        Array.Copy(array, offset, result, 0, length);
        return result;
    }
}
