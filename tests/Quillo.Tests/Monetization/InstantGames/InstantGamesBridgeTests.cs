using korvo;
using korvo.fbig;
using Quillo.Engine;
using Quillo.Platform.InstantGames;
using Quillo.Tests.Support;

namespace Quillo.Tests.Monetization.InstantGames;

public sealed class InstantGamesBridgeTests
{
    private static HeadlessHost Start(out SimulatedInstantGamesHost page)
    {
        var host = new HeadlessHost();
        page = new SimulatedInstantGamesHost("page-secret");
        FBInstantPlugin.Host = page;
        return host;
    }

    [Fact]
    public void Initialize_twice_makes_one_receiver_that_survives_a_scene_load_and_starts_the_host_once()
    {
        using var host = Start(out var page);
        using var log = new LogCapture();
        FBInstantPlugin.Initialize();
        var first = FBInstantPlugin.fBInstantObject;
        FBInstantPlugin.Initialize();
        host.Step(2);

        Assert.NotNull(first);
        Assert.Same(first, FBInstantPlugin.fBInstantObject);
        Assert.Single(EngineObject.FindObjectsOfType<FBInstantObject>());
        Assert.Equal("FBInstantObject", first!.gameObject.name);
        Assert.Single(page.Calls, c => c.Operation == "InitializeJS");
        Assert.Contains("FBInstantObject - Initialized", log.Messages(LogLevel.Info));
    }

    // the payload is split at its first bar only: a result holding bars reaches its callback whole
    [Theory]
    [InlineData("OnGraphCallbackDone", "q1|{\"a\":1}", "{\"a\":1}", null)]
    [InlineData("OnGraphCallbackDone", "q1|left|right", "left|right", null)]
    [InlineData("OnGraphCallbackDone", "q1|", "", null)]
    [InlineData("OnGraphCallbackError", "q1|denied|twice", null, "denied|twice")]
    public void A_graph_answer_reaches_the_callback_of_its_query_once(string message, string payload, string? result, string? error)
    {
        using var host = Start(out _);
        FBInstantPlugin.Initialize();
        var answers = new List<(string?, string?)>();
        FBInstantPlugin.graphCallbacks["q1".GetHashCode()] = (r, e) => answers.Add((r, e));
        var receiver = FBInstantPlugin.fBInstantObject!;

        Deliver(receiver, message, payload);
        Deliver(receiver, message, payload);

        Assert.Equal(new[] { (result, error) }, answers);
        Assert.Empty(FBInstantPlugin.graphCallbacks);
    }

    [Theory]
    [InlineData("other|{}")]
    [InlineData("q1")]
    public void A_graph_answer_for_no_waiting_query_or_without_a_bar_runs_nothing(string payload)
    {
        using var host = Start(out _);
        FBInstantPlugin.Initialize();
        bool called = false;
        FBInstantPlugin.graphCallbacks["q1".GetHashCode()] = (_, _) => called = true;

        FBInstantPlugin.fBInstantObject!.OnGraphCallbackDone(payload);

        Assert.False(called);
        Assert.Single(FBInstantPlugin.graphCallbacks);
    }

    [Fact]
    public void The_profile_comes_from_the_host_graph()
    {
        using var host = Start(out var page);
        FBInstantPlugin.Initialize();
        page.Profile = new HostProfile { id = "42", name = "Ada|Lovelace", pictureUrl = "https://pics.invalid/ada.png" };

        var profile = host.Result(FBInstantPlugin.GetMyProfile());

        Assert.NotNull(profile);
        Assert.Equal("42", profile!.id);
        Assert.Equal("Ada|Lovelace", profile.name);
        Assert.Equal("https://pics.invalid/ada.png", profile.picture.data.url);
        Assert.Equal(128, profile.picture.data.width);
        Assert.Contains(page.Calls, c => c == ("GraphJS", FBInstantPlugin.ProfileQuery));
    }

