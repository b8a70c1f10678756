using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Flushes a folder's own entry list to the disk. A rename is a change of the folder, not of the file: until the
/// folder is flushed, a power loss can forget the rename and leave neither the old file nor the new one. .NET has
/// no call for it, so on Linux and macOS the folder is opened and fsync'd; elsewhere the file system's own journal
/// is relied on.
/// </summary>
public static class FolderSync
{
    public static void Flush(string folder)
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS())) return;
        var fd = open(folder, 0 /* O_RDONLY */);
        if (fd < 0) throw new IOException($"cannot open the folder {folder} to flush it (errno {Marshal.GetLastPInvokeError()})");
        try
        {
            if (fsync(fd) != 0) throw new IOException($"cannot flush the folder {folder} (errno {Marshal.GetLastPInvokeError()})");
        }
        finally
        {
            _ = close(fd);
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
}
