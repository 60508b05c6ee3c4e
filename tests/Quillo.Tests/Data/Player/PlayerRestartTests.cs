/*
 * Plays one session that changes stats, settings, a feature, currencies and social data, restarts,
 * and compares what the next game reads. Nothing is saved explicitly, so the quit inside Restart
 * has to write the changed groups. The second game starts at the same virtual time as the first,
 * which keeps the login day and the regrowth timer comparable.
 */
using korvo;
using Quillo.Tests.Support;
using static Quillo.Tests.Data.Player.PlayerGame;

namespace Quillo.Tests.Data.Player;

public sealed class PlayerRestartTests
{
    [Fact]
    public void EveryChangedGroupIsWrittenAtQuitAndReadBackByTheNextGame()
    {
        using var game = new PlayerGame();
        UserData.SetStat(Create, 12);
        UserData.SetStat(Rate, 0.75f);
        UserData.AddStat(Vip, 2);
        UserData.UserName = "Mira";
        UserData.SfxOn = false;
        UserData.HapticOn = false;
        UserData.ProfileId = "QW12ER";
        UserData.FindFeature(1303)!.Unlock();
        // True because this is the first login of the day. The same call after the restart gives
        // false, which proves that the day was saved.
        Assert.True(game.Host.Result(UserData.Ins!.UpdateLogin()));
        UserCurrency.Get(Gem)!.AddValue(-2, false, UnitApplyType.Single);
        UserCurrency.Get(Energy)!.AddValue(-4, false, UnitApplyType.Bundle);
        var energyDue = UserCurrency.Get(Energy)!.growTime!.LocalTime;
        UserSocialData.InviteLink = "https://invite/mira";
        UserSocialData.InviteCount = 3;
        UserSocialData.Ins!.AddClaimedInviteRewards(2);

        game.Restart();

        Assert.Equal(new StatValue(12), UserData.Stat(Create));
        Assert.Equal(new StatValue(0.75f), UserData.Stat("Rate"));
        Assert.Equal(new StatValue(2), UserData.Stat("Vip"));
        Assert.Equal("Mira", UserData.UserName);
        Assert.False(UserData.SfxOn);
        Assert.False(UserData.HapticOn);
        // Never changed above, so it shows that the two switched-off settings did not drag the
        // third along.
        Assert.True(UserData.MusicOn);
        Assert.Equal("QW12ER", UserData.ProfileId);
        Assert.True(UserData.FindFeature(1303)!.Unlocked);
        Assert.Equal(new DateTime(2026, 3, 3), UserData.NextDay);
        Assert.False(game.Host.Result(UserData.Ins!.UpdateLogin()));
        Assert.Equal(3, UserCurrency.Get(Gem)!.Value);
        // 10 - 4, with nothing regrown, as the clock is back at the start and the due time lies a
        // period ahead.
        Assert.Equal(6, UserCurrency.Get(Energy)!.Value);
        Assert.Equal(energyDue, UserCurrency.Get(Energy)!.growTime!.LocalTime);
        Assert.True(UserCurrency.Get(Energy)!.NewValueChanged);
        Assert.Equal("https://invite/mira", UserSocialData.InviteLink);
        Assert.Equal(3, UserSocialData.InviteCount);
        Assert.Equal(new[] { 2 }, UserSocialData.Ins!.InviteRewardIds);
    }
}
