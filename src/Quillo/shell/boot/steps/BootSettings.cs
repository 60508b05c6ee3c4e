using System.Globalization;

namespace korvo;

/// <summary>The deployment settings of the framework's boot steps: how long they wait before going on without an answer.</summary>
public static class BootSettings
{
    /// <summary>Seconds the system boot waits for the consent answer before going on as if it were refused.</summary>
    public const string ConsentTimeoutKey = "consentTimeout";
    public const float DefaultConsentTimeout = 5f;

    /// <summary>Seconds the sign-in and cloud-data steps wait for the cloud before going on with the local data.</summary>
    public const string CloudTimeoutKey = "cloudTimeout";
    public const float DefaultCloudTimeout = 10f;

    public static float ConsentTimeout => Seconds(ConsentTimeoutKey, DefaultConsentTimeout);

    public static float CloudTimeout => Seconds(CloudTimeoutKey, DefaultCloudTimeout);

    private static float Seconds(string key, float fallback) =>
        float.TryParse(DeploymentSettings.Get(key), NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s > 0 ? s : fallback;
}
