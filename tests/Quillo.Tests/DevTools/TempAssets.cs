/*
 * Lets a test write or copy asset files into a throwaway folder and start a HeadlessHost whose
 * AssetsPath points there; the caller disposes that host.
 */
using Quillo.Engine;

namespace Quillo.Tests.DevTools;

/// <summary>An assets folder of its own under the system temp folder, removed with its contents on dispose.</summary>
internal sealed class TempAssets : IDisposable
{
    /// <summary>
    /// Path has its value here because property initializers run before the constructor body.
    /// </summary>
    public TempAssets() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "quillo-assets-" + Guid.NewGuid().ToString("N"));

    public string Write(string relative, string text)
    {
        var full = System.IO.Path.Combine(Path, relative);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
        return full;
    }

    public void Copy(string relative, string from)
    {
        var full = System.IO.Path.Combine(Path, relative);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
        File.Copy(from, full, overwrite: true);
    }

    public HeadlessHost Host() => new(new HostOptions { AssetsPath = Path });

    public void Dispose()
    {
        // An IOException, such as from a file still open, does not fail the test; the folder may
        // then stay behind.
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
