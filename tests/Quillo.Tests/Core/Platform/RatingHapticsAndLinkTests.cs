using korvo;
using Quillo.Engine;
using Quillo.Platform.Haptics;
using Quillo.Platform.Store;
using Quillo.Tests.Support;

namespace Quillo.Tests.Core.Platform;

public sealed class RatingHapticsAndLinkTests
{
    public static TheoryData<ReviewErrorCode, ReviewErrorCode, int, bool> Reviews => new()
    {
        { ReviewErrorCode.NoError, ReviewErrorCode.NoError, 1, false },
        { ReviewErrorCode.ErrorRequestingFlow, ReviewErrorCode.NoError, 0, false },
        { ReviewErrorCode.NoError, ReviewErrorCode.ErrorLaunchingFlow, 0, true },
    };

    [Theory]
    [MemberData(nameof(Reviews))]
    public void TheReviewDialogShowsOrFallsBackToTheStorePageOnlyWhenItsLaunchFails(
        ReviewErrorCode request, ReviewErrorCode launch, int dialogs, bool storePage)
    {
        using var host = new HeadlessHost();
        Application.identifier = "com.quillo.game";
        ReviewService.RequestError = request;
        ReviewService.LaunchError = launch;
        using var log = new LogCapture();
        GameRating.Show();
        host.Step(10);
        Assert.Equal(1, ReviewService.Requests);
        Assert.Equal(dialogs, ReviewService.DialogsShown);
        Assert.Equal(storePage ? new[] { "market://details?id=com.quillo.game" } : Array.Empty<string>(), StoreApp.OpenedPages);
        Assert.Equal(0, log.Count(LogLevel.Warning) + log.Count(LogLevel.Error));
    }

    private static HapticSource Source(HapticTypes type)
    {
        var source = new GameObject("haptic").AddComponent<HapticSource>();
        source.type = type;
        return source;
    }

    [Fact]
    public void APatternPlaysAtMostOncePerIntervalAndCallsBetweenAreDropped()
    {
        using var game = new PlayerDataGame();
        var source = Source(HapticTypes.Success);
        game.Host.Step();
        source.Play();
        source.Play();
        game.Host.Advance(0.5);
        source.Play();
        Assert.Equal(new[] { HapticTypes.Success }, DeviceHaptics.Played);
        game.Host.Advance(0.6);
        source.Play();
        Assert.Equal(2, DeviceHaptics.Played.Count);
    }

    [Fact]
    public void WithTheVibrationSwitchOffNothingPlays()
    {
        using var game = new PlayerDataGame();
        UserData.HapticOn = false;
        var source = Source(HapticTypes.HeavyImpact);
        game.Host.Step();
        source.Play();
        game.Host.Advance(2);
        source.Play();
        Assert.Empty(DeviceHaptics.Played);
    }

    [Fact]
    public void APatternIsNeverReplacedByAPlainVibration()
    {
        using var game = new PlayerDataGame();
        DeviceHaptics.PatternsSupported = false;
        var source = Source(HapticTypes.Warning);
        game.Host.Step();
        source.Play();
        Assert.Empty(DeviceHaptics.Played);
        Assert.Equal(0, DeviceHaptics.Vibrations);
    }

    [Fact]
    public void ALinkOpensItsAddressInTheBrowser()
    {
        using var host = new HeadlessHost();
        new LinkUrl("https://quillo.example/help").Open();
        Assert.Equal(new[] { "https://quillo.example/help" }, Application.OpenedUrls);
    }
}
