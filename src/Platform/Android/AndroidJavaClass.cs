namespace Quillo.Platform.Android;

/// <summary>A handle of a native class whose static methods are called by name. Main thread.</summary>
public sealed class AndroidJavaClass : IDisposable
{
    private readonly AndroidPlugin plugin;
    private bool released;

    /// <summary>Raises <see cref="AndroidJavaException"/> when no such class exists.</summary>
    public AndroidJavaClass(string className)
    {
        ClassName = className;
        plugin = AndroidPlugins.Find(className);
    }

    public string ClassName { get; }

    public void CallStatic(string method, params object?[] args) => Invoke(method, args);

    public T CallStatic<T>(string method, params object?[] args)
    {
        var result = Invoke(method, args);
        if (result is T t) return t;
        if (result is null && default(T) is null) return default!;
        throw new AndroidJavaException(ClassName + "." + method + " does not return " + typeof(T).Name);
    }

    private object? Invoke(string method, object?[] args)
    {
        if (released) throw new ObjectDisposedException(ClassName);
        AndroidPlugins.State.Calls.Add((ClassName, method, args));
        return plugin(method, args);
    }

    public void Dispose()
    {
        if (released) return;
        released = true;
        AndroidPlugins.State.Released++;
    }
}
