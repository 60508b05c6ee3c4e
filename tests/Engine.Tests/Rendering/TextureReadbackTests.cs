using Quillo.Engine;
using Quillo.Engine.Rendering;

namespace Quillo.Engine.Tests.Rendering;

public class TextureReadbackTests
{
    [Fact]
    public void ReadPixelsCopiesFromTheActiveTargetClippedToBoth()
    {
        using var host = new HeadlessHost();
        var rt = new RenderTexture(3, 3);
        for (int i = 0; i < 9; i++) rt.Pixels[i] = new Color32((byte)i, 0, 0, 255);
        var tex = new Texture2D(2, 2);
        Assert.Throws<InvalidOperationException>(() => tex.ReadPixels(new Rect(0, 0, 3, 3), 0, 0));
        RenderTexture.active = rt;
        tex.ReadPixels(new Rect(1, 1, 3, 3), 0, 0);
        Assert.Equal(new byte[] { 4, 5, 7, 8 }, tex.GetPixels32().Select(c => c.r));
    }

    [Fact]
    public void EachGameStartsWithTheScreenAsTargetAndFullRenderScale()
    {
        using (new HeadlessHost())
        {
            RenderTexture.active = new RenderTexture(1, 1);
            RenderPipeline.renderScale = 0.9f;
        }
        using var host = new HeadlessHost();
        Assert.Null(RenderTexture.active);
        Assert.Equal(1f, RenderPipeline.renderScale);
    }
}
