/*
 * Exercises UserData, the player's saved stats, attributes, switches and profile, through its
 * static accessors and the instance behind them. Each test starts a fresh game or host and only
 * then touches UserData, so definitions changed in between are the ones the data is built from.
 * Notification tests attach their listeners before the write and compare what was heard with an
 * exact list, which also proves that nothing extra was sent. Persistence tests end the host and
 * open another one on the same folder, sometimes with different definitions, to see which values
 * survive.
 */
using korvo;
using Quillo.Engine;
using Quillo.Tests.Support;
using static Quillo.Tests.Data.Player.PlayerGame;

namespace Quillo.Tests.Data.Player;

public sealed class UserDataTests
{
    /// <summary>
    /// Scopes handed to ScopeLog. Stats and attributes notify under their decimal id: in the
    /// attribute test, setting UserName is heard as 912, UserId as 911 and Avatar as 914.
    /// </summary>
    private static readonly string[] Scopes = { "42", "43", "44", "902", "911", "912", "914", UserData.kProfile, "" };

    [Fact]
    public void ANewPlayerHasTheSwitchesOnTheAuthoredStatsAndNoLoginYet()
    {
        using var game = new PlayerGame();
        var data = UserData.Ins!;
        Assert.True(UserData.MusicOn && UserData.SfxOn && UserData.HapticOn);
        Assert.False(UserData.Linked);
        Assert.Equal("", UserData.ProfileId);
        Assert.Equal(0, UserData.LoginDay);
        // No UpdateLogin has run yet, so the login day is still 0 and this cannot be the first
        // one.
        Assert.False(UserData.FirstLoginDay);
        Assert.Equal(new StatValue(1), UserData.Stat("Level"));
        Assert.Equal(new StatValue(1.5f), UserData.Stat(Rate));
        Assert.Equal(new StatValue(7), UserData.Stat("Secret"));
        Assert.Equal("English", UserData.Language);
        Assert.Equal("", UserData.UserName);
        Assert.Equal("", UserData.UserId);
        Assert.Equal("hi", UserData.Attr(Motto).text);
        Assert.Equal(AttributeType.Sprite, UserData.Attr("Avatar").type);
        // Protected stats are stored in safeStats, apart from the plain ones in stats. The
        // template attribute Frame gets no stored entry at all; reading it goes to its definition.
        Assert.Contains(Vip, data.safeStats.Keys);
        Assert.DoesNotContain(Vip, data.stats.Keys);
        Assert.DoesNotContain(Frame, data.attrs.Keys);
        Assert.Equal(UserData.kNextDayTimerId, data.nextDay.id);
        // The next-day timer of a new player is already due, within one second of the clock, so
        // the first login counts as a new day.
        Assert.InRange(UserData.SecondsForNextDay, -1f, 0f);
        // Reading values and filling in defaults must not mark the data as changed.
        Assert.False(data.dirty);
    }

    [Fact]
    public void StatsAreReadAndNamedByIdOrName()
    {
        using var game = new PlayerGame();
        Assert.Equal("Create", UserData.GetStatName(Create));
        Assert.Equal("Vip", UserData.GetStatName(Vip));
        Assert.Equal("N/A", UserData.GetStatName(999));
        // An unknown stat reads as zero instead of throwing, so only the false returned by SetStat
        // and AddStat tells a caller that the stat is missing.
        Assert.Equal(new StatValue(0), UserData.Stat(999));
        Assert.Equal(new StatValue(0), UserData.Stat("Nothing"));
        Assert.False(UserData.SetStat(999, 3));
        Assert.False(UserData.SetStat("Nothing", 3));
        Assert.False(UserData.AddStat(999, 3));
        Assert.False(UserData.Ins!.dirty);
        // Name and id reach the same entry: 5 added by name and 2 by id give 7. The protected Vip
        // does the same with 3 and 1, and Rate goes from its authored 1.5 to 2.5.
        Assert.True(UserData.AddStat("Create", 5));
        Assert.True(UserData.AddStat(Create, 2));
        Assert.Equal(new StatValue(7), UserData.Stat(Create));
        Assert.True(UserData.AddStat(Vip, 3));
        Assert.True(UserData.AddStat("Vip", 1));
        Assert.Equal(new StatValue(4), UserData.Stat("Vip"));
        Assert.True(UserData.AddStat(Rate, 1f));
        Assert.Equal(new StatValue(2.5f), UserData.Stat(Rate));
    }

