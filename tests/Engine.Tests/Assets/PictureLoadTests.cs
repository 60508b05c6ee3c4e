using System.Text;
using Quillo.Engine.Net;
using Quillo.Engine.Tests.Support;

namespace Quillo.Engine.Tests.Assets;

public class PictureLoadTests
{
    private static readonly TimeSpan NetworkWait = TimeSpan.FromSeconds(20);

    /// <summary>A PNG no encoder of ours would write: trailing bytes after its end, which decoders skip.</summary>
    private static byte[] ForeignPng(int w, int h, Color c)
    {
        var t = new Texture2D(w, h);
        var px = new Color[w * h];
        Array.Fill(px, c);
        t.SetPixels(px);
        return t.EncodeToPNG().Concat(Encoding.ASCII.GetBytes("made elsewhere")).ToArray();
    }

    private static void WaitTransfer(WebRequest request) => Assert.True(request.Transfer.Wait(NetworkWait));

    [Fact]
    public void A_texture_download_decodes_in_its_transfer_and_keeps_the_bytes_as_they_came()
    {
        var png = ForeignPng(4, 3, Color.red);
        using var server = new LoopbackServer(_ => LoopbackServer.Reply(200, "OK", png, "image/png"));
        using var host = new HeadlessHost();
        using var temp = new TempFolder();
        int frameThread = Environment.CurrentManagedThreadId;
        var request = WebRequest.GetTexture(server.Url + "/pic.png");
        request.SendWebRequest();
        WaitTransfer(request);
        host.Step();

        var tex = request.texture!;
        Assert.Equal((4, 3), (tex.width, tex.height));
        Assert.Equal((Color32)Color.red, (Color32)tex.GetPixel(2, 1));
        Assert.NotEqual(frameThread, tex.DecodedOn);
        Assert.Equal(png, request.data);
        Assert.Same(request.data, tex.EncodedSource);

        var file = Path.Combine(temp.Path, "pic.png");
        File.WriteAllBytes(file, tex.PngBytes());
        Assert.Equal(png, File.ReadAllBytes(file));
    }

    [Fact]
    public void A_changed_picture_forgets_its_bytes_and_is_encoded_anew()
    {
        var png = ForeignPng(2, 2, Color.blue);
        var tex = new Texture2D(1, 1);
        Assert.True(tex.LoadImage(png));
        Assert.Same(png, tex.PngBytes());
        tex.Apply();
        Assert.Same(png, tex.EncodedSource);

        tex.SetPixel(0, 0, Color.green);
        Assert.Null(tex.EncodedSource);
        var again = tex.PngBytes();
        Assert.NotEqual(png, again);
        var back = new Texture2D(1, 1);
        Assert.True(back.LoadImage(again));
        Assert.Equal((Color32)Color.green, (Color32)back.GetPixel(0, 0));
        Assert.Equal((Color32)Color.blue, (Color32)back.GetPixel(1, 1));

        foreach (var change in new Action<Texture2D>[]
                 {
                     t => t.SetPixels(new Color[t.width * t.height]),
                     t => t.SetPixels32(new Color32[t.width * t.height]),
                     t => t.Reinitialize(3, 3),
                 })
        {
            var t = new Texture2D(1, 1);
            t.LoadImage(png);
            change(t);
            Assert.Null(t.EncodedSource);
        }
    }

    [Fact]
    public void A_jpeg_is_written_as_a_png_encoding()
    {
        var jpg = new Texture2D(8, 8).EncodeToJPG();
        var tex = new Texture2D(1, 1);
        Assert.True(tex.LoadImage(jpg));
        Assert.Same(jpg, tex.EncodedSource);
        var png = tex.PngBytes();
        Assert.Equal(0x89, png[0]);
        Assert.Equal((byte)'P', png[1]);
    }

    /// <summary>Loads a picture from a routine of the game, as a screen would.</summary>
    private sealed class Loader : Behaviour
    {
        public byte[] bytes = Array.Empty<byte>();
        public Texture2D texture = new(1, 1);
        public bool? loaded;
        public int resumedOn;

        protected internal override async void Start()
        {
            loaded = await texture.LoadImageAsync(bytes);
            resumedOn = Environment.CurrentManagedThreadId;
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_awaited_load_decodes_on_the_pool_and_takes_the_pixels_on_the_frame_thread(bool picture)
    {
        using var host = new HeadlessHost();
        var loader = new GameObject("Loader").AddComponent<Loader>();
        loader.bytes = picture ? ForeignPng(64, 32, Color.yellow) : Encoding.ASCII.GetBytes("<html>");
        int frameThread = Environment.CurrentManagedThreadId;
        // the decode runs on a real pool thread: step frames until its result has come back
        var deadline = DateTime.UtcNow + NetworkWait;
        while (loader.loaded is null && DateTime.UtcNow < deadline)
        {
            host.Step();
            Thread.Sleep(1);
        }
        Assert.NotNull(loader.loaded);

        Assert.Equal(picture, loader.loaded);
        Assert.Equal(frameThread, loader.resumedOn);
        if (picture)
        {
            Assert.Equal((64, 32), (loader.texture.width, loader.texture.height));
            Assert.NotEqual(frameThread, loader.texture.DecodedOn);
            Assert.Equal((Color32)Color.yellow, (Color32)loader.texture.GetPixel(63, 31));
        }
        else Assert.Equal((1, 1), (loader.texture.width, loader.texture.height));
    }

    [Fact]
    public async Task A_picture_file_loads_off_the_calling_thread()
    {
        using var temp = new TempFolder();
        var png = ForeignPng(5, 7, Color.white);
        var path = Path.Combine(temp.Path, "a.png");
        File.WriteAllBytes(path, png);
        File.WriteAllText(Path.Combine(temp.Path, "b.png"), "not a picture");

        var tex = await Texture2D.LoadImageFileAsync(path);
        Assert.Equal((5, 7), (tex!.width, tex.height));
        Assert.Equal(png, tex.EncodedSource);
        Assert.Null(await Texture2D.LoadImageFileAsync(Path.Combine(temp.Path, "b.png")));
        await Assert.ThrowsAsync<FileNotFoundException>(() => Texture2D.LoadImageFileAsync(Path.Combine(temp.Path, "none.png")));
    }
}
