using korvo;
using Quillo.Engine;

namespace Quillo.Desktop;

/// <summary>
/// Reads the configuration assets the loading screen needs on the thread pool while the window opens, so their
/// first read on the frame thread finds the JSON reader compiled and the type metadata built.
/// What it reads is thrown away: each game loads its own copies.
/// </summary>
public static class AssetWarmup
{
    private static readonly Type[] FirstFrameAssets = { typeof(GlobalConfig) };

    public static Task Start(string assetsRoot) => Task.Run(() =>
    {
        foreach (var type in FirstFrameAssets)
        {
            var file = Path.Combine(assetsRoot, "GameAssets", type.Name + ".json");
            try { EngineJson.Deserialize(File.ReadAllText(file), type); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.Json.JsonException or NotSupportedException)
            {
                // the game reports a missing or damaged asset itself when it reads it
            }
        }
    });
}
