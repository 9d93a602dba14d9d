using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Verdanta.Engine.Storage;

/// <summary>
/// Opens a file without ever waiting: an ordinary open of a FIFO blocks until some other process
/// opens its other end, and a device can take or hand out bytes for ever. On Linux and macOS the
/// file is opened non-blocking and, on Linux, refused unless it is a regular file.
/// </summary>
public static partial class NonBlockingFile
{
    private const int LinuxFlags = 0x800 | 0x100 | 0x80000; // O_NONBLOCK | O_NOCTTY | O_CLOEXEC
    private const int MacFlags = 0x4 | 0x20000 | 0x1000000;
    private const int WriteOnly = 0x1; // O_WRONLY, the same on both
    private const int NoSuchDeviceOrAddress = 6; // ENXIO: a FIFO that nobody reads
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

        return OpenChecked(path, OperatingSystem.IsLinux() ? LinuxFlags : MacFlags);
    }

    /// <summary>
    /// The file opened for writing, emptied first or (with <paramref name="append"/>) positioned at
    /// its end; a missing file is created. Throws <see cref="IOException"/> when it is a folder or
    /// not a regular file.
    /// </summary>
    public static FileStream OpenWrite(string path, bool append)
    {
        if (Directory.Exists(path))
        {
            throw new IOException("it is a folder, not a file");
        }

        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
        {
            return new FileStream(path, append ? FileMode.Append : FileMode.Create, FileAccess.Write, FileShare.Read);
        }

        // Creating a file cannot block; only an existing name can be a FIFO or a device.
        if (!File.Exists(path))
        {
            try
            {
                return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read);
            }
            catch (IOException) when (File.Exists(path))
            {
                // Made by someone else meanwhile: opened below like any existing name.
            }
        }

        var handle = OpenChecked(path, WriteOnly | (OperatingSystem.IsLinux() ? LinuxFlags : MacFlags));
        var stream = new FileStream(handle, FileAccess.Write);
        try
        {
            if (append)
            {
                stream.Seek(0, SeekOrigin.End);
            }
            else
            {
                stream.SetLength(0);
            }
        }
        catch
        {
            stream.Dispose();
            throw;
        }

        return stream;
    }

    private static SafeFileHandle OpenChecked(string path, int flags)
    {
        var fd = Open(path, flags);
        if (fd < 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            throw errno switch
            {
                2 => new FileNotFoundException("no such file", path),
                NoSuchDeviceOrAddress => new IOException("it is not a regular file (a FIFO or a socket)"),
                _ => new IOException("cannot open it: " + Marshal.GetPInvokeErrorMessage(errno)),
            };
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
