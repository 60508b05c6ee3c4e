using korvo;
using Quillo.Engine;
using Quillo.Engine.Rendering;
using Quillo.Tests.Support;

namespace Quillo.Tests.Core.Media;

public sealed class TextureExtTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quillo-tex-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost host;

    public TextureExtTests() => host = new HeadlessHost(new HostOptions { DataPath = folder });

    public void Dispose()
    {
        host.Dispose();
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    private static Texture2D Picture()
    {
        var t = new Texture2D(3, 2);
        for (int y = 0; y < 2; y++)
            for (int x = 0; x < 3; x++) t.SetPixel(x, y, new Color(x / 2f, y, 0.5f, 1f));
        t.Apply();
        return t;
    }

    [Fact]
    public void APngWrittenIntoANewFolderIsReadBackWithItsSizeAndPixels()
    {
        var picture = Picture();
        picture.WriteToFile("/avatars/me.png");
        Assert.True(File.Exists(Path.Combine(folder, "avatars", "me.png")));
        var back = TextureExt.CreateFromFile("/avatars/me.png");
        Assert.Equal((3, 2), (back.width, back.height));
        Assert.Equal(picture.GetPixels32(), back.GetPixels32());
        new Texture2D(1, 1).WriteToFile("/avatars/me.png");
        Assert.Equal(1, TextureExt.CreateFromFile("/avatars/me.png").width);
    }

    [Fact]
    public void AMissingFileRaisesTheFileErrorAndAnEscapingNameIsRefused()
    {
        Assert.ThrowsAny<IOException>(() => TextureExt.CreateFromFile("/none.png"));
        Assert.Throws<UnauthorizedAccessException>(() => Picture().WriteToFile("/../outside.png"));
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(folder)!, "outside.png")));
    }

    [Fact]
    public void BytesThatDoNotDecodeLeaveThePlaceholder()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "bad.png"), "not a picture");
        Assert.Equal((2, 2), (TextureExt.CreateFromFile("/bad.png").width, TextureExt.CreateFromFile("/bad.png").height));
    }

    [Fact]
    public void ARenderTargetIsCopiedWholeAndTheActiveTargetRestored()
    {
        var rt = new RenderTexture(2, 2);
        rt.Pixels[3] = new Color32(9, 8, 7, 255);
        var other = new RenderTexture(1, 1);
        RenderTexture.active = other;
        var tex = rt.ToTexture();
        Assert.Equal((2, 2, new Color32(9, 8, 7, 255)), (tex.width, tex.height, tex.GetPixels32()[3]));
        Assert.Same(other, RenderTexture.active);
        var rgb = rt.ToTexture(TextureFormat.RGB24, TextureCreationFlags.None);
        Assert.Equal(TextureFormat.RGB24, rgb.format);
    }

    [Fact]
    public void TheSpriteCoversTheTextureAroundItsCentre()
    {
        var s = Picture().CreateSprite();
        Assert.Equal((new Rect(0, 0, 3, 2), new System.Numerics.Vector2(0.5f, 0.5f)), (s.rect, s.pivot));
    }

    [Fact]
    public void APictureDownloadsAndAnErrorStatusOrALostConnectionGivesNone()
    {
        var png = Picture().EncodeToPNG();
        using var server = new LoopbackServer(r => r.StartsWith("GET /pic.png", StringComparison.Ordinal)
            ? PngReply(png)
            : LoopbackServer.Reply(404, "Not Found", "none"));
        var got = host.Result(TextureExt.CreateFromURL(server.Url + "/pic.png"));
        Assert.Equal((3, 2), (got!.width, got.height));
        Assert.Null(host.Result(TextureExt.CreateFromURL(server.Url + "/missing.png")));
        Assert.Null(host.Result(TextureExt.CreateFromURL(LoopbackServer.RefusingUrl() + "/pic.png")));
    }

    private static byte[] PngReply(byte[] body)
    {
        var head = System.Text.Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Type: image/png\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n");
        return head.Concat(body).ToArray();
    }

    [Fact]
    public void TextGoesThroughTheClipboard()
    {
        Clipboard.Copy("https://q.example/join?inviteby=u1");
        Assert.Equal("https://q.example/join?inviteby=u1", Clipboard.Paste());
    }
}
