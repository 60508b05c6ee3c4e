/*
 * Checks how UserData and its cloud document are kept in step. CreateRemoteUpdater registers for
 * the document and RemoteDataManager.Deliver hands it over. An existing document with both maps
 * overrides the local synced entries, and otherwise the local ones are written to it. After that,
 * changes to synced entries are queued on the document, where the tests read them through Sent.
 * Keys have the form "Stats.42" or "Attributes.912", using the ids from PlayerGame.
 */
using korvo;
using korvo.remotedata;
using Quillo.Engine;
using Quillo.Tests.Support;
using static Quillo.Tests.Data.Player.PlayerGame;

namespace Quillo.Tests.Data.Player;

public sealed class UserDataCloudTests
{
    private static FirestoreUserData Attach(UserData data, FirestoreUserData doc, bool existed)
    {
        // The updater has to be there before Deliver, since it is what takes the document in.
        data.CreateRemoteUpdater();
        RemoteDataManager.Deliver(doc, existed);
        return doc;
    }

    /// <summary>
    /// TakeRequests also empties the queue, so a second call sees just what was queued since.
    /// ToDictionary throws on a repeated key, so a value queued twice would fail the test.
    /// </summary>
    private static Dictionary<string, object?> Sent(FirestoreUserData doc) =>
        doc.TakeRequests().ToDictionary(p => p.Key, p => p.Value);

    [Fact]
    public void TheDocumentWinsForSyncedEntriesAndTheMissingSyncedOnesAreQueued()
    {
        using var game = new PlayerGame(cloud: true);
        var data = UserData.Ins!;
        // Listens to single entries as well as the profile, to show that a merge is announced once
        // through kProfile and not per stat or attribute.
        var log = new ScopeLog(data, "42", "43", "902", "912", UserData.kProfile);
        int events = 0;
        data.onStatUpdated += _ => events++;
        data.onSafeStatUpdated += _ => events++;
        data.onAttributeUpdated += _ => events++;
        var doc = Attach(data, new FirestoreUserData
        {
            ProfileId = "XY12AB",
            LoginDay = 6,
            Stats = new() { [Create] = 99.7, [Rate] = 2.5, [Vip] = 3, [Secret] = 50, [Local] = 9 },
            Attributes = new() { [NameAttr] = "Cloud Name", [Motto] = "cloud motto", [UserIdAttr] = "other" },
        }, existed: true);

        // Create is an integer stat, so 99.7 is cut to 99, while the float Rate keeps 2.5. Secret,
        // Local, Motto and UserId are not synced, so the document's values for them are ignored.
        Assert.Equal(new StatValue(99), UserData.Stat(Create));
        Assert.Equal(new StatValue(2.5f), UserData.Stat(Rate));
        Assert.Equal(new StatValue(3), UserData.Stat(Vip));
        Assert.Equal(new StatValue(7), UserData.Stat(Secret));
        Assert.Equal(new StatValue(0), UserData.Stat(Local));
        Assert.Equal("Cloud Name", UserData.UserName);
        Assert.Equal("hi", UserData.Attr(Motto).text);
        Assert.Equal("", UserData.UserId);
        Assert.Equal("XY12AB", UserData.ProfileId);
        Assert.Equal(6, UserData.LoginDay);
        Assert.Equal(new[] { UserData.kProfile }, log.Heard);
        Assert.Equal(0, events);

        var sent = Sent(doc);
        // These are the synced entries the document lacked. They are queued with their local
        // values and also written into the document's own maps, as checked below.
        Assert.Equal(new[] { "Stats.903", "Stats.904", "Attributes.913" }, sent.Keys);
        Assert.Equal(1.0, sent["Stats.903"]);
        Assert.Equal("English", sent["Attributes.913"]);
        Assert.Equal(1.0, doc.Stats![Level]);
        Assert.Equal("English", doc.Attributes![LanguageAttr]);
    }

    [Fact]
    public void CloudNumbersBeyondTheIntRangeHoldAtTheEnd()
    {
        using var game = new PlayerGame(cloud: true);
        // Both numbers lie outside the int range, so conversion has to stop at its ends and not
        // wrap round.
        Attach(UserData.Ins!, new FirestoreUserData { Stats = new() { [Create] = 1e12, [Vip] = -1e12 }, Attributes = new() }, existed: true);
        Assert.Equal(new StatValue(int.MaxValue), UserData.Stat(Create));
        Assert.Equal(new StatValue(int.MinValue), UserData.Stat(Vip));
    }

    /// <summary>
    /// Either map missing makes the whole document count as new, although it is delivered as
    /// existing.
    /// </summary>
    public static TheoryData<string, FirestoreUserData> DocumentsWithoutMaps => new()
    {
        { "no stats", new FirestoreUserData { Stats = null, Attributes = new() { [NameAttr] = "Cloud" } } },
        { "no attributes", new FirestoreUserData { Stats = new() { [Create] = 5 }, Attributes = null } },
    };

