using System.Runtime.InteropServices;

namespace Quillo.Engine;

/// <summary>
/// Flushes a folder's entries to disk, so renames made in it survive a power cut. Windows keeps renames in the
/// file system's own journal and has no such call, so nothing is done there.
/// </summary>
public static class DirectorySync
{
    private const int O_RDONLY = 0;

    public static void Flush(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        int fd = open(folder, O_RDONLY);
        if (fd < 0) throw new IOException("Cannot open the folder " + folder + " to flush it (errno " + Marshal.GetLastPInvokeError() + ").");
        try
        {
            // some file systems cannot flush a folder (EINVAL); their renames are as durable as they get
            if (fsync(fd) != 0 && Marshal.GetLastPInvokeError() is not (22 or 95))
                throw new IOException("Cannot flush the folder " + folder + " (errno " + Marshal.GetLastPInvokeError() + ").");
        }
        finally { close(fd); }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
}
