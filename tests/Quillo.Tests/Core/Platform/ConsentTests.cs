using korvo;
using Quillo.Engine;
using Quillo.Platform.Android;

namespace Quillo.Tests.Core.Platform;

public sealed class ConsentTests
{
    [Theory]
    [InlineData("True", true)]
    [InlineData(" true\n", true)]
    [InlineData("TRUE", true)]
    [InlineData("False", false)]
    [InlineData("yes", false)]
    [InlineData("1", false)]
    [InlineData("", false)]
    public void TheAnswerIsReadAsAFlag(string text, bool expected)
    {
        using var host = new HeadlessHost();
        var answers = new List<bool>();
        ConsentInfoUpdator.OnUpdateCompleted += answers.Add;
        ConsentInfoUpdator.Ins!.OnCompleted(text);
        Assert.Equal(new[] { expected }, answers);
    }

    [Theory]
    [InlineData("True", true)]
    [InlineData("no", false)]
    public void ARequestIsAnsweredThroughTheRenamedObjectWithinAFrameOrTwo(string answer, bool expected)
    {
        using var host = new HeadlessHost();
        ConsentPlugin.Answer = answer;
        var updator = ConsentInfoUpdator.Ins!;
        host.Step();
        Assert.Equal("ConsentInfoUpdator", updator.gameObject.name);
        var answers = new List<bool>();
        ConsentInfoUpdator.OnUpdateCompleted += answers.Add;
        updator.UpdateConsentInfo();
        Assert.True(host.RunUntil(() => answers.Count > 0, maxFrames: 3));
        Assert.Equal(new[] { expected }, answers);
        Assert.Contains(AndroidPlugins.Calls, c => c is ("com.zoduri.ConsentInfoUpdator", "UpdateConsentInfo", { Length: 0 }));
    }

    [Fact]
    public void AMissingAnswerRaisesNothingAndNothingTimesOut()
    {
        using var host = new HeadlessHost();
        ConsentPlugin.Answer = null;
        var updator = ConsentInfoUpdator.Ins!;
        host.Step();
        int answers = 0;
        ConsentInfoUpdator.OnUpdateCompleted += _ => answers++;
        updator.UpdateConsentInfo();
        host.Step(600);
        Assert.Equal(0, answers);
    }
}