    [Theory]
    [MemberData(nameof(DocumentsWithoutMaps))]
    public void ADocumentWithoutItsMapsIsWrittenAsNew(string kind, FirestoreUserData doc)
    {
        using var game = new PlayerGame(cloud: true);
        Attach(UserData.Ins!, doc, existed: true);
        // The map that was there is not read either: Create stays 0 despite the document's 5, and
        // the name stays empty. The local values then replace them.
        Assert.Equal(new StatValue(0), UserData.Stat(Create));
        Assert.Equal("", UserData.UserName);
        Assert.Equal(6, UserData.ProfileId.Length);
        Assert.True(doc.Attributes is not null && doc.Stats is not null, kind);
        Assert.Contains("Stats.42", Sent(doc).Keys);
        Assert.Equal(0.0, doc.Stats[Create]);
    }

    [Fact]
    public void ANewDocumentGetsAProfileIdAndEverySyncedStatAndText()
    {
        using var game = new PlayerGame(cloud: true);
        var data = UserData.Ins!;
        UserData.SetStat(Vip, 4);
        UserData.UserName = "Mira";
        var log = new ScopeLog(data, UserData.kProfile);
        var doc = Attach(data, new FirestoreUserData(), existed: false);

        Assert.Matches("^[A-Z0-9]{6}$", UserData.ProfileId);
        Assert.Equal(UserData.ProfileId, doc.ProfileId);
        Assert.Equal(new[] { UserData.kProfile }, log.Heard);
        var sent = Sent(doc);
        Assert.Equal(UserData.ProfileId, sent["ProfileId"]);
        // Synced stats are written whether or not they were changed, and the unsynced 44 and 45
        // are left out. Of the attributes just the synced texts go; Avatar and Frame, a sprite and
        // a template, do not.
        Assert.Equal(new[] { Create, Rate, 903, 904, Vip }.Order(), doc.Stats!.Keys.Order());
        Assert.Equal(4.0, sent["Stats.902"]);
        Assert.Equal(1.5, sent["Stats.43"]);
        Assert.DoesNotContain("Stats.44", sent.Keys);
        Assert.DoesNotContain("Stats.45", sent.Keys);
        Assert.Equal(new[] { NameAttr, LanguageAttr }, doc.Attributes!.Keys.Order());
        Assert.Equal("Mira", sent["Attributes.912"]);
        Assert.DoesNotContain("LoginDay", sent.Keys);
    }

    [Fact]
    public void ChangesOfSyncedEntriesAreMirroredAndTheRestStayLocal()
    {
        using var game = new PlayerGame(cloud: true);
        var data = UserData.Ins!;
        var doc = Attach(data, new FirestoreUserData(), existed: false);
        // Discards the entries queued for the new document, so that Sent below holds the later
        // changes alone.
        doc.TakeRequests();
        UserData.SetStat(Create, 5);
        UserData.SetStat(Local, 5);
        UserData.SetStat(Secret, 5);
        UserData.AddStat(Vip, 2);
        UserData.SetStat(Rate, 0.5f);
        UserData.UserName = "Mira";
        UserData.UserId = "u-1";
        UserData.SetAttr(Avatar, Sprite.FromTexture(new Texture2D(2, 2)));
        game.Host.Result(data.UpdateLogin());
        // A second login on the same day counts nothing, so LoginDay is queued once, with 1.
        game.Host.Result(data.UpdateLogin());

        var sent = Sent(doc);
        // The keys come in the order of the changes. Local, Secret and UserId are missing because
        // they are not synced, and Avatar because it is not text.
        Assert.Equal(new[] { "Stats.42", "Stats.902", "Stats.43", "Attributes.912", "LoginDay" }, sent.Keys);
        Assert.Equal(5.0, sent["Stats.42"]);
        Assert.Equal(2.0, sent["Stats.902"]);
        Assert.Equal(0.5, sent["Stats.43"]);
        Assert.Equal(1, sent["LoginDay"]);
        Assert.Equal(1, doc.LoginDay);
    }

    [Fact]
    public void WithoutADocumentOrWithoutCloudStorageNothingIsQueued()
    {
        // With cloud storage off, even a delivered document gets no entries: the first change is
        // made without one, the later two with one attached.
        using var game = new PlayerGame(cloud: false);
        var data = UserData.Ins!;
        UserData.SetStat(Create, 5);
        game.Host.Result(data.UpdateLogin());
        var doc = Attach(data, new FirestoreUserData { Stats = new(), Attributes = new() }, existed: true);
        doc.TakeRequests();
        UserData.SetStat(Create, 6);
        UserData.UserName = "Mira";
        Assert.Empty(doc.TakeRequests());
    }

    [Fact]
    public void ChangesBeforeTheDocumentArriveAreNotQueued()
    {
        using var game = new PlayerGame(cloud: true);
        var data = UserData.Ins!;
        data.CreateRemoteUpdater();
        UserData.SetStat(Create, 5);
        // Logs in while no document is there yet. That login is not made up for on arrival: the
        // document's LoginDay stays 0.
        game.Host.Result(data.UpdateLogin());
        var doc = new FirestoreUserData { Stats = new() { [Create] = 5 }, Attributes = new() };
        RemoteDataManager.Deliver(doc, existed: true);
        Assert.DoesNotContain("Stats.42", Sent(doc).Keys);
        Assert.Equal(0, doc.LoginDay);
    }
}
