using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Verdanta.Engine.Storage;

/// <summary>
/// Opens a file for reading without ever waiting: an ordinary open of a FIFO blocks until some
/// other process opens it for writing, and a device can hand out bytes for ever. On Linux and
/// macOS the file is opened non-blocking and, on Linux, refused unless it is a regular file.
/// </summary>
internal static partial class NonBlockingFile
{
    private const int LinuxFlags = 0x800 | 0x100 | 0x80000; // O_NONBLOCK | O_NOCTTY | O_CLOEXEC
    private const int MacFlags = 0x4 | 0x20000 | 0x1000000;
    private const int AtEmptyPath = 0x1000;
    private const uint StatxType = 1;
    private const int StatxModeOffset = 28;
    private const int TypeMask = 0xF000;
    private const int RegularFile = 0x8000;

    /// <summary>The open file; throws <see cref="IOException"/> when it is missing, a folder or not a regular file.</summary>
    public static SafeFileHandle OpenRead(string path)
    {
        if (Directory.Exists(path))
        {
            throw new IOException("it is a folder, not a file");
        }

        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
        {
            return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        }

        var fd = Open(path, OperatingSystem.IsLinux() ? LinuxFlags : MacFlags);
        if (fd < 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            throw errno == 2
                ? new FileNotFoundException("no such file", path)
                : new IOException("cannot open it: " + Marshal.GetPInvokeErrorMessage(errno));
        }

        var handle = new SafeFileHandle(fd, ownsHandle: true);
        if (OperatingSystem.IsLinux() && !IsRegularFile(fd))
        {
            handle.Dispose();
            throw new IOException("it is not a regular file (a device, a FIFO or a socket)");
        }

        return handle;
    }

    private static bool IsRegularFile(int fd)
    {
        var buffer = new byte[256];
        if (Statx(fd, string.Empty, AtEmptyPath, StatxType, buffer) != 0)
        {
            // Too old a C library to tell: the open did not block, so go on and let the size cap hold.
            return true;
        }

        var mode = BitConverter.ToUInt16(buffer, StatxModeOffset);
        return (mode & TypeMask) == RegularFile;
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Statx(int dirFd, string path, int flags, uint mask, [Out] byte[] buffer);
}
