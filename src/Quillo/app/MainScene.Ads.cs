using System.Numerics;
using korvo;
using korvo.ads;
using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;
using static korvo.HouseWidgets;

/// <summary>The store glue of the game and the strip behind the banner.</summary>
public static partial class MainScene
{
    private static void Purchases(Transform canvas)
    {
        // the VIP ad rules live on "GameChecking", made with the game's services
        canvas.gameObject.AddComponent<PurchaseHandler>();
    }

    public const string BannerBackgroundName = "Banner Background";

    /// <summary>The strip behind the banner, along the bottom of the ad space, as high as the banner on screen.</summary>
    private static void BannerBackground(RectTransform adSpace)
    {
        var rt = Child(adSpace, BannerBackgroundName, Vector2.Zero, Vector2.Zero);
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = new Vector2(1, 0);
        rt.pivot = new Vector2(0.5f, 0);
        rt.gameObject.AddComponent<Image>().color = HouseArt.Indigo;
        var edge = Child(rt, "Edge", Vector2.Zero, new Vector2(0, 4));
        edge.anchorMin = new Vector2(0, 1);
        edge.anchorMax = Vector2.One;
        edge.pivot = new Vector2(0.5f, 1);
        edge.gameObject.AddComponent<Image>().color = HouseArt.Accent;
        rt.gameObject.AddComponent<UIAdsBannerBackground>();
    }
}
