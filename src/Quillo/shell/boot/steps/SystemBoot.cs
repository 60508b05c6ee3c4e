using System.Globalization;
using korvo.ads;
using korvo.tracking;
using Quillo.Engine.Localization;
using Quillo.Engine.Tweening;

namespace korvo;

/// <summary>
/// The first boot step: starts the platform services and completes once the advertising consent is known. A
/// consent that does not come within the "consentTimeout" setting (5 s) counts as refused. Main thread.
/// </summary>
public class SystemBoot : BootStep
{
    [NonSerialized] private bool waiting;
    [NonSerialized] private DelayedCall? timeout;

    public SystemBoot() => calledOnce = true;

    public override string ToString() => "System Boot";

    /// <summary>A derived step returns true when it obtains the consent itself; it then calls <see cref="BootStep.Complete"/>.</summary>
    protected virtual bool CustomRequestConsentInfo() => false;

    protected override void OnStep()
    {
        _ = LocalizationManager.CurrentLanguage;
        FixThaiCalendar();
        FixFloatParse();
        FirebaseManager.Init();
        TrackingManager.Init();
        FBManager.Ins?.Init();
        if (!CustomRequestConsentInfo()) RequestConsent();
        RemoteConfig.Init();
        PushNotification.Init();
    }

    private void RequestConsent()
    {
        waiting = true;
        // a step run again (the loading screen's Retry) asks again, but listens once
        ConsentInfoUpdator.OnUpdateCompleted -= OnUpdateConsentCompleted;
        ConsentInfoUpdator.OnUpdateCompleted += OnUpdateConsentCompleted;
        timeout?.Kill();
        timeout = Tweens.DelayedCall(BootSettings.ConsentTimeout, OnConsentTimeout, ignoreTimeScale: true, owner: this);
        ConsentInfoUpdator.Ins?.UpdateConsentInfo();
    }

    private void OnConsentTimeout()
    {
        timeout = null;
        if (!waiting) return;
        Debug.LogWarning("System Boot - no consent answer within " + BootSettings.ConsentTimeout.ToString("0.##", CultureInfo.InvariantCulture) + " s: ads stay non-personalised");
        OnUpdateConsentCompleted(false);
    }

    /// <summary>The consent answer: stored for the ads, which then start; the step completes. Only the first answer counts.</summary>
    public void OnUpdateConsentCompleted(bool consent)
    {
        ConsentInfoUpdator.OnUpdateCompleted -= OnUpdateConsentCompleted;
        if (!waiting) return;
        waiting = false;
        timeout?.Kill();
        timeout = null;
        Ads.GDPRConsent = consent;
        Ads.Init();
        Complete();
    }

    protected override void OnDestroy() => ConsentInfoUpdator.OnUpdateCompleted -= OnUpdateConsentCompleted;

    /// <summary>The localisation service may update every source online.</summary>
    public static bool AllowSyncFromGoogle(string source) => true;

    /// <summary>A Thai device gets "en-US", whose calendar the system's dates assume.</summary>
    public static void FixThaiCalendar()
    {
        try
        {
            if (CultureInfo.CurrentCulture.Name == "th-TH") UseCulture(CultureInfo.GetCultureInfo("en-US"));
        }
        catch (Exception e)
        {
            Debug.LogError(e.Message);
        }
    }

    // the game's code runs under it from now on, in later frames and across awaits too
    private static void UseCulture(CultureInfo culture)
    {
        CultureInfo.CurrentCulture = culture;
        Application.culture = culture;
    }

    /// <summary>Numbers are parsed and printed with "." whatever the device language.</summary>
    public static void FixFloatParse()
    {
        try
        {
            var culture = (CultureInfo)CultureInfo.CurrentCulture.Clone();
            culture.NumberFormat.NumberDecimalSeparator = ".";
            culture.NumberFormat.CurrencyDecimalSeparator = ".";
            UseCulture(culture);
        }
        catch (Exception)
        {
            // the culture stays as it was
        }
    }
}
