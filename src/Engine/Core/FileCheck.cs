using Mono.Unix.Native;

namespace Tetherfall.Engine.Core;

/// <summary>
/// Looks at a file before the game reads it: a folder, a pipe, a device or a file too large to be a
/// save would block the start, read for ever or fill the memory, and none of them is "corrupt".
/// </summary>
public static class FileCheck
{
    /// <summary>The largest file the game reads as its own data.</summary>
    public const long MaxBytes = 1 << 20;

    /// <summary>Why the existing file at <paramref name="path"/> cannot be read as data, or null when it can.</summary>
    public static string? WhyNotReadable(string path)
    {
        var kind = OperatingSystem.IsWindows() ? WindowsKind(path) : UnixKind(path);
        if (kind != null) return kind;
        try
        {
            var length = new FileInfo(path).Length;
            if (length > MaxBytes) return $"it is {length} bytes, larger than the {MaxBytes} a save can be";
            using var probe = File.OpenRead(path);
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return "the game has no permission to read it";
        }
        catch (IOException e)
        {
            return e.Message;
        }
    }

    /// <summary>Follows links: what matters is what a read would reach.</summary>
    static string? UnixKind(string path)
    {
        if (Syscall.stat(path, out var status) != 0)
        {
            var errno = Stdlib.GetLastError();
            return errno switch
            {
                Errno.EACCES => "the game has no permission to read it",
                Errno.ENOENT => "it is a link to nothing",
                _ => $"it cannot be examined ({errno})",
            };
        }
        return (status.st_mode & FilePermissions.S_IFMT) switch
        {
            FilePermissions.S_IFREG => null,
            FilePermissions.S_IFDIR => "it is a folder, not a file",
            FilePermissions.S_IFIFO => "it is a pipe, not a file",
            FilePermissions.S_IFCHR or FilePermissions.S_IFBLK => "it is a device, not a file",
            _ => "it is not a regular file",
        };
    }

    static string? WindowsKind(string path) =>
        File.GetAttributes(path).HasFlag(FileAttributes.Directory) ? "it is a folder, not a file" : null;

    /// <summary>Whether something, of any kind, is at the path (a dangling link counts).</summary>
    public static bool Exists(string path) => File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget != null;

    /// <summary>Reads a file that <see cref="WhyNotReadable"/> passed, never more than the bound.</summary>
    public static string ReadAllText(string path)
    {
        using var stream = File.OpenRead(path);
        var buffer = new byte[MaxBytes + 1];
        var total = 0;
        int read;
        while (total < buffer.Length && (read = stream.Read(buffer, total, buffer.Length - total)) > 0) total += read;
        if (total > MaxBytes) throw new IOException($"the file grew past {MaxBytes} bytes while it was read");
        return new System.Text.UTF8Encoding(false).GetString(buffer, 0, total).TrimStart('\uFEFF');
    }
}
