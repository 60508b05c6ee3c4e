namespace Quillo.Platform.Android;

/// <summary>A handle of a native object: a string, or an array made through the reflective array class.</summary>
public sealed class AndroidJavaObject : IDisposable
{
    public AndroidJavaObject(string className, object? value)
    {
        ClassName = className;
        Value = value;
    }

    public string ClassName { get; }

    /// <summary>The native value (a string, or an object array for arrays).</summary>
    public object? Value { get; }

    public bool Disposed { get; private set; }

    public void Dispose() => Disposed = true;
}
