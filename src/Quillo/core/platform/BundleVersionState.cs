using Quillo.Platform.Android;

namespace korvo;

internal sealed class BundleVersionState
{
    public AndroidJavaClass? androidNativeClass;
}