    [Fact]
    public void DefinitionsReadThePlayersStatsOnceTheGroupHasLoaded()
    {
        using var game = new PlayerGame();
        // Reading Ins creates the player data, after which PlayerStats.Read answers from it: 8 for
        // the stat just set and the authored 1 for Level.
        _ = UserData.Ins;
        UserData.SetStat(Create, 8);
        Assert.Equal(new StatValue(8), PlayerStats.Read(Create));
        Assert.Equal(new StatValue(1), PlayerStats.Read(Level));
    }

    [Fact]
    public void AddingToAFullIntStatSaturates()
    {
        using var game = new PlayerGame();
        UserData.SetStat(Create, int.MaxValue);
        // Plain int addition would wrap to a negative number here. Both the plain and the
        // protected stat must stay at int.MaxValue, whether 1 or 10 is added.
        UserData.AddStat(Create, 1);
        Assert.Equal(new StatValue(int.MaxValue), UserData.Stat(Create));
        UserData.SetStat(Vip, int.MaxValue);
        UserData.AddStat(Vip, 10);
        Assert.Equal(new StatValue(int.MaxValue), UserData.Stat(Vip));
    }

    /// <summary>
    /// The first value only labels a failing row. The last tells which of the two update events has
    /// to fire.
    /// </summary>
    public static TheoryData<string, int, bool> StatSetters => new()
    {
        { "plain by id", Create, false },
        { "protected by id", Vip, true },
    };

    [Theory]
    [MemberData(nameof(StatSetters))]
    public void SetStatNotifiesTheDecimalIdAndRaisesOneEvent(string kind, int id, bool safe)
    {
        using var game = new PlayerGame();
        var data = UserData.Ins!;
        var log = new ScopeLog(data, Scopes);
        // Both events are counted, so the pair compared below also proves that the other kind of
        // stat stayed silent.
        int plain = 0, prot = 0;
        data.onStatUpdated += s => { Assert.Equal(id, s.id); plain++; };
        data.onSafeStatUpdated += s => { Assert.Equal(id, s.id); prot++; };
        Assert.True(UserData.SetStat(id, 9), kind);
        Assert.Equal(new[] { id.ToString() }, log.Heard);
        // Counted before the write by name further down, which would raise the event a second
        // time.
        Assert.Equal(safe ? (0, 1) : (1, 0), (plain, prot));
        Assert.True(data.dirty);
        Assert.True(UserData.SetStat(UserData.GetStatName(id), 10));
        Assert.Equal(new StatValue(10), UserData.Stat(id));
    }

    [Fact]
    public void AFloatCannotGoIntoAProtectedStat()
    {
        using var game = new PlayerGame();
        var heard = new ScopeLog(UserData.Ins!, Scopes);
        // A protected stat holds an int, so 2.5 is refused by an exception before the value
        // changes or a listener is told.
        Assert.Throws<InvalidCastException>(() => UserData.SetStat(Vip, 2.5f));
        Assert.Equal(new StatValue(0), UserData.Stat(Vip));
        Assert.Empty(heard.Heard);
    }

