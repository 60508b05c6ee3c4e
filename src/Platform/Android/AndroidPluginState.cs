namespace Quillo.Platform.Android;

/// <summary>The native classes of one game, with the calls they received.</summary>
internal sealed class AndroidPluginState
{
    public readonly Dictionary<string, AndroidPlugin> Classes = new(StringComparer.Ordinal);
    public readonly List<(string ClassName, string Method, object?[] Args)> Calls = new();
    public int Released;

    public AndroidPluginState()
    {
        Classes[ReflectArrayPlugin.ClassName] = ReflectArrayPlugin.Call;
        Classes["java.lang.String"] = (m, _) => throw new AndroidJavaException("java.lang.String has no static method " + m);
        Classes[ConsentPlugin.ClassName] = ConsentPlugin.Call;
        Classes[AndroidNativePlugin.ClassName] = AndroidNativePlugin.Call;
    }
}
