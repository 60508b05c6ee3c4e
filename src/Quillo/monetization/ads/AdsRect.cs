using System.Globalization;

namespace korvo.ads;

/// <summary>Where a native ad is drawn, in boot-scaled pixels from the screen's top-left corner.</summary>
public struct AdsRect
{
    public float width;
    public float height;
    public float top;
    public float left;
    public float x;
    public float y;

    public AdsRect(float x, float y, float width, float height)
    {
        this.width = width;
        this.height = height;
        top = y;
        left = x;
        this.x = x;
        this.y = y;
    }

    public override readonly string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "(x:{0}, y:{1}, width:{2}, height:{3})", x, y, width, height);
}

/// <summary>One native ad placement: its template size, rectangle and colours.</summary>
public struct NativeAdsData
{
    public NativeAdsType type;
    public AdsRect rect;
    public Color textColor;
    public Color actionColor;

    public NativeAdsData(NativeAdsType type) : this(type, default, new Color(1f, 1f, 1f, 1f), new Color(1f, 1f, 1f, 1f))
    {
    }

    public NativeAdsData(NativeAdsType type, AdsRect rect, Color textColor, Color actionColor)
    {
        this.type = type;
        this.rect = rect;
        this.textColor = textColor;
        this.actionColor = actionColor;
    }
}