    [Fact]
    public void ProfileNotifiesOnlyProfileAndSwitchesNotifyNobody()
    {
        using var game = new PlayerGame();
        var data = UserData.Ins!;
        var log = new ScopeLog(data, Scopes);
        UserData.MusicOn = false;
        UserData.SfxOn = false;
        UserData.HapticOn = false;
        UserData.Linked = true;
        // The switches and Linked mark the data dirty, so they get saved, but send no
        // notification. This has to be checked before ProfileId is set, which does notify.
        Assert.Empty(log.Heard);
        Assert.True(data.dirty);
        Assert.False(UserData.MusicOn || UserData.SfxOn || UserData.HapticOn);
        Assert.True(UserData.Linked);
        UserData.ProfileId = "AB12CD";
        Assert.Equal(new[] { UserData.kProfile }, log.Heard);
        Assert.Equal("AB12CD", UserData.ProfileId);
    }

    [Fact]
    public void AttributesAreSetByIdOrNameAndUnknownOnesAreIgnored()
    {
        using var game = new PlayerGame();
        var data = UserData.Ins!;
        var log = new ScopeLog(data, Scopes);
        var changed = new List<string>();
        data.onAttributeUpdated += a => changed.Add(a.name);
        UserData.UserName = "Mira";
        UserData.UserId = "u-1";
        // Unknown ids and names are dropped silently. Neither adds an entry to the two lists
        // compared below, which hold the three valid writes in the order they were made.
        UserData.SetAttr(999, "x");
        UserData.SetAttr("Nothing", "x");
        var picture = Sprite.FromTexture(new Texture2D(2, 2));
        UserData.SetAttr(Avatar, picture);
        Assert.Equal("Mira", UserData.UserName);
        Assert.Equal("u-1", UserData.UserId);
        Assert.Same(picture, UserData.Attr(Avatar).sprite);
        Assert.Equal(new[] { "912", "911", "914" }, log.Heard);
        Assert.Equal(new[] { "Name", "UserId", "Avatar" }, changed);
    }

    [Fact]
    public void TemplateAttributesGiveTheirAuthoredObjectAndUnknownOnesAreEmpty()
    {
        using var game = new PlayerGame();
        var frame = UserData.Attr(Frame);
        Assert.Equal(AttributeType.Template, frame.type);
        Assert.Equal("frame", frame.template!.name);
        Assert.Equal("frame", UserData.Attr("Frame").template!.name);
        // An unknown attribute comes back as a String attribute with null text, so callers can
        // read its text without checking the attribute first.
        var none = UserData.Attr(999);
        Assert.Equal(AttributeType.String, none.type);
        Assert.Null(none.text);
        Assert.Null(UserData.Attr("Nothing").text);
    }

    [Fact]
    public void WithoutTheIdentityAttributesTheAccessorsAreNone()
    {
        using var host = new HeadlessHost();
        // The definitions are cleared before UserData is first touched, so the data is built
        // without any attributes. The getters then give null and the setter does nothing.
        UserPropertyAsset.Ins!.properties.attributes.Clear();
        Assert.Null(UserData.UserId);
        Assert.Null(UserData.UserName);
        Assert.Null(UserData.Language);
        UserData.UserName = "ignored";
        Assert.Null(UserData.UserName);
    }

    [Fact]
    public void EveryValueComesBackAfterARestart()
    {
        using var game = new PlayerGame();
        // The values differ from the defaults, for example Rate is 0.25 instead of 1.5, so a load
        // that silently fell back to defaults would fail. SfxOn is left alone to show that an
        // untouched switch stays on.
        UserData.SetStat(Create, 12);
        UserData.SetStat(Rate, 0.25f);
        UserData.SetStat(Vip, 3);
        UserData.UserName = "Mira";
        UserData.ProfileId = "P1";
        UserData.MusicOn = false;
        UserData.Linked = true;
        var nextDay = new DateTime(2026, 3, 3);
        UserData.Ins!.nextDay.localTime = nextDay;
        game.Restart();
        Assert.Equal(new StatValue(12), UserData.Stat("Create"));
        Assert.Equal(new StatValue(0.25f), UserData.Stat("Rate"));
        Assert.Equal(new StatValue(3), UserData.Stat("Vip"));
        Assert.Equal("Mira", UserData.UserName);
        Assert.Equal("P1", UserData.ProfileId);
        Assert.False(UserData.MusicOn);
        Assert.True(UserData.SfxOn);
        Assert.True(UserData.Linked);
        Assert.Equal(nextDay, UserData.NextDay);
        // The saved record holds only the value, so the name has to be put back from the
        // definition after loading.
        Assert.Equal("Create", UserData.Ins!.stats[Create].name);
        Assert.Equal(0, UserData.LoginDay);
    }