    [Fact]
    public void A_profile_request_answered_with_an_error_ends_with_none_and_logs_the_error()
    {
        using var host = Start(out var page);
        using var log = new LogCapture();
        host.ExpectErrors("not signed in");
        FBInstantPlugin.Initialize();
        page.GraphError = "not signed in";

        var profile = host.Result(FBInstantPlugin.GetMyProfile());

        Assert.Null(profile);
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("not signed in", StringComparison.Ordinal));
    }

    [Fact]
    public void A_second_profile_request_takes_the_place_of_the_first_which_ends_with_none()
    {
        using var host = Start(out _);
        FBInstantPlugin.Initialize();
        FBInstantPlugin.Host = IdleInstantGamesHost.Instance;
        var first = FBInstantPlugin.GetMyProfile();
        var second = FBInstantPlugin.GetMyProfile();

        Assert.True(first.IsCompleted);
        Assert.Null(host.Result(first));
        Assert.False(second.IsCompleted);
        FBInstantPlugin.fBInstantObject!.OnGraphCallbackDone(FBInstantPlugin.ProfileQuery + "|{\"id\":\"7\",\"name\":\"Bo\"}");
        Assert.Equal("7", host.Result(second)!.id);
    }

    [Theory]
    [InlineData("OnInterstitialAdLoaded", 0)]
    [InlineData("OnInterstitialAdLoadFailed", 1)]
    [InlineData("OnInterstitialAdShowSucceeded", 2)]
    [InlineData("OnInterstitialAdShowFailed", 3)]
    [InlineData("OnRewardedAdLoaded", 4)]
    [InlineData("OnRewardedAdLoadFailed", 5)]
    [InlineData("OnRewardedAdShowSucceeded", 6)]
    [InlineData("OnRewardedAdShowFailed", 7)]
    [InlineData("OnRewardInterLoaded", 8)]
    [InlineData("OnRewardInterLoadFailed", 9)]
    [InlineData("OnRewardInterShowSucceeded", 10)]
    [InlineData("OnRewardInterShowFailed", 11)]
    public void Each_ad_message_is_logged_and_raises_its_own_event_only(string message, int expected)
    {
        using var host = Start(out _);
        using var log = new LogCapture();
        FBInstantPlugin.Initialize();
        var raised = new List<int>();
        var handlers = new Action[12];
        for (int i = 0; i < 12; i++)
        {
            int n = i;
            handlers[i] = () => raised.Add(n);
        }
        FBInstantPlugin.OnInterstitialAdReadyEvent += handlers[0];
        FBInstantPlugin.OnInterstitialAdLoadFailedEvent += handlers[1];
        FBInstantPlugin.OnInterstitialAdShowSucceededEvent += handlers[2];
        FBInstantPlugin.OnInterstitialAdShowFailedEvent += handlers[3];
        FBInstantPlugin.OnRewardedAdReadyEvent += handlers[4];
        FBInstantPlugin.OnRewardedAdLoadFailedEvent += handlers[5];
        FBInstantPlugin.OnRewardedAdShowSucceededEvent += handlers[6];
        FBInstantPlugin.OnRewardedAdShowFailedEvent += handlers[7];
        FBInstantPlugin.OnRewardInterReadyEvent += handlers[8];
        FBInstantPlugin.OnRewardInterLoadFailedEvent += handlers[9];
        FBInstantPlugin.OnRewardInterShowSucceededEvent += handlers[10];
        FBInstantPlugin.OnRewardInterShowFailedEvent += handlers[11];

        Deliver(FBInstantPlugin.fBInstantObject!, message, null);

        Assert.Equal(new[] { expected }, raised);
        Assert.Contains("FBInstantObject - " + message, log.Messages(LogLevel.Info));
    }

    [Fact]
    public void Ad_answers_of_the_simulated_page_arrive_as_messages_in_a_later_frame()
    {
        using var host = Start(out var page);
        FBInstantPlugin.Initialize();
        var seen = new List<string>();
        FBInstantPlugin.OnRewardedAdReadyEvent += () => seen.Add("ready");
        FBInstantPlugin.OnRewardedAdShowSucceededEvent += () => seen.Add("shown");
        FBInstantPlugin.OnRewardedAdShowFailedEvent += () => seen.Add("failed");

        FBInstantPlugin.LoadRewardAd("rw-1");
        Assert.Empty(seen);
        host.Step(2);
        FBInstantPlugin.ShowRewardAd();
        host.Step(2);
        FBInstantPlugin.ShowRewardAd();
        host.Step(2);

        Assert.Equal(new[] { "ready", "shown", "failed" }, seen);
        Assert.Contains(page.Calls, c => c == ("LoadRewardedAdJS", "rw-1"));
    }

    [Fact]
    public void A_payload_that_does_not_parse_is_logged_and_runs_no_callback()
    {
        using var host = Start(out _);
        using var log = new LogCapture();
        host.ExpectErrors("FBInstantObject");
        FBInstantPlugin.Initialize();
        int calls = 0;
        FBInstantPlugin.onProductsRetrieved = (_, _) => calls++;
        FBInstantPlugin.onPurchaseSuccess = _ => calls++;

        FBInstantPlugin.fBInstantObject!.RetrieveProducts("{not json");
        FBInstantPlugin.fBInstantObject!.PurchaseSuccess("[1,");

        Assert.Equal(0, calls);
        Assert.Equal(2, log.Count(LogLevel.Error));
    }

    [Fact]
    public void A_purchase_failure_and_consume_answers_are_logged_with_the_host_message()
    {
        using var host = Start(out _);
        using var log = new LogCapture();
        FBInstantPlugin.Initialize();
        int failed = 0;
        FBInstantPlugin.onPurchaseFailed = () => failed++;
        var receiver = FBInstantPlugin.fBInstantObject!;

        receiver.PurchaseFailed("USER_INPUT");
        receiver.ConsumeSuccess();
        receiver.ConsumeFailed("NETWORK_FAILURE");

        Assert.Equal(1, failed);
        var lines = log.Messages(LogLevel.Info).ToList();
        Assert.Contains("FBInstantObject - PurchaseFailed - USER_INPUT", lines);
        Assert.Contains("FBInstantObject - ConsumeSuccess", lines);
        Assert.Contains("FBInstantObject - ConsumeFailed - NETWORK_FAILURE", lines);
    }

    // the page delivers messages by name, as the host does
    private static void Deliver(FBInstantObject receiver, string message, string? payload)
    {
        var method = typeof(FBInstantObject).GetMethod(message, payload is null ? Type.EmptyTypes : new[] { typeof(string) })!;
        method.Invoke(receiver, payload is null ? null : new object[] { payload });
    }
}
