namespace Quillo.Benchmarks.Persistence;

/// <summary>The repository's assets folder, found upwards from the benchmark's own folder (which lies under bench/).</summary>
public static class AssetsFolder
{
    public static string? Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (File.Exists(Path.Combine(candidate, "settings.json"))) return candidate;
        }
        return null;
    }
}