    [Fact]
    public void ASavedStatWhoseDefinitionWentAwayStaysStoredAndIsBackWithItsDefinition()
    {
        using var game = new PlayerGame();
        UserData.SetStat(Local, 5);
        UserData.SetStat(Secret, 8);
        // the next run has lost one definition and turned another into a protected one
        game.Host.Quit();
        game.Host.Dispose();
        // A bare host on the same folder has neither Local nor Secret defined. The protected Local
        // must be added before UserData.Ins is read, since loading matches the saved entries with
        // the definitions.
        using (var host = new HeadlessHost(new HostOptions { DataPath = game.Folder }))
        {
            var defs = UserPropertyAsset.Ins!.properties;
            defs.stats.Add(new StatDefinition("Local") { id = Local, safe = true, initValue = 1 });
            var data = UserData.Ins!;
            // the plain entry is read first, the new protected one is added beside it
            Assert.Equal(new StatValue(5), UserData.Stat(Local));
            // Two entries now share the id: the stored plain one with 5 and a new protected one
            // with its initValue 1. Reads by id prefer the plain one.
            Assert.Equal(1, data.safeStats[Local].value.Value);
            // Without a definition the stat cannot be changed, yet its stored 8 stays in
            // safeStats.
            Assert.False(UserData.AddStat(Secret, new StatValue(1)));
            Assert.Equal(new StatValue(5), data.stats[Local].value);
            Assert.Equal(8, data.safeStats[Secret].value.Value);
            // This second quit matters: the values without a matching definition must also survive
            // being saved by a run that does not know them.
            host.Quit();
        }
        // the definitions are back as they were: so are the values
        game.Restart();
        Assert.Equal(new StatValue(5), UserData.Stat(Local));
        Assert.Equal(new StatValue(8), UserData.Stat(Secret));
    }

    /// <summary>
    /// One plain and one protected stat, because the two are stored in different dictionaries.
    /// </summary>
    [Theory]
    [InlineData(Create, 12)]
    [InlineData(Secret, 8)]
    public void AStoredStatWithoutItsDefinitionAnswersAsAMissingStatAndKeepsItsValue(int statId, int stored)
    {
        using var game = new PlayerGame();
        UserData.SetStat(statId, stored);
        game.Host.Quit();
        game.Host.Dispose();
        using (var host = new HeadlessHost(new HostOptions { DataPath = game.Folder }))
        {
            var data = UserData.Ins!;
            var heard = new List<string>();
            // Listens on 0 as well as on the stat's own id, so a notification sent under a default
            // id would be noticed too. With notify false, subscribing does not itself count as a
            // call.
            data.Subscribe("0", _ => heard.Add("0"), notify: false);
            data.Subscribe(statId.ToString(System.Globalization.CultureInfo.InvariantCulture), _ => heard.Add("id"), notify: false);
            Assert.Equal(new StatValue(0), UserData.Stat(statId));
            Assert.Equal("N/A", UserData.GetStatName(statId));
            Assert.False(UserData.SetStat(statId, 3));
            Assert.False(UserData.AddStat(statId, 3));
            Assert.Empty(heard);
            Assert.Equal(stored, data.stats.TryGetValue(statId, out var plain) ? plain.value.AsInt() : data.safeStats[statId].value.Value);
            host.Quit();
        }
        game.Restart();
        Assert.Equal(new StatValue(stored), UserData.Stat(statId));
    }
}
