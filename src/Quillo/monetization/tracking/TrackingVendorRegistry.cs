using System.Reflection;

namespace korvo.tracking;

/// <summary>
/// Finds vendor classes by full name: the vendors of this system's own tracking namespace, and those a game
/// registered (a test's recording vendor). Never a type of another assembly named by data.
/// </summary>
public static class TrackingVendorRegistry
{
    public const string Prefix = "korvo.tracking.";

    private static readonly PerGame<Dictionary<string, Func<TrackingVendor>>> registered = new(static () => new(StringComparer.Ordinal));

    /// <summary>Makes <typeparamref name="T"/> the vendor of the class name <paramref name="className"/> for this game.</summary>
    public static void Register<T>(string className) where T : TrackingVendor, new() => registered.Value[Prefix + className] = static () => new T();

    /// <summary>A new vendor of the full class name; an error names what went wrong.</summary>
    public static TrackingVendor Create(string fullName)
    {
        if (registered.Value.TryGetValue(fullName, out var make))
        {
            try { return make(); }
            catch (TargetInvocationException e) when (e.InnerException is { } inner) { throw inner; }
        }
        var type = fullName.StartsWith(Prefix, StringComparison.Ordinal) ? typeof(TrackingVendor).Assembly.GetType(fullName, throwOnError: false) : null;
        if (type is null || type.IsAbstract || !typeof(TrackingVendor).IsAssignableFrom(type))
            throw new TypeLoadException("No tracking vendor class " + fullName);
        if (type.GetConstructor(BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes) is not { } constructor)
            throw new MissingMethodException("The tracking vendor " + fullName + " has no public constructor without arguments");
        try { return (TrackingVendor)constructor.Invoke(null); }
        catch (TargetInvocationException e) when (e.InnerException is { } inner) { throw inner; }
    }
}
