using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Gomoku.Platform.Storage;

/// <summary>
/// Opens a file for reading only when it is a regular file. A FIFO would hang the open and a device
/// such as /dev/zero never ends, and both report a length of 0, so the type is asked of the open
/// handle itself. On Linux the open does not wait for a FIFO's writer.
/// </summary>
internal static class RegularFile
{
    private const int O_RDONLY = 0;
    private const int O_WRONLY = 1;
    private const int O_CREAT = 0x40;
    private const int O_APPEND = 0x400;
    private const int ENXIO = 6;
    private const int EISDIR = 21;

    // rw-r--r-- for a file the open creates (the umask applies).
    private const int CreatedMode = 0x1A4;
    private const int O_NOCTTY = 0x100;
    private const int O_NONBLOCK = 0x800;
    private const int O_CLOEXEC = 0x80000;
    private const int AT_EMPTY_PATH = 0x1000;
    private const int STATX_TYPE = 1;
    private const int ENOENT = 2;
    private const int EACCES = 13;
    private const int ENOTDIR = 20;

    // struct statx has one layout on every architecture: 256 bytes, stx_mode a u16 at offset 28.
    private const int StatxSize = 256;
    private const int StatxModeOffset = 28;

    private const int S_IFMT = 0xF000;
    private const int S_IFREG = 0x8000;

    /// <summary>
    /// The open file, or null with <paramref name="refusal"/> saying what the path is instead.
    /// Throws <see cref="FileNotFoundException"/> when nothing is there and other I/O errors as they are.
    /// </summary>
    public static FileStream? OpenRead(string path, out string? refusal)
    {
        refusal = null;
        if (OperatingSystem.IsLinux())
        {
            return OpenReadOnLinux(path, out refusal);
        }
        if (Directory.Exists(path))
        {
            refusal = "資料夾";
            return null;
        }
        return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
    }

    /// <summary>
    /// Opens (or creates) a file to append to, only when it is a regular file; null with
    /// <paramref name="refusal"/> saying what the path is instead. On Linux every write lands at the
    /// end of the file as it is then (O_APPEND), so two programs that append to one file never write
    /// over each other's lines; a FIFO neither hangs the open nor is taken.
    /// </summary>
    public static FileStream? OpenAppend(string path, out string? refusal)
    {
        refusal = null;
        if (OperatingSystem.IsLinux())
        {
            return OpenOnLinux(path, O_WRONLY | O_APPEND | O_CREAT | O_NOCTTY | O_NONBLOCK | O_CLOEXEC, FileAccess.Write, out refusal);
        }
        if (Directory.Exists(path))
        {
            refusal = "資料夾";
            return null;
        }
        return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
    }

    private static FileStream? OpenReadOnLinux(string path, out string? refusal)
        => OpenOnLinux(path, O_RDONLY | O_NOCTTY | O_NONBLOCK | O_CLOEXEC, FileAccess.Read, out refusal);

    /// <summary>
    /// As <see cref="OpenRead(string, out string?)"/> for a path given as the bytes Linux takes (ended by a
    /// zero): a name that is not UTF-8 has no string that reaches it.
    /// </summary>
    public static FileStream? OpenRead(byte[] nativePath, string shownPath, out string? refusal)
    {
        if (!OperatingSystem.IsLinux())
        {
            return OpenRead(shownPath, out refusal);
        }
        return OpenOnLinux(nativePath, shownPath, O_RDONLY | O_NOCTTY | O_NONBLOCK | O_CLOEXEC, FileAccess.Read, out refusal);
    }

    private static FileStream? OpenOnLinux(string path, int flags, FileAccess access, out string? refusal)
        => OpenOnLinux(Encoding.UTF8.GetBytes(path + "\0"), path, flags, access, out refusal);

    private static FileStream? OpenOnLinux(byte[] nativePath, string path, int flags, FileAccess access, out string? refusal)
    {
        refusal = null;
        var fd = Open(nativePath, flags, CreatedMode);
        if (fd < 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            if (errno == ENXIO)
            {
                // A FIFO opened for writing with nobody reading it.
                refusal = KindOf(0x1000);
                return null;
            }
            if (errno == EISDIR)
            {
                refusal = KindOf(0x4000);
                return null;
            }
            throw errno switch
            {
                ENOENT or ENOTDIR => new FileNotFoundException($"找不到檔案 (errno {errno})", path),
                EACCES => new UnauthorizedAccessException($"沒有讀取權限: {path} (errno {errno})"),
                _ => new IOException($"無法開啟 {path} (errno {errno})"),
            };
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        try
        {
            var status = new byte[StatxSize];
            if (Statx(fd, [0], AT_EMPTY_PATH, STATX_TYPE, status) != 0)
            {
                throw new IOException($"無法取得 {path} 的檔案類型 (errno {Marshal.GetLastPInvokeError()})");
            }
            var type = BitConverter.ToUInt16(status, StatxModeOffset) & S_IFMT;
            if (type != S_IFREG)
            {
                refusal = KindOf(type);
                handle.Dispose();
                return null;
            }
            return new FileStream(handle, access, bufferSize: 0);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    private static string KindOf(int type) => type switch
    {
        0x1000 => "FIFO 管道",
        0x2000 => "字元裝置",
        0x4000 => "資料夾",
        0x6000 => "區塊裝置",
        0xC000 => "socket",
        _ => $"非一般檔案 (0x{type:X4})",
    };

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Open(byte[] path, int flags, int mode);

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Statx(int dirfd, byte[] path, int flags, uint mask, byte[] status);
}
