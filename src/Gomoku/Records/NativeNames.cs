using System.Runtime.InteropServices;
using System.Text;

namespace Gomoku.Records;

/// <summary>
/// File names as the disk has them. On Linux a name is bytes, and one that is not UTF-8 (a file from
/// an old Big5 or Latin-1 system) comes through .NET with U+FFFD in place of its bytes, which no path
/// string can reach again; the folder's raw names find the bytes such a name stands for.
/// </summary>
internal static class NativeNames
{
    // struct dirent on 64-bit Linux (glibc and musl): d_ino 8, d_off 8, d_reclen 2, d_type 1, then d_name.
    private const int NameOffset = 19;

    /// <summary>Whether a listed name lost bytes on its way into a string.</summary>
    public static bool IsLossy(string name) => name.Contains('\uFFFD', StringComparison.Ordinal);

    /// <summary>The raw names in <paramref name="folder"/> that do not read as UTF-8, keyed by the string .NET shows for them.</summary>
    public static Dictionary<string, byte[]> LossyNames(string folder)
    {
        var names = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        if (!OperatingSystem.IsLinux() || !Environment.Is64BitProcess)
        {
            return names;
        }
        var directory = OpenDirectory(Path(folder));
        if (directory == IntPtr.Zero)
        {
            return names;
        }
        try
        {
            var strict = new UTF8Encoding(false, true);
            IntPtr entry;
            while ((entry = ReadDirectory(directory)) != IntPtr.Zero)
            {
                var raw = new List<byte>();
                for (var i = 0; i < 256 && Marshal.ReadByte(entry, NameOffset + i) is var b and not 0; i++)
                {
                    raw.Add(b);
                }
                var bytes = raw.ToArray();
                if (!RecordEncodings.TryDecode(strict, bytes, out _))
                {
                    names.TryAdd(Encoding.UTF8.GetString(bytes), bytes);
                }
            }
        }
        finally
        {
            _ = CloseDirectory(directory);
        }
        return names;
    }

    /// <summary>A folder's path and a raw name in it, as the bytes the system calls take, ended by a zero.</summary>
    public static byte[] Join(string folder, byte[] name) => [.. Encoding.UTF8.GetBytes(folder.TrimEnd('/') + "/"), .. name, 0];

    private static byte[] Path(string folder) => [.. Encoding.UTF8.GetBytes(folder), 0];

    [DllImport("libc", EntryPoint = "opendir", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern IntPtr OpenDirectory(byte[] path);

    [DllImport("libc", EntryPoint = "readdir", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern IntPtr ReadDirectory(IntPtr directory);

    [DllImport("libc", EntryPoint = "closedir")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int CloseDirectory(IntPtr directory);
}
