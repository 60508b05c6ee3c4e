using System.Reflection;

namespace korvo;

/// <summary>Makes instances of the game's own classes from their full names (as the player data stores them).</summary>
public static class AssemblyHelper
{
    private static Assembly? gameModule;

    /// <summary>A new T of the class named <paramref name="className"/> in the game module; none when there is no such class.</summary>
    public static T? CreateInstance<T>(string className) where T : class
    {
        // Only classes of the game's own module are made, whatever name the data holds.
        gameModule ??= typeof(AssemblyHelper).Assembly;
        var type = gameModule.GetType(className);
        if (type is null) return null;
        var made = Activator.CreateInstance(type);
        return made as T ?? throw new InvalidCastException($"{className} is not a {typeof(T).Name}");
    }

    /// <summary>The first loaded module whose full name contains <paramref name="assemblyName"/>.</summary>
    public static Assembly? GetAssemblyNameContainingType(string assemblyName) =>
        AppDomain.CurrentDomain.GetAssemblies().FirstOrDefault(a => a.FullName?.Contains(assemblyName, StringComparison.Ordinal) == true);
}
