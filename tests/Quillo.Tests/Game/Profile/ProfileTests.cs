using System.Text.RegularExpressions;
using korvo;
using korvo.ads;
using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;
using Quillo.Tests.Support;

namespace Quillo.Tests.Game.Profile;

public sealed class ProfileTests : IDisposable
{
    private static readonly Regex Generated = new("^User [0-9]{8}$");
    private readonly PlayerDataGame game = new();

    public ProfileTests()
    {
        LeaderboardRestAPI.url = LocalServices.DownUrl() + "/leaderboard/";
        Ads.Init();
        GamePopupTemplates.RegisterAll();
        ProfilePopupTemplate.Register();
    }

    public void Dispose() => game.Dispose();

    private static List<int> CatalogueIds => GameConfig.Ins!.avatarConfigs.SelectMany(c => c.elements).Select(e => e.id).ToList();

    private static void Catalogue(params int[][] configs) =>
        GameConfig.Ins!.avatarConfigs = configs.Select(ids => new AvatarConfig
        {
            elements = ids.Select(id => new AvatarElement { id = id, avatarSprite = Sprite.FromTexture(new Texture2D(2, 2) { name = "a" + id }) }).ToList(),
        }).ToList();

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("New Player")]
    public void APlayerNeverNamedGetsAGeneratedNameAndAnAvatarOfTheCatalogueAtStart(string? name)
    {
        UserProperty.Name = name;
        using var log = new LogCapture();
        new GameObject("GameChecking").AddComponent<CheckUserData>();
        Assert.Matches(Generated, UserProperty.Name);
        Assert.Equal(13, UserProperty.Name!.Length);
        Assert.Contains((int)UserProperty.UserAvatarId, CatalogueIds);
        Assert.Contains(log.Entries, e => e.Message == $"T--Init user data name: {UserProperty.Name} -- avatar id: {(int)UserProperty.UserAvatarId}");
        Assert.Equal(0, (int)UserProperty.IsFirstChangeName);
    }

    [Fact]
    public void ANamedPlayerKeepsNameAndAvatarAtStart()
    {
        UserProperty.Name = "Quill Keeper";
        UserProperty.UserAvatarId = 5;
        new GameObject("GameChecking").AddComponent<CheckUserData>();
        game.Host.Step(3);
        Assert.Equal(("Quill Keeper", 5), (UserProperty.Name, (int)UserProperty.UserAvatarId));
    }

    [Fact]
    public void GeneratedIdsAreEightDigitsWithLeadingZerosKept()
    {
        var ids = Enumerable.Range(0, 500).Select(_ => UserProfileHandler.generateID()).ToList();
        Assert.All(ids, id => Assert.Matches("^[0-9]{8}$", id));
        // one in ten starts with a zero, so 500 draws without one would mean the zeros are dropped
        Assert.Contains(ids, id => id[0] == '0');
        Assert.True(ids.Distinct().Count() > 490);
        Assert.Matches(Generated, UserProfileHandler.GeneratedName());
    }

    [Fact]
    public void ARandomAvatarComesFromTheCatalogueAndAnEmptyOneChangesNothing()
    {
        UserProperty.UserAvatarId = 42;
        Catalogue();
        UserProfileHandler.RandomAvatar();
        Assert.Equal(42, (int)UserProperty.UserAvatarId);
        Catalogue(Array.Empty<int>());
        UserProfileHandler.RandomAvatar();
        Assert.Equal(42, (int)UserProperty.UserAvatarId);
        Catalogue(new[] { 7 });
        UserProfileHandler.RandomAvatar();
        Assert.Equal(7, (int)UserProperty.UserAvatarId);
    }

    [Fact]
    public void TheFirstElementWithAnIdGivesItsPictureAcrossConfigs()
    {
        Catalogue(new[] { 1, 2 }, new[] { 2, 3 });
        Assert.Equal("a2", UserProfileHandler.GetPlayerAvatar(2)!.texture.name);
        Assert.Same(GameConfig.Ins!.avatarConfigs[0].elements[1].avatarSprite, UserProfileHandler.GetPlayerAvatar(2));
        Assert.Null(UserProfileHandler.GetPlayerAvatar(99));
        UserProperty.UserAvatarId = 3;
        Assert.Same(GameConfig.Ins.avatarConfigs[1].elements[1].avatarSprite, UserProfileHandler.GetPlayerAvatar());
    }

    [Fact]
    public void TheGridGrowsToTheCatalogueInItsOrderAndMarksTheStoredAvatar()
    {
        Catalogue(new[] { 10, 11, 12 }, new[] { 20, 21 });
        UserProperty.UserAvatarId = 20;
        var grid = new GameObject("Grid", typeof(RectTransform));
        grid.SetActive(false);
        for (int i = 0; i < 3; i++)
        {
            var cell = new GameObject("Cell" + i, typeof(RectTransform));
            cell.transform.SetParent(grid.transform, false);
            var e = cell.AddComponent<UIAvatarElement>();
            e.button = cell.AddComponent<Button>();
            e.avatar = new GameObject("Picture", typeof(RectTransform)).AddComponent<Image>();
            e.statusIcon = new GameObject("Mark", typeof(RectTransform)).AddComponent<Image>();
            e.statusIcon.transform.SetParent(cell.transform, false);
        }
        var handler = grid.AddComponent<AvatarHandler>();
        grid.SetActive(true);
        Assert.Equal(new[] { 10, 11, 12, 20, 21 }, handler.avatarElements.Select(e => e.AvatarId));
        Assert.Equal(5, grid.transform.childCount);
        Assert.Equal(new[] { false, false, false, true, false }, handler.avatarElements.Select(e => e.statusIcon!.gameObject.activeSelf));
        Assert.Equal(20, handler.CurrentAvatarIndex);

        int changed = 0;
        ProfilePopup.onProfileChanged += () => changed++;
        handler.avatarElements[1].button!.onClick.Invoke();
        Assert.Equal(11, handler.CurrentAvatarIndex);
        Assert.Equal(new[] { false, true, false, false, false }, handler.avatarElements.Select(e => e.statusIcon!.gameObject.activeSelf));
        Assert.Equal(1, changed);
        // the pick is the popup's to store
        Assert.Equal(20, (int)UserProperty.UserAvatarId);

        // shown again: the same widgets, marked from the stat, each tap heard once
        grid.SetActive(false);
        grid.SetActive(true);
        Assert.Equal(5, handler.avatarElements.Count);
        Assert.Equal(20, handler.CurrentAvatarIndex);
        handler.avatarElements[0].button!.onClick.Invoke();
        Assert.Equal(2, changed);
    }

    [Fact]
    public void AStoredAvatarMissingFromTheCatalogueLeavesTheGridUnmarked()
    {
        UserProperty.UserAvatarId = 999;
        var popup = Open();
        Assert.Null(popup.avatarHandler!.CurrentAvatarIndex);
        Assert.All(popup.avatarHandler.avatarElements, e => Assert.False(e.statusIcon!.gameObject.activeSelf));
        Assert.Equal(CatalogueIds, popup.avatarHandler.avatarElements.Select(e => e.AvatarId));
        // confirming without a pick keeps the stored id
        popup.nameInput!.text = "Ada Lovelace";
        Confirm(popup);
        Assert.Equal(999, (int)UserProperty.UserAvatarId);
    }

    private ProfilePopup Open()
    {
        var popup = ProfilePopup.Show();
        game.Host.Advance(0.5);
        return popup;
    }

    private void Confirm(ProfilePopup popup)
    {
        // as a tap would: the confirmation's awaits resume in the frames, where its tweens belong
        using var scope = new MainThreadScope(game.Host);
        var task = popup.ConfirmHandler();
        game.Host.Await(task);
        game.Host.Advance(0.5);
    }

    [Fact]
    public void ConfirmingStoresNameAndAvatarAndOnlyTheFirstTimeRunsTheFirstRenameActionAndClosesEveryPopup()
    {
        UserProperty.Name = "User 00000001";
        UserProperty.UserAvatarId = 1;
        int reloads = 0;
        GameBroker.Subscribe(ProfilePopup.ReloadLeaderboardScope, _ => reloads++, false);
        NotificationPopup.Show(NotificationType.Ok, "Waiting", "Behind the profile");
        game.Host.Advance(0.5);
        var popup = Open();
        Assert.True(popup.firstRenameNotiNode!.activeSelf);
        Assert.Equal("User 00000001", popup.nameInput!.text);
        int first = 0;
        popup.onFirstRename = () => first++;
        popup.avatarHandler!.avatarElements[2].button!.onClick.Invoke();
        popup.nameInput.text = "Ada Lovelace";
        Confirm(popup);
        Assert.Equal(("Ada Lovelace", CatalogueIds[2], 1), (UserProperty.Name, (int)UserProperty.UserAvatarId, (int)UserProperty.IsFirstChangeName));
        Assert.Equal((1, 1), (first, reloads));
        Assert.Empty(PopupManager.VisiblePopups);
        Assert.Null(ProfilePopup.ins);

        NotificationPopup.Show(NotificationType.Ok, "Waiting", "Behind the profile");
        game.Host.Advance(0.5);
        var again = Open();
        Assert.False(again.firstRenameNotiNode!.activeSelf);
        again.onFirstRename = () => first++;
        Confirm(again);
        Assert.Equal((1, 2), (first, reloads));
        Assert.Null(ProfilePopup.ins);
        Assert.Single(PopupManager.VisiblePopups);
    }

    [Fact]
    public void BackClosesWithoutStoringAndDismissForgetsTheLivePopup()
    {
        UserProperty.Name = "Quill Keeper";
        var popup = Open();
        popup.nameInput!.text = "Other Name";
        popup.backButton!.onClick.Invoke();
        game.Host.Advance(0.5);
        Assert.Equal("Quill Keeper", UserProperty.Name);
        Assert.Null(ProfilePopup.ins);
        var second = Open();
        Assert.NotSame(popup, second);
        ProfilePopup.Dismiss();
        game.Host.Advance(0.5);
        Assert.Null(ProfilePopup.ins);
        Assert.Empty(PopupManager.VisiblePopups);
    }

    private static void Edit(UIRenameButton rename, string typed)
    {
        rename.OnRenameButtonClick();
        rename.nameInput!.text = typed;
        rename.nameInput.DeactivateInputField();
    }

    [Theory]
    [InlineData("the admin", NameRules.ForbiddenText)]
    [InlineData("abc", "The Name must be between 4 and 20 characters long and contains no special character!")]
    [InlineData(" Ada Lee", "The Name must be between 4 and 20 characters long and contains no special character!")]
    [InlineData("na#me", "The Name must be between 4 and 20 characters long and contains no special character!")]
    [InlineData("", "The Name must be between 4 and 20 characters long and contains no special character!")]
    public void ARefusedNameGoesBackToTheLastAcceptedOneWithTheReason(string typed, string notice)
    {
        UserProperty.Name = "Quill Keeper";
        var popup = Open();
        var rename = popup.nameInput!.GetComponent<UIRenameButton>()!;
        Edit(rename, "Brave Ada");
        Assert.Equal("Brave Ada", rename.preName);
        Assert.False(rename.notiNode!.activeSelf);

        Edit(rename, typed);
        Assert.Equal("Brave Ada", popup.nameInput.text);
        Assert.True(rename.notiNode.activeSelf);
        Assert.Equal(notice, rename.notiName!.text);
        Assert.False(rename.isEditing);
        game.Host.Advance(0.3);
        Assert.Equal(System.Numerics.Vector3.Zero, rename.editingNode!.localScale);
        Assert.True(rename.renameButton!.interactable);
        Assert.False(popup.nameInput.isFocused);
        // nothing is stored before Continue, which then keeps the last accepted name
        Assert.Equal("Quill Keeper", UserProperty.Name);
        Confirm(popup);
        Assert.Equal("Brave Ada", UserProperty.Name);
    }

    [Fact]
    public void TheEditorShowsItsEditingNodesAndAcceptsOnlyWhileEditing()
    {
        UserProperty.Name = "Quill Keeper";
        var popup = Open();
        var rename = popup.nameInput!.GetComponent<UIRenameButton>()!;
        Assert.Equal(20, popup.nameInput.characterLimit);
        Assert.Equal(System.Numerics.Vector3.Zero, rename.editingNode!.localScale);
        Assert.False(rename.notiNode!.activeSelf);
        int changed = 0;
        ProfilePopup.onProfileChanged += () => changed++;

        rename.renameButton!.onClick.Invoke();
        game.Host.Advance(0.3);
        Assert.True(popup.nameInput.isFocused);
        Assert.Equal(System.Numerics.Vector3.One, rename.editingNode.localScale);
        Assert.Equal(System.Numerics.Vector3.Zero, rename.iconRenameRectt!.localScale);
        Assert.False(rename.renameButton.interactable);
        popup.nameInput.text = new string('x', 21);
        Assert.Equal(20, popup.nameInput.text.Length);
        popup.nameInput.DeactivateInputField();
        game.Host.Advance(0.3);
        Assert.Equal(System.Numerics.Vector3.Zero, rename.editingNode.localScale);
        Assert.Equal(System.Numerics.Vector3.One, rename.iconRenameRectt.localScale);
        Assert.True(rename.renameButton.interactable);
        Assert.Equal(1, changed);

        // an end of edit while not editing is ignored
        rename.DeSelectInput("abc");
        Assert.Equal(1, changed);
    }

    [Fact]
    public void ATapStraightIntoTheFieldIsHeldToTheRulesToo()
    {
        UserProperty.Name = "Quill Keeper";
        var popup = Open();
        var rename = popup.nameInput!.GetComponent<UIRenameButton>()!;
        popup.nameInput.ActivateInputField();
        game.Host.Step();
        Assert.True(rename.isEditing);
        popup.nameInput.text = "na#me";
        popup.nameInput.DeactivateInputField();
        Assert.Equal("Quill Keeper", popup.nameInput.text);
        Assert.True(rename.notiNode!.activeSelf);
    }

    [Fact]
    public void ContinueWithNoAcceptableNameConfirmsNothing()
    {
        UserProperty.Name = "";
        var popup = Open();
        popup.nameInput!.text = "x";
        Confirm(popup);
        Assert.Equal(0, (int)UserProperty.IsFirstChangeName);
        Assert.Same(popup, ProfilePopup.ins);
        Assert.True(popup.nameInput.GetComponent<UIRenameButton>()!.notiNode!.activeSelf);
    }

    [Fact]
    public void NamesFromElsewhereAreHeldToTheSameRules()
    {
        UserProperty.Name = "Quill Keeper";
        Assert.False(UserProfileHandler.TrySetName("my bad" + new string('x', 30)));
        Assert.False(UserProfileHandler.TrySetName("the admin"));
        Assert.False(UserProfileHandler.TrySetName(null));
        Assert.Equal("Quill Keeper", UserProperty.Name);
        Assert.True(UserProfileHandler.TrySetName("Play Games Ada"));
        Assert.Equal("Play Games Ada", UserProperty.Name);

        var go = new GameObject("Change", typeof(RectTransform));
        go.AddComponent<Image>();
        go.AddComponent<Button>();
        var field = new GameObject("Field", typeof(RectTransform));
        var input = field.AddComponent<InputField>();
        input.textComponent = new GameObject("Text", typeof(RectTransform)).AddComponent<Text>();
        var change = go.AddComponent<UIChangeNameButton>();
        change.inputName = input;
        foreach (var (typed, kept) in new[] { ("", "Play Games Ada"), ("x#y!", "Play Games Ada"), ("Brave Ada", "Brave Ada") })
        {
            input.text = typed;
            change.button!.onClick.Invoke();
            Assert.Equal(kept, UserProperty.Name);
        }
    }

    [Theory]
    [InlineData("Ten chars!", false)]
    [InlineData("Eleven char", true)]
    public void ANameLongerThanTenCharactersScrollsInItsLabel(string name, bool scrolls)
    {
        var root = new GameObject("Name Group", typeof(RectTransform));
        ((RectTransform)root.transform).sizeDelta = new System.Numerics.Vector2(300, 60);
        var group = root.AddComponent<UINameGroup>();
        group.containerRectt = (RectTransform)root.transform;
        group.containerImage = root.AddComponent<Image>();
        group.mask = root.AddComponent<Mask>();
        var text = new GameObject("Name", typeof(RectTransform));
        text.transform.SetParent(root.transform, false);
        group.nameTextRect = (RectTransform)text.transform;
        group.nameTextRect.sizeDelta = new System.Numerics.Vector2(400, 60);
        group.nameText = text.AddComponent<Text>();
        group.UpdateUI(name);

        Assert.Equal(scrolls, group.IsScrolling);
        Assert.Equal(scrolls, group.mask.enabled);
        Assert.Equal(scrolls, group.containerImage.enabled);
        Assert.False(group.nameText.supportRichText);
        Assert.Equal(scrolls ? 1f : 0.5f, group.nameTextRect.pivot.X);
        Assert.Equal(scrolls ? -150f : 0f, group.nameTextRect.anchoredPosition.X);
        if (!scrolls) return;
        // five seconds to the far side (11 / 2), then again from the start
        game.Host.Advance(2.5);
        Assert.InRange(group.nameTextRect.anchoredPosition.X, -100f, 549f);
        game.Host.Advance(2.6);
        Assert.InRange(group.nameTextRect.anchoredPosition.X, -150f, -150f + 0.2f * 700f);
        group.UpdateUI("short");
        Assert.Equal(0f, group.nameTextRect.anchoredPosition.X);
        game.Host.Advance(1);
        Assert.Equal(0f, group.nameTextRect.anchoredPosition.X);
    }

    [Fact]
    public void TheAvatarIconFollowsTheStatAndTheIdTextNamesThePlayer()
    {
        UserData.UserId = "ABC123";
        UserProperty.UserAvatarId = CatalogueIds[0];
        var go = new GameObject(UIAvatarIcon.ObjectName, typeof(RectTransform));
        var image = go.AddComponent<Image>();
        go.AddComponent<UIAvatarIcon>();
        Assert.Same(UserProfileHandler.GetPlayerAvatar(CatalogueIds[0]), image.sprite);
        UserProperty.UserAvatarId = CatalogueIds[3];
        Assert.Same(UserProfileHandler.GetPlayerAvatar(CatalogueIds[3]), image.sprite);
        go.SetActive(false);
        UserProperty.UserAvatarId = CatalogueIds[4];
        Assert.Same(UserProfileHandler.GetPlayerAvatar(CatalogueIds[3]), image.sprite);

        var id = new GameObject(UIPlayerIdText.ObjectName, typeof(RectTransform));
        var text = id.AddComponent<Text>();
        id.AddComponent<UIPlayerIdText>();
        game.Host.Step();
        Assert.Equal("Player ID : ABC123", text.text);
    }
}
