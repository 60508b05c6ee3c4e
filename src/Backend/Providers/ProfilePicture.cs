using SkiaSharp;

namespace Quillo.Backend.Providers;

/// <summary>A profile picture for a fixture person: a disc in a colour of their id on a light ground, as PNG.</summary>
public static class ProfilePicture
{
    public const int MinSize = 16;
    public const int MaxSize = 512;

    public static byte[] Draw(string id, int width, int height)
    {
        width = Math.Clamp(width, MinSize, MaxSize);
        height = Math.Clamp(height, MinSize, MaxSize);
        uint hash = 2166136261;
        foreach (char c in id) hash = (hash ^ c) * 16777619;
        var hue = hash % 360;
        using var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColor.FromHsl(hue, 30, 90));
            using var paint = new SKPaint { IsAntialias = true, Color = SKColor.FromHsl(hue, 55, 55) };
            float r = Math.Min(width, height) * 0.3f;
            canvas.DrawCircle(width / 2f, height * 0.4f, r, paint);
            canvas.DrawOval(new SKRect(width * 0.15f, height * 0.72f, width * 0.85f, height * 1.2f), paint);
        }
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
