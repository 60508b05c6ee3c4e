namespace Quillo.Platform.Android;

internal sealed class AndroidNativeState
{
    public int VersionCode = 1;
}
