using System.Globalization;
using Quillo.Engine.Net;
using Quillo.Platform.Cloud;

namespace korvo;

/// <summary>
/// The deployment settings of the game's web requests, handed to the network layer at start: "requestTimeout"
/// (seconds every request may take, 15 unless set; the cloud services read the same setting), "maxJsonReplyBytes"
/// (the largest text or JSON reply, 1 MiB) and "maxPictureReplyBytes" (the largest picture, 8 MiB).
/// </summary>
public static class NetSettings
{
    public const string RequestTimeoutKey = CloudServices.RequestTimeoutSetting;
    public const string MaxJsonReplyKey = CloudServices.MaxJsonReplySetting;
    public const string MaxPictureReplyKey = "maxPictureReplyBytes";

    /// <summary>A log line shows at most this much of a reply's body.</summary>
    public const int LoggedBodyBytes = 1024;

    public static void Apply()
    {
        var seconds = double.TryParse(DeploymentSettings.Get(RequestTimeoutKey), NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s is > 0 and <= 3600
            ? s : CloudServices.DefaultRequestTimeout.TotalSeconds;
        WebLimits.Timeout = (int)Math.Ceiling(seconds);
        WebLimits.MaxTextBytes = Bytes(MaxJsonReplyKey, WebLimits.DefaultMaxTextBytes);
        WebLimits.MaxPictureBytes = Bytes(MaxPictureReplyKey, WebLimits.DefaultMaxPictureBytes);
    }

    /// <summary>The first kilobyte of <paramref name="body"/> (cut on a character), with how much was left out.</summary>
    public static string ForLog(string body)
    {
        if (body.Length <= LoggedBodyBytes / 4 || System.Text.Encoding.UTF8.GetByteCount(body) <= LoggedBodyBytes) return body;
        int bytes = 0, i = 0;
        while (i < body.Length)
        {
            int step = char.IsSurrogatePair(body, i) ? 2 : 1;
            int size = System.Text.Encoding.UTF8.GetByteCount(body.AsSpan(i, step));
            if (bytes + size > LoggedBodyBytes) break;
            bytes += size;
            i += step;
        }
        return body[..i] + "… (" + System.Text.Encoding.UTF8.GetByteCount(body).ToString(CultureInfo.InvariantCulture) + " bytes)";
    }

    private static long Bytes(string key, long fallback) =>
        long.TryParse(DeploymentSettings.Get(key), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : fallback;
}
