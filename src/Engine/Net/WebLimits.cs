namespace Quillo.Engine.Net;

/// <summary>
/// What every web request of a game may take, unless the request says otherwise: its time-out (unscaled seconds
/// of the host's clock) and the largest reply it reads, by kind (text and JSON, pictures). A reply larger than
/// its cap is refused with a warning and ends as a data-processing error. The game sets them from its settings.
/// </summary>
public static class WebLimits
{
    public const int DefaultTimeout = 30;
    public const long DefaultMaxTextBytes = 1L << 20;
    public const long DefaultMaxPictureBytes = 8L << 20;

    private static WebRequestSystem S => EngineServices.Get<WebRequestSystem>();

    /// <summary>Seconds a request without a time-out of its own may take; 0 means none.</summary>
    public static int Timeout
    {
        get => S.DefaultTimeout;
        set => S.DefaultTimeout = Math.Max(0, value);
    }

    /// <summary>Largest text or JSON reply read, in bytes.</summary>
    public static long MaxTextBytes
    {
        get => S.MaxTextBytes;
        set => S.MaxTextBytes = value > 0 ? value : DefaultMaxTextBytes;
    }

    /// <summary>Largest picture reply read, in bytes.</summary>
    public static long MaxPictureBytes
    {
        get => S.MaxPictureBytes;
        set => S.MaxPictureBytes = value > 0 ? value : DefaultMaxPictureBytes;
    }
}
