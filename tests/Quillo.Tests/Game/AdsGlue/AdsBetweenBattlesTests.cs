using korvo;
using korvo.ads;
using Quillo.Engine;
using Quillo.Tests.Game.Battle;
using Quillo.Tests.Support;

namespace Quillo.Tests.Game.AdsGlue;

public sealed class AdsBetweenBattlesTests
{
    [Fact]
    public void The_interstitial_before_each_next_battle_keeps_to_the_cool_down()
    {
        using var game = new PlayerDataGame();
        Ads.Init();
        var fight = new BattleFight(game.Host, new[] { (50, PowerType.rock) }, new[] { (10, PowerType.scissors) });
        var shown = new List<string>();
        Ads.OnInterAdShowed += (_, _) => shown.Add(Ads.CustomAction);

        // the first cool-down after start-up
        fight.Controller.OnNextBattleClick();
        Assert.Null(Ads.Network.Showing);

        AdsTestExt.PassInterstitialCoolDown();
        fight.Controller.OnNextBattleClick();
        var ad = Ads.Network.Showing!;
        Assert.Equal((AdsType.INTERSTITIAL, TrackingDefine.kNextBattleClick), (ad.type, ad.placement));
        game.Host.Advance(Ads.Config.interstitialSeconds + 0.2);
        ad.Close();
        game.Host.Step();

        // 30 s on, the next battle comes without one; past the cool-down it has one again
        Clock.Advance(TimeSpan.FromSeconds(30));
        fight.Controller.OnNextBattleClick();
        Assert.Null(Ads.Network.Showing);
        Clock.Advance(TimeSpan.FromSeconds(65));
        fight.Controller.OnNextBattleClick();
        Assert.NotNull(Ads.Network.Showing);
        Assert.Equal(new[] { TrackingDefine.kNextBattleClick, TrackingDefine.kNextBattleClick }, shown);
    }
}
