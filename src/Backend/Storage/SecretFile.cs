using System.Security.Cryptography;

namespace Quillo.Backend.Storage;

/// <summary>
/// Key files of the services: readable and writable by the service's own user only, from the moment they are
/// made, since anyone who reads one can sign what the service signs.
/// </summary>
public static class SecretFile
{
    public const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>
    /// The random key of <paramref name="length"/> bytes kept at <paramref name="path"/>, made on first use; a key an
    /// earlier version left readable by others is made owner-only.
    /// </summary>
    public static byte[] KeyAt(string path, int length = 32)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        if (!File.Exists(path))
        {
            var fresh = path + "." + Guid.NewGuid().ToString("N");
            Create(fresh, RandomNumberGenerator.GetBytes(length));
            try { File.Move(fresh, path); }
            catch (IOException) { File.Delete(fresh); } // another start made it first: theirs holds
        }
        else Restrict(path);
        return File.ReadAllBytes(path);
    }

    /// <summary>Makes <paramref name="path"/> (which must not exist) owner-only and writes <paramref name="bytes"/> into it.</summary>
    public static void Create(string path, ReadOnlySpan<byte> bytes)
    {
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = OwnerOnly;
        using var f = new FileStream(path, options);
        f.Write(bytes);
    }

    /// <summary>Takes every permission but the owner's read and write off an existing file.</summary>
    public static void Restrict(string path)
    {
        if (OperatingSystem.IsWindows()) return;
        if ((File.GetUnixFileMode(path) & ~OwnerOnly) != 0) File.SetUnixFileMode(path, OwnerOnly);
    }
}
