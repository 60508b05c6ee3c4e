using System.Collections.Concurrent;

namespace Quillo.Backend.Pictures;

/// <summary>
/// The generated pictures on disk: drawn on first request, written whole (temporary file, then rename) and read
/// from disk after. File names come from the checked table ids only. Two requests for the same new picture
/// share one drawing.
/// </summary>
public sealed class PictureCache
{
    private readonly string folder;
    private readonly IPictureArtist artist;
    private readonly int size;
    private readonly ConcurrentDictionary<string, Lazy<Task<string>>> drawing = new(StringComparer.Ordinal);

    public PictureCache(string folder, IPictureArtist artist, int size)
    {
        this.folder = Path.GetFullPath(folder);
        this.artist = artist;
        this.size = size;
        Directory.CreateDirectory(this.folder);
    }

    public string Folder => folder;

    /// <summary>The file of the picture, drawn first when it is not on disk yet.</summary>
    public async Task<string> GetAsync(ChildEntry child, int level)
    {
        var path = PathOf(child, level);
        if (File.Exists(path)) return path;
        var job = drawing.GetOrAdd(path, p => new Lazy<Task<string>>(() => Task.Run(() => Draw(child, level, p))));
        try { return await job.Value; }
        finally { drawing.TryRemove(new KeyValuePair<string, Lazy<Task<string>>>(path, job)); }
    }

    public string PathOf(ChildEntry child, int level)
    {
        if (!CreatureTable.IsId(child.FatherId) || !CreatureTable.IsId(child.MotherId) || level is < CreatureTable.MinLevel or > CreatureTable.MaxLevel)
            throw new ArgumentException("Not a picture of the table: " + child.Id + " level " + level);
        return Path.Combine(folder, $"{child.FatherId}_{child.MotherId}_{level}.png");
    }

    private string Draw(ChildEntry child, int level, string path)
    {
        if (File.Exists(path)) return path;
        var png = artist.ChildPng(child, level, size);
        var temp = path + "." + Guid.NewGuid().ToString("N") + ".tmp";
        try
        {
            File.WriteAllBytes(temp, png);
            File.Move(temp, path, overwrite: true);
        }
        finally { if (File.Exists(temp)) File.Delete(temp); }
        return path;
    }
}
