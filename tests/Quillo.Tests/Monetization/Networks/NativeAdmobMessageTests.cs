/*
 * Checks how NativeAdmob turns text messages from the ad plugin into events. ParsePaidRecord is
 * tested directly: underscore-separated payloads either become an AdsValue or give null plus a log
 * line with the reason. The message tests then cover delivery, where a receiver runs on a worker
 * thread, nothing is heard until the host steps a frame, and the event arrives on the main thread.
 * A last test calls the message methods by reflection with short or non-numeric payloads and
 * expects a log line instead of an event. The tests first create a HeadlessHost, and its Step call
 * is what lets queued events through.
 */
using korvo;
using korvo.ads;
using korvo.tracking;
using Quillo.Engine;

namespace Quillo.Tests.Monetization.Networks;

public sealed class NativeAdmobMessageTests
{
    /// <summary>
    /// The parts are unit, source, amount in millionths, currency and precision. The amount may use
    /// a comma or a point as decimal mark, so 1234,5 and 1234.5 both give 1234.5 / 1,000,000 =
    /// 0.0012345. A zero amount is a valid record, and a sixth part such as "extra" is ignored.
    /// </summary>
    [Theory]
    [InlineData("unit_src_1234,5_USD_2", "unit", "src", 0.0012345, "USD", 2)]
    [InlineData("unit_src_1234.5_USD_2", "unit", "src", 0.0012345, "USD", 2)]
    [InlineData("u_s_1000000_EUR_0", "u", "s", 1.0, "EUR", 0)]
    [InlineData("u_s_0_VND_3_extra", "u", "s", 0.0, "VND", 3)]
    public void A_paid_record_becomes_its_revenue_in_currency_units(string payload, string unit, string source, double value, string currency, int precision)
    {
        using var host = new HeadlessHost();
        var v = NativeAdmob.ParsePaidRecord("OnNativeAdPaid", payload, "native")!;
        Assert.Equal((unit, source, "native", currency, precision), (v.AdUnit, v.AdsSourceName, v.AdsFormat, v.CurrencyCode, v.PrecisionType));
        // Despite its name, ValueMicros holds whole currency units after parsing, so 1000000 in
        // the payload reads back as 1.0. The comparison rounds to 12 decimals because the division
        // leaves a floating-point remainder.
        Assert.Equal(value, v.ValueMicros, 12);
    }

