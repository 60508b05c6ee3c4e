namespace Quillo.Platform;

/// <summary>Names the stand-ins of outside services that this build carries.</summary>
public static class PlatformInfo
{
    public const string Name = "Quillo local platform";
}
