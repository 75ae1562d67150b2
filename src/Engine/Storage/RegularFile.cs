using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Dorozad.Engine;

/// <summary>
/// Reads a file only when it is a regular file of bounded size. A pipe in its place would block the start for
/// good, and a device such as /dev/zero would never end; both are refused with a reason instead.
/// </summary>
internal static partial class RegularFile
{
    /// <summary>Far beyond any preferences file the game writes; a larger one is not ours.</summary>
    public const int MaxBytes = 16 << 20;

    /// <summary>The whole file, or false with a short reason (a folder, a pipe or device, too large, or the system's error).</summary>
    public static bool TryReadAll(string path, out byte[] bytes, out string problem)
    {
        bytes = [];
        if (Directory.Exists(path))
        {
            problem = "it is a folder, not a file";
            return false;
        }
        try
        {
            using var handle = OpenForReading(path);
            using var stream = new FileStream(handle, FileAccess.Read, bufferSize: 0);
            // Only regular files (and a few devices) can seek; pipes, sockets and terminals cannot.
            if (!stream.CanSeek)
            {
                problem = "it is not a regular file (a pipe, socket or device)";
                return false;
            }
            return ReadBounded(stream, out bytes, out problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException)
        {
            problem = e.Message;
            return false;
        }
    }

    private static bool ReadBounded(Stream stream, out byte[] bytes, out string problem)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[64 * 1024];
        int n;
        while ((n = stream.Read(chunk)) > 0)
        {
            if (buffer.Length + n > MaxBytes)
            {
                bytes = [];
                problem = $"it is larger than {MaxBytes >> 20} MiB, far more than a preferences file holds";
                return false;
            }
            buffer.Write(chunk, 0, n);
        }
        bytes = buffer.ToArray();
        problem = "";
        return true;
    }

    /// <remarks>
    /// On Unix the file is opened without blocking, so a pipe with no writer returns at once instead of waiting
    /// for one; reads of a regular file are not affected by that flag.
    /// </remarks>
    private static SafeFileHandle OpenForReading(string path)
    {
        int flags = OperatingSystem.IsLinux() ? LinuxNonBlockReadOnly
            : OperatingSystem.IsMacOS() ? MacNonBlockReadOnly
            : OperatingSystem.IsFreeBSD() ? FreeBsdNonBlockReadOnly
            : -1;
        if (flags < 0) return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        int fd = Open(path, flags);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            if (errno is ENOENT) throw new FileNotFoundException($"'{path}' does not exist", path);
            if (errno is EACCES or EPERM) throw new UnauthorizedAccessException($"access to '{path}' is denied");
            throw new IOException($"'{path}' cannot be opened: {Marshal.GetPInvokeErrorMessage(errno)}", errno);
        }
        return new SafeFileHandle(fd, ownsHandle: true);
    }

    // O_RDONLY | O_NONBLOCK | O_CLOEXEC, as each system numbers them.
    private const int LinuxNonBlockReadOnly = 0x800 | 0x80000;
    private const int MacNonBlockReadOnly = 0x4 | 0x1000000;
    private const int FreeBsdNonBlockReadOnly = 0x4 | 0x100000;
    private const int EPERM = 1, ENOENT = 2, EACCES = 13;

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);
}