    /// <summary>
    /// Splitting an empty payload still yields one empty part, hence "1 found" and not 0. The part
    /// count is reported for short payloads, while the number messages appear for payloads with all
    /// five parts. NaN is refused like any other text that is not a number, although .NET can parse
    /// it as a double.
    /// </summary>
    [Theory]
    [InlineData("unit_src_1234,5_USD", "5 parts expected, 4 found")]
    [InlineData("", "5 parts expected, 1 found")]
    [InlineData("unit_src_12x_USD_2", "the value is not a number")]
    [InlineData("unit_src_NaN_USD_2", "the value is not a number")]
    [InlineData("unit_src_12_USD_two", "the precision is not a whole number")]
    public void A_malformed_paid_record_is_dropped_and_logged(string payload, string why)
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        Assert.Null(NativeAdmob.ParsePaidRecord("AppOpenAd_onPaidEvent", payload, "app_open"));
        // The log line must quote the payload unchanged and name the message, so a dropped record
        // can be traced to its sender.
        Assert.True(log.Contains($"NativeAdmob: dropped AppOpenAd_onPaidEvent \"{payload}\": {why}"));
    }

    // every message, sent from a worker thread, raises its event on the main thread in a later frame
    public static TheoryData<string, string, string> Messages => new()
    {
        { "OnInit", "ignored", "initialized" },
        { "OnNativeAdLoaded", "1", "native loaded 1" },
        { "OnNativeLoadedAdFailed", "0_quillo-native-1", "native failed 0 quillo-native-1" },
        { "OnNativeAdPaid", "n1_src_1500_USD_2", "native paid n1 native 0.0015" },
        { "AppOpenAd_onAdLoaded", "ao", "app-open loaded ao" },
        { "AppOpenAd_onAdLoadFailed", "ao", "app-open failed ao" },
        { "AppOpenAd_onAdShowed", "ao", "app-open showed ao" },
        { "AppOpenAd_onPaidEvent", "ao_src_8000_USD_1", "app-open paid ao app_open 0.008" },
        { "RewardedInterstitial_onAdLoaded", "", "ri loaded" },
        { "RewardedInterstitial_OnAdFailedToLoad", "", "ri failed to load" },
        { "RewardedInterstitial_onAdShowed", "", "ri presented" },
        { "RewardedInterstitial_onAdFailedToShow", "", "ri failed to present" },
        { "RewardedInterstitial_onAdImpression", "", "ri impression" },
        { "RewardedInterstitial_OnDismissed", "", "ri dismissed" },
        { "RewardedInterstitial_OnRewarded", "coins_25", "ri rewarded coins 25" },
        { "RewardedInterstitial_onPaidEvent", "ri_src_15000_USD_2", "ri paid ri reward_inter 0.015" },
    };

    /// <summary>
    /// Each row gives the plugin method, its payload and the one note expected. "coins_25", for
    /// example, is split into type and amount and becomes "ri rewarded coins 25".
    /// </summary>
    [Theory]
    [MemberData(nameof(Messages))]
    public void A_message_from_the_plugins_thread_is_raised_on_the_main_thread(string method, string payload, string raised)
    {
        using var host = new HeadlessHost();
        int main = Environment.CurrentManagedThreadId;
        var heard = new List<(string What, int Thread)>();
        // The thread id is taken inside the handler, so it tells where the event was raised and
        // not where the message was sent.
        void Note(string what) => heard.Add((what, Environment.CurrentManagedThreadId));
        // Handlers are attached to all these events, not just the expected one, so a message
        // routed to a wrong or second event adds a stray note and fails the comparison below.
        NativeAdmob.OnInitialized += () => Note("initialized");
        NativeAdmob.NativeAdsEvent.OnAdLoaded += k => Note("native loaded " + k);
        NativeAdmob.NativeAdsEvent.OnAdLoadedFailed += (k, p) => Note($"native failed {k} {p}");
        NativeAdmob.NativeAdsEvent.onAdsPaidEvent += v => Note(Paid("native", v));
        NativeAdmob.AppOpenAdEvent.OnAdLoaded += u => Note("app-open loaded " + u);
        NativeAdmob.AppOpenAdEvent.OnAdLoadedFailed += u => Note("app-open failed " + u);
        NativeAdmob.AppOpenAdEvent.OnAdShowed += u => Note("app-open showed " + u);
        NativeAdmob.AppOpenAdEvent.onAdsPaidEvent += v => Note(Paid("app-open", v));
        NativeAdmob.RewardedInterstitialEvent.OnAdsLoaded += () => Note("ri loaded");
        NativeAdmob.RewardedInterstitialEvent.OnAdsFailedToLoad += () => Note("ri failed to load");
        NativeAdmob.RewardedInterstitialEvent.OnAdsDidPresentFullScreenContent += () => Note("ri presented");
        NativeAdmob.RewardedInterstitialEvent.OnAdsFailedToPresentFullScreenContent += () => Note("ri failed to present");
        NativeAdmob.RewardedInterstitialEvent.OnAdsImpression += () => Note("ri impression");
        NativeAdmob.RewardedInterstitialEvent.OnAdsDidDismissFullScreenContent += () => Note("ri dismissed");
        NativeAdmob.RewardedInterstitialEvent.OnAdsRewarded += (t, a) => Note($"ri rewarded {t} {a}");
        NativeAdmob.RewardedInterstitialEvent.OnAdsPaidEvent += v => Note(Paid("ri", v));
        // The receiver is looked up by object name and method name, the same pair a plugin message
        // is addressed with, so renaming either one breaks this lookup.
        var receiver = Quillo.Platform.Android.PluginMessages.Receiver(NativeAdmob.ObjectName, method)!;

        // Starting from the main thread's id makes the NotEqual check below fail if the worker
        // body never gets to its last line.
        int worker = main;
        var plugin = new Thread(() =>
        {
            receiver(payload);
            worker = Environment.CurrentManagedThreadId;
        });
        plugin.Start();
        // Join makes sure the receiver has returned and that the write to worker is visible here.
        // Only then does an empty list show that the event was held back rather than not yet sent.
        plugin.Join();
        Assert.Empty(heard);
        host.Step();

        Assert.NotEqual(main, worker);
        // Exactly one note is allowed, and its thread must be the main one. A duplicate event
        // fails as surely as a missing one.
        Assert.Equal(new[] { (raised, main) }, heard);
        Assert.Equal(NativeAdmob.ObjectName, NativeAdmob.Ins!.gameObject.name);
    }

    /// <summary>
    /// The invariant culture keeps the decimal point whatever the machine's locale, so 1500
    /// millionths always prints as 0.0015 and matches the table.
    /// </summary>
    private static string Paid(string who, AdsValue v) =>
        $"{who} paid {v.AdUnit} {v.AdsFormat} {v.ValueMicros.ToString(System.Globalization.CultureInfo.InvariantCulture)}";

    /// <summary>
    /// The rows cover a missing placement, a missing amount, an amount that is not a number, and a
    /// paid record with four of its five parts.
    /// </summary>
    [Theory]
    [InlineData("OnNativeLoadedAdFailed", "0")]
    [InlineData("RewardedInterstitial_OnRewarded", "coins")]
    [InlineData("RewardedInterstitial_OnRewarded", "coins_many")]
    [InlineData("OnNativeAdPaid", "u_s_1_USD")]
    public void A_payload_short_of_its_parts_or_numbers_raises_nothing(string method, string payload)
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        int heard = 0;
        NativeAdmob.NativeAdsEvent.OnAdLoadedFailed += (_, _) => heard++;
        NativeAdmob.NativeAdsEvent.onAdsPaidEvent += _ => heard++;
        NativeAdmob.RewardedInterstitialEvent.OnAdsRewarded += (_, _) => heard++;
        // The public method is called directly on the test thread, bypassing the receiver. An
        // exception inside it would surface as a TargetInvocationException, so the test also shows
        // that bad payloads do not throw.
        typeof(NativeAdmob).GetMethod(method)!.Invoke(NativeAdmob.Ins, new object[] { payload });
        // Valid messages are raised after one step, so two steps give a wrongly queued event time
        // to appear before the count is checked.
        host.Step(2);

        Assert.Equal(0, heard);
        Assert.True(log.Contains("NativeAdmob: dropped " + method));
    }
}
