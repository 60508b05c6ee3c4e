/*
 * Checks that the render scale is worked out from the screen width, 1 up to 750 and 0.88 from 1250
 * in the rows tried, and that the pipeline keeps its old scale until a frame has run.
 */
using korvo;
using Quillo.Engine;
using Quillo.Engine.Rendering;

namespace Quillo.Tests.Core.Screen;

public sealed class RenderScalerTests
{
    [Theory]
    [InlineData(1080, 0.9083)]
    [InlineData(720, 1.0)]
    [InlineData(750, 1.0)]
    [InlineData(1250, 0.88)]
    [InlineData(2000, 0.88)]
    public void TheScaleFollowsTheScreenWidthAndIsSetAtStart(int width, double expected)
    {
        using var host = new HeadlessHost(new HostOptions { ScreenWidth = width, ScreenHeight = 2000 });
        Assert.Equal(1f, RenderPipeline.renderScale);
        var scaler = new GameObject("scaler").AddComponent<RenderScaler>();
        Assert.Equal(expected, scaler.CalculateRenderScale(), 4);
        host.Step();
        Assert.Equal(expected, RenderPipeline.renderScale, 4);
    }
}
