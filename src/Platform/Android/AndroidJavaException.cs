namespace Quillo.Platform.Android;

/// <summary>An error of the plug-in layer: a class or method that does not exist, or a call that failed.</summary>
public sealed class AndroidJavaException : Exception
{
    public AndroidJavaException(string message) : base(message) { }
}
