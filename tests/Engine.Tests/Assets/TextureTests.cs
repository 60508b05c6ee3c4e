namespace Quillo.Engine.Tests.Assets;

public class TextureTests
{
    private static Texture2D Sample()
    {
        var t = new Texture2D(3, 2);
        t.SetPixels32(new[]
        {
            new Color32(255, 0, 0, 255), new Color32(0, 255, 0, 255), new Color32(0, 0, 255, 255),
            new Color32(10, 20, 30, 0), new Color32(200, 100, 50, 128), new Color32(255, 255, 255, 255),
        });
        t.Apply();
        return t;
    }

    [Fact]
    public void A_texture_round_trips_through_PNG_pixel_for_pixel_with_row_zero_at_the_bottom()
    {
        var original = Sample();
        var png = original.EncodeToPNG();
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, png[..4]);

        var loaded = new Texture2D(1, 1);
        int version = loaded.Version;
        Assert.True(loaded.LoadImage(png));

        Assert.Equal((3, 2), (loaded.width, loaded.height));
        Assert.Equal(original.GetPixels32(), loaded.GetPixels32());
        Assert.True(loaded.Version > version);
        Assert.Equal(new Color32(255, 0, 0, 255), (Color32)loaded.GetPixel(0, 0));
        Assert.Equal(new Color32(255, 255, 255, 255), (Color32)loaded.GetPixel(2, 1));
    }

    [Fact]
    public void The_top_down_bytes_put_the_top_row_first()
    {
        var bytes = Sample().ToTopDownBytes();
        Assert.Equal(new byte[] { 10, 20, 30, 0 }, bytes[..4]);
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, bytes[12..16]);
    }

    [Fact]
    public void A_JPEG_decodes_to_about_its_colours()
    {
        var t = new Texture2D(16, 8);
        var fill = new Color32[16 * 8];
        for (int i = 0; i < fill.Length; i++) fill[i] = i < 64 ? new Color32(200, 40, 40, 255) : new Color32(40, 40, 200, 255);
        t.SetPixels32(fill);
        var jpg = t.EncodeToJPG(95);
        Assert.Equal(new byte[] { 0xFF, 0xD8 }, jpg[..2]);

        var loaded = new Texture2D(1, 1);
        Assert.True(loaded.LoadImage(jpg));

        Assert.Equal((16, 8), (loaded.width, loaded.height));
        AssertNear(new Color32(200, 40, 40, 255), loaded.GetPixel(4, 1));
        AssertNear(new Color32(40, 40, 200, 255), loaded.GetPixel(4, 6));
    }

    private static void AssertNear(Color32 expected, Color32 actual)
    {
        Assert.InRange(actual.r, expected.r - 12, expected.r + 12);
        Assert.InRange(actual.g, expected.g - 12, expected.g + 12);
        Assert.InRange(actual.b, expected.b - 12, expected.b + 12);
        Assert.Equal(255, actual.a);
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 1, 2, 3, 4, 5 })]
    [InlineData(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0 })]
    public void Bytes_that_are_no_picture_leave_the_texture_as_it_was(byte[] data)
    {
        var t = Sample();
        int version = t.Version;
        Assert.False(t.LoadImage(data));
        Assert.Equal((3, 2, version), (t.width, t.height, t.Version));
        Assert.Equal(Sample().GetPixels32(), t.GetPixels32());
    }

    [Fact]
    public void Pixels_outside_the_texture_are_clamped_on_read_and_ignored_on_write()
    {
        var t = Sample();
        t.SetPixel(-1, 0, Color.black);
        t.SetPixel(3, 0, Color.black);
        Assert.Equal(Sample().GetPixels32(), t.GetPixels32());
        Assert.Equal(t.GetPixel(0, 0), t.GetPixel(-5, -5));
        Assert.Equal(t.GetPixel(2, 1), t.GetPixel(9, 9));
    }

    [Fact]
    public void A_sprite_covers_its_texture_with_a_centred_pivot()
    {
        var t = Sample();
        var s = Sprite.FromTexture(t);
        Assert.Same(t, s.texture);
        Assert.Equal(new Rect(0, 0, 3, 2), s.rect);
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), s.pivot);
        Assert.False(s.HasBorder);
    }

    private static Texture2D Counted(Box<int> paints) => Texture2D.Painted(3, 2, t =>
    {
        paints.Value++;
        for (int y = 0; y < 2; y++)
            for (int x = 0; x < 3; x++) t.SetPixel(x, y, new Color(x / 2f, y, 0, 1));
        t.Apply();
    });

    public sealed class Box<T> { public T Value = default!; }

    public static TheoryData<string, Func<Texture2D, object>> Readers => new()
    {
        { "GetPixel", t => (Color32)t.GetPixel(2, 1) },
        { "GetPixels32", t => t.GetPixels32()[5] },
        { "RawPixels", t => t.RawPixels[5] },
        { "top-down bytes", t => new Color32(t.ToTopDownBytes()[8], t.ToTopDownBytes()[9], t.ToTopDownBytes()[10], t.ToTopDownBytes()[11]) },
    };

    [Theory]
    [MemberData(nameof(Readers))]
    public void A_painted_texture_paints_once_when_its_pixels_are_first_needed(string _, Func<Texture2D, object> read)
    {
        var paints = new Box<int>();
        var t = Counted(paints);
        Assert.Equal((3, 2), (t.width, t.height));
        Assert.True(t.PaintPending);
        Assert.Equal(0, paints.Value);

        var pixel = read(t);
        read(t);

        Assert.Equal(new Color32(255, 255, 0, 255), pixel);
        Assert.Equal(1, paints.Value);
        Assert.False(t.PaintPending);
    }

    [Fact]
    public void Pixels_written_over_a_painted_texture_before_it_was_drawn_replace_its_painting()
    {
        var paints = new Box<int>();
        var t = Counted(paints);
        var white = Enumerable.Repeat(new Color32(255, 255, 255, 255), 6).ToArray();
        t.SetPixels32(white);
        Assert.Equal(white, t.GetPixels32());
        Assert.Equal(0, paints.Value);

        var decoded = Counted(paints);
        Assert.True(decoded.LoadImage(Sample().EncodeToPNG()));
        Assert.Equal(Sample().GetPixels32(), decoded.GetPixels32());
        Assert.Equal(0, paints.Value);
    }

    [Fact]
    public void A_picture_decoded_soon_has_its_size_at_once_and_its_pixels_and_bytes_when_first_needed()
    {
        var png = Sample().EncodeToPNG();
        var waited = Texture2D.DecodeSoon(png)!;
        var needed = Texture2D.DecodeSoon(png)!;
        Assert.Equal((3, 2), (waited.width, waited.height));

        // the decoder threads come to it on their own
        Assert.True(SpinWait.SpinUntil(() =>
        {
            var probe = Texture2D.DecodeSoon(png)!;
            Thread.Sleep(20);
            return probe.GetPixels32().SequenceEqual(Sample().GetPixels32()) && probe.DecodedOn != Environment.CurrentManagedThreadId;
        }, TimeSpan.FromSeconds(30)));
        Assert.Equal(Sample().GetPixels32(), needed.GetPixels32());
        Assert.Same(png, waited.PngBytes());
        Assert.Equal(Sample().GetPixels32(), waited.GetPixels32());
    }

    [Theory]
    [InlineData("whole", true)]
    [InlineData("cut inside its data", false)]
    [InlineData("data zeroed", false)]
    public async Task A_picture_decoded_soon_says_once_decoded_whether_its_body_was_whole(string body, bool whole)
    {
        var bytes = Sample().EncodeToPNG();
        int data = bytes.AsSpan().IndexOf("IDAT"u8) + 4, end = bytes.Length - 12 - 4;
        if (body == "cut inside its data") bytes = bytes[..(end - 4)];
        if (body == "data zeroed") Array.Clear(bytes, data, end - data);
        var t = Texture2D.DecodeSoon(bytes)!;
        Assert.Equal((3, 2), (t.width, t.height));
        Assert.Equal(whole, await t.Decoding!.WaitAsync(TimeSpan.FromSeconds(30)));
        Assert.Equal(whole ? Sample().GetPixels32() : new Color32[6], t.GetPixels32());
        Assert.Null(new Texture2D(1, 1).Decoding);
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 })]
    public void Bytes_that_are_no_picture_decode_to_none(byte[] bytes) => Assert.Null(Texture2D.DecodeSoon(bytes));
}
