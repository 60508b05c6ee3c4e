namespace korvo.ads;

// placeholder until the plug-in adapter lands
public static class AppOpenAd
{
    public static void SetDisplayable(bool displayable) { }
    public static void UpdateNextShowTime() { }
}
