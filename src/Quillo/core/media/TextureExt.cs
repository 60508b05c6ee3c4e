using System.Numerics;
using Quillo.Engine.Net;
using Quillo.Engine.Rendering;

namespace korvo;

/// <summary>
/// Pictures as textures: read back a render target, write and read PNG files under the persistent data
/// folder, download a picture and make a centred sprite. Main thread.
/// </summary>
public static class TextureExt
{
    public static Texture2D ToTexture(this RenderTexture rt) => Apply(rt, new Texture2D(rt.width, rt.height));

    public static Texture2D ToTexture(this RenderTexture rt, TextureFormat format, TextureCreationFlags flags) =>
        Apply(rt, new Texture2D(rt.width, rt.height, format, flags.HasFlag(TextureCreationFlags.MipChain)));

    /// <summary>Reads the whole of <paramref name="rt"/> into <paramref name="tex"/>, restoring the active target.</summary>
    public static Texture2D Apply(this RenderTexture rt, Texture2D tex)
    {
        var previous = RenderTexture.active;
        RenderTexture.active = rt;
        try
        {
            tex.ReadPixels(new Rect(0, 0, rt.width, rt.height), 0, 0);
            tex.Apply();
        }
        finally { RenderTexture.active = previous; }
        return tex;
    }

    /// <summary>Writes the PNG of <paramref name="texture"/> (a downloaded PNG as it came) to the persistent data folder + <paramref name="filename"/> ("/pics/a.png").</summary>
    public static void WriteToFile(this Texture2D texture, string filename) =>
        Write(texture, Application.persistentDataPath, filename);

    /// <summary>The same under the application's assets folder.</summary>
    public static void SaveToAsset(this Texture2D texture, string filename) => Write(texture, Resources.Root, filename);

    /// <summary>Decodes the PNG or JPEG at the persistent data folder + <paramref name="filename"/>; the file error when missing.</summary>
    public static Texture2D CreateFromFile(string filename)
    {
        var bytes = File.ReadAllBytes(Inside(Application.persistentDataPath, filename));
        var texture = new Texture2D(2, 2);
        texture.LoadImage(bytes);
        return texture;
    }

    /// <summary>The picture at <paramref name="url"/>; none on an HTTP error status or a lost connection.</summary>
    public static async Task<Texture2D?> CreateFromURL(string url)
    {
        using var request = WebRequest.GetTexture(url);
        await request.SendWebRequest();
        if (request.result is WebResult.ProtocolError or WebResult.ConnectionError) return null;
        return request.texture;
    }

    public static Sprite CreateSprite(this Texture2D texture) =>
        Sprite.Create(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f));

    private static void Write(Texture2D texture, string folder, string filename)
    {
        var path = Inside(folder, filename);
        int slash = filename.LastIndexOf('/');
        if (slash > 0) Directory.CreateDirectory(Inside(folder, filename[..slash]));
        AtomicFile.WriteAllBytes(path, texture.PngBytes());
    }

    // File names can carry ids from outside (accounts, links): never let one climb out of the folder.
    private static string Inside(string folder, string filename)
    {
        var root = Path.GetFullPath(folder);
        var full = Path.GetFullPath(folder + filename);
        if (full != root && !full.StartsWith(root.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new UnauthorizedAccessException("The file " + filename + " is outside its folder");
        return full;
    }
}
