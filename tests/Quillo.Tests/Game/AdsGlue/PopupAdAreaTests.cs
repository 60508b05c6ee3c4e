using System.Numerics;
using korvo;
using korvo.ads;
using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;
using Quillo.Tests.Support;

namespace Quillo.Tests.Game.AdsGlue;

public sealed class PopupAdAreaTests
{
    private const string Name = "Ad Handler Popup";

    private static PlayerDataGame Start()
    {
        var game = new PlayerDataGame();
        Ads.Init();
        FixedRemoteValues.Install(new Dictionary<string, string>());
        PopupManager.RegisterPopup(Name, () =>
        {
            var (root, panel) = GamePopupTemplates.Shell(Name, new Vector2(800, 600));
            var area = HouseWidgets.Child(panel, "Area", Vector2.Zero, new Vector2(700, 100));
            var handler = root.AddComponent<PopupAdsHandler>();
            handler.adsNode = area.gameObject;
            handler.containerRect = panel;
            handler.noAdsSize = new Vector2(800, 600);
            handler.adsSize = new Vector2(800, 800);
            handler.delayTime = 1f;
            return root;
        });
        return game;
    }

    [Theory]
    [InlineData(0, 800f, true)]
    [InlineData(1, 600f, false)]
    public void The_handler_sizes_the_body_and_shows_the_area_after_its_delay_only_to_players_who_are_not_vip(int vip, float height, bool shown)
    {
        using var game = Start();
        UserProperty.Vip = vip;
        var popup = BasePopup.Show<PopupAdsHandler>(Name, PopupShowMethod.NO_QUEUE);
        Assert.False(popup.adsNode!.activeSelf);
        Assert.Equal(height, popup.containerRect!.sizeDelta.Y);
        game.Host.Advance(0.5);
        Assert.False(popup.adsNode.activeSelf);
        // the delay runs on unscaled time: a paused game still shows the area
        Time.timeScale = 0f;
        game.Host.Advance(1);
        Time.timeScale = 1f;
        Assert.Equal(shown, popup.adsNode.activeSelf);
        popup.Hide();
        Assert.False(popup.adsNode.activeSelf);
    }

    [Fact]
    public void A_popup_closed_before_its_delay_never_shows_its_area()
    {
        using var game = Start();
        var popup = BasePopup.Show<PopupAdsHandler>(Name, PopupShowMethod.NO_QUEUE);
        game.Host.Advance(0.5);
        popup.Hide();
        var area = popup.adsNode!;
        game.Host.Advance(2);
        Assert.False(area.activeSelf);
    }

    [Fact]
    public void The_no_ads_popup_holds_its_ad_area_under_its_panel_and_hides_it_under_a_second_popup()
    {
        using var game = Start();
        AdsPopupTemplates.Register();
        GamePopupTemplates.RegisterAll();
        var popup = NoAdsPopup.Show(true);
        var area = popup.adsNode!;
        var rt = (RectTransform)area.transform;
        Assert.True(rt.anchoredPosition.Y + rt.sizeDelta.Y / 2 < -HouseTemplates.PopupSize.Y / 2);
        Assert.Equal(HouseTemplates.PopupSize, ((RectTransform)rt.parent!).sizeDelta);
        game.Host.Advance(AdsPopupTemplates.AdAreaDelay + 0.5);
        Assert.True(area.activeSelf);
        var second = BasePopup.Show(LoadingPopup.PopupName, PopupShowMethod.NO_QUEUE);
        game.Host.Advance(0.5);
        Assert.False(area.activeSelf);
        second.Hide();
        game.Host.Advance(0.5);
        Assert.True(area.activeSelf);
        // a player who becomes VIP loses the popup and with it the area
        UserProperty.Vip = 1;
        game.Host.Advance(0.5);
        Assert.False(area.activeInHierarchy);
    }
}
