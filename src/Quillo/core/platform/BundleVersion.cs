using Quillo.Platform.Android;

namespace korvo;

/// <summary>The app's version code from the maker's app-version plug-in.</summary>
public static class BundleVersion
{
    private static BundleVersionState S => EngineServices.Get<BundleVersionState>();

    /// <summary>The plug-in class handle, made on first use and kept.</summary>
    public static AndroidJavaClass androidNativeClass => S.androidNativeClass ??= new AndroidJavaClass("com.zoduri.AndroidNative");

    public static int Code => GetVersionCode();

    public static int GetVersionCode() => androidNativeClass.CallStatic<int>("GetVersionCode");
}
