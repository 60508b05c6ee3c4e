/*
 * Checks two kinds of saved data: the invite link, invite count and claimed rewards in
 * UserSocialData, and AttributeData, which holds a text or a sprite. The social tests create a
 * PlayerDataGame first and then work on the shared UserSocialData.Ins, whose dirty flag and
 * callbacks show whether a call counted as a change. The cloud tests add a FirestoreUserData
 * document and read the writes queued on it through TakeRequests. The attribute tests need only a
 * HeadlessHost for their sprites, game objects and resources.
 */
using korvo;
using korvo.remotedata;
using Quillo.Engine;
using Quillo.Tests.Support;

namespace Quillo.Tests.Data;

public sealed class SocialAndAttributeTests
{
    [Fact]
    public void ClaimingAnInviteRewardTwiceStoresAndNotifiesOnce()
    {
        using var game = new PlayerDataGame();
        var social = UserSocialData.Ins!;
        int notified = 0;
        // With notify: false the subscription itself is not counted, so the expected 1 comes from
        // the first claim alone.
        social.Subscribe("", _ => notified++, notify: false);
        social.AddClaimedInviteRewards(4);
        social.AddClaimedInviteRewards(4);
        Assert.Equal(new[] { 4 }, social.InviteRewardIds);
        Assert.Equal(1, notified);
        Assert.True(social.dirty);
        Assert.False(social.CanClaimInviteReward(4));
        Assert.True(social.CanClaimInviteReward(5));
    }

    [Fact]
    public void TheSameLinkStillRaisesButTheSameCountDoesNot()
    {
        using var game = new PlayerDataGame();
        var social = UserSocialData.Ins!;
        int links = 0, counts = 0;
        social.OnInviteLinkUpdated += () => links++;
        social.OnInviteCountUpdated += () => counts++;
        UserSocialData.InviteLink = "";
        Assert.Equal(1, links);
        Assert.True(social.dirty);
        // Clearing the flag by hand separates the two setters: assigning 0 to a count that is
        // already 0 must leave it false, and assigning 3 must set it again.
        social.dirty = false;
        UserSocialData.InviteCount = 0;
        Assert.Equal(0, counts);
        Assert.False(social.dirty);
        UserSocialData.InviteCount = 3;
        Assert.Equal(1, counts);
        Assert.True(social.dirty);
    }

    [Fact]
    public void InvitationDataSurvivesARestart()
    {
        using var game = new PlayerDataGame();
        UserSocialData.InviteLink = "https://invite/abc";
        UserSocialData.InviteCount = 2;
        UserSocialData.Ins!.AddClaimedInviteRewards(9);
        UserSocialData.Ins!.Save();
        game.Restart();
        // Read through the static members again after the restart, so the values come from what
        // Save stored and not from a reference held since before it.
        Assert.Equal("https://invite/abc", UserSocialData.InviteLink);
        Assert.Equal(2, UserSocialData.InviteCount);
        Assert.Equal(new[] { 9 }, UserSocialData.Ins!.InviteRewardIds);
    }

    [Fact]
    public void WithCloudStorageTheDocumentFollowsTheLinkAndCount()
    {
        using var game = new PlayerDataGame();
        GlobalConfig.Ins!.SelectedProfile = new ProfileConfig { storeRemoteData = true, authenticateUser = true };
        var social = UserSocialData.Ins!;
        // Order matters here: the profile that turns cloud storage on is selected first, then the
        // updater is created, and only then is the document delivered, so that its values reach
        // this instance.
        social.CreateRemoteUpdater();
        var doc = new FirestoreUserData { InviteLink = "cloud-link", InviteCount = 5 };
        RemoteDataManager.Deliver(doc, existed: true);
        Assert.Equal("cloud-link", social.inviteLink);
        Assert.Equal(5, social.inviteCount);
        // Values taken from the cloud are not a local change, so they leave nothing to save.
        Assert.False(social.dirty);

        // From here data flows the other way: a local change is queued on the delivered document
        // under its field name, the count as a plain number and the rewards as the whole list.
        UserSocialData.InviteCount = 6;
        social.AddClaimedInviteRewards(1);
        var requests = doc.TakeRequests().ToDictionary(p => p.Key, p => p.Value);
        Assert.Equal(6, requests["InviteCount"]);
        Assert.Equal(new[] { 1 }, (List<int>)requests["InviteRewardIds"]!);
    }

    [Fact]
    public void ANewDocumentTakesTheLocalLinkAndCount()
    {
        using var game = new PlayerDataGame();
        var social = UserSocialData.Ins!;
        social.inviteLink = "mine";
        social.inviteCount = 2;
        var doc = new FirestoreUserData();
        social.OnRemoteDataCreated(doc);
        Assert.Equal("mine", doc.InviteLink);
        Assert.Equal(2, doc.InviteCount);
        // The comparison is ordered and complete: the link must be queued before the count, and a
        // request for any other field would fail it.
        Assert.Equal(new[] { "InviteLink", "InviteCount" }, doc.TakeRequests().Select(p => p.Key));
    }

    [Fact]
    public void AttributesHoldTextsOrPicturesOnly()
    {
        using var host = new HeadlessHost();
        var picture = Sprite.FromTexture(new Texture2D(2, 2));
        var text = new AttributeData("hello");
        var image = new AttributeData(picture);
        Assert.Equal("hello", (string)text);
        Assert.Same(picture, (Sprite?)image);
        Assert.Equal("hello", ((AttributeValue)text).text);
        var template = Assert.Throws<ArgumentException>(() => new AttributeData(new GameObject("t")));
        Assert.Equal("initValue only Sprite and String type", template.Message);
        var cast = Assert.Throws<InvalidCastException>(() => (string)image);
        Assert.Equal("Cannot cast this AttributeValue instance into a string, because it contains a Sprite value.", cast.Message);
        Assert.Equal("Cannot cast this AttributeValue instance into a sprite, because it contains a String value.",
            Assert.Throws<InvalidCastException>(() => (Sprite?)text).Message);
        // SetValue cannot switch an attribute from one kind to the other; it throws
        // ArgumentException here, while a wrong cast throws InvalidCastException.
        Assert.Equal("SetValue for Sprite type only", Assert.Throws<ArgumentException>(() => text.SetValue(picture)).Message);
        Assert.Equal("SetValue for string type only", Assert.Throws<ArgumentException>(() => image.SetValue("x")).Message);
        // The refused sprite must not have disturbed the stored text.
        Assert.Equal("hello", text.text);
    }

    [Fact]
    public void APictureAttributeComesBackAsTheSameResource()
    {
        using var host = new HeadlessHost();
        var picture = Sprite.FromTexture(new Texture2D(2, 2));
        picture.name = "Avatars/fox";
        // The sprite is registered under the same path as its name, which lets deserialization
        // hand back this very object instead of a new sprite.
        Resources.Register("Avatars/fox", picture);
        var back = EngineJson.Deserialize<AttributeData>(EngineJson.Serialize(new AttributeData(picture)))!;
        Assert.Equal(AttributeType.Sprite, back.Type);
        Assert.Same(picture, back.sprite);
        Assert.DoesNotContain("\"id\"", EngineJson.Serialize(new AttributeData("x")));
    }
}
