namespace Quillo.Platform.Android;

/// <summary>The maker's app-version plug-in: "GetVersionCode" answers the settable version code.</summary>
public static class AndroidNativePlugin
{
    public const string ClassName = "com.zoduri.AndroidNative";

    private static AndroidNativeState S => Quillo.Engine.EngineServices.Get<AndroidNativeState>();

    public static int VersionCode { get => S.VersionCode; set => S.VersionCode = value; }

    internal static object? Call(string method, object?[] args) =>
        method == "GetVersionCode" && args.Length == 0 ? S.VersionCode : throw new AndroidJavaException(ClassName + "." + method + ": no such method");
}
