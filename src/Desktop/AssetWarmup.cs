using System.Reflection;
using korvo;
using Quillo.Engine;

namespace Quillo.Desktop;

/// <summary>
/// Reads the configuration assets the game reads before its first frame on the thread pool while the window
/// opens, so their first reads on the frame thread find the JSON reader compiled and the type metadata built;
/// after the first frame, builds the JSON metadata of every kind of player data the same way, so the boot steps
/// that load and save it find it built (building it took most of the boot's long frames). The boot reads the
/// other configuration assets ahead itself. What is read here is thrown away: each game loads its own copies.
/// </summary>
public static class AssetWarmup
{
    // the loading screen's settings, and the ad settings the desktop adjusts before its first frame
    private static readonly Type[] FirstFrameAssets = { typeof(GlobalConfig), typeof(ThirdPartyConfig) };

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

    /// <summary>Builds the metadata of every kind of player data on the pool; started once the first frame is shown, which it must not hold back.</summary>
    public static Task PreparePlayerData() => Task.Run(() =>
    {
        // a polymorphic base lists the subtypes of the assemblies loaded when its metadata is built: all of ours
        var types = OwnAssemblies().SelectMany(SafeTypes)
            .Where(t => !t.IsAbstract && !t.ContainsGenericParameters && typeof(BaseUserData).IsAssignableFrom(t));
        foreach (var type in types) EngineJson.Prepare(type);
    });

    private static List<Assembly> OwnAssemblies()
    {
        static bool Own(AssemblyName n) => n.Name?.StartsWith("Quillo", StringComparison.Ordinal) == true;
        var found = new List<Assembly>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var next = new Stack<Assembly>();
        next.Push(typeof(AssetWarmup).Assembly);
        while (next.TryPop(out var a))
        {
            if (!seen.Add(a.GetName().Name!)) continue;
            found.Add(a);
            foreach (var name in a.GetReferencedAssemblies().Where(Own))
            {
                if (seen.Contains(name.Name!)) continue;
                try { next.Push(Assembly.Load(name)); }
                catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException) { }
            }
        }
        return found;
    }

    private static Type[] SafeTypes(Assembly a)
    {
        try { return a.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.Where(t => t is not null).ToArray()!; }
    }
}
