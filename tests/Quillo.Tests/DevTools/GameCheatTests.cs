using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;
using Quillo.Testing;
using Quillo.Tests.Game;
using Quillo.Tests.Game.Battle;
using Quillo.Tests.Support;

namespace Quillo.Tests.DevTools;

public sealed class GameCheatTests
{
    private sealed class Panel
    {
        public required GameCheat Cheat;
        public required GameObject Container;
        public required Image Vip, Unlock, Clip;
    }

    private static PlayerDataGame Start(bool cheats)
    {
        var game = new PlayerDataGame();
        GlobalConfig.Ins!.SelectedProfile = new ProfileConfig { cheatEnabled = cheats };
        new GameObject("Game").AddComponent<GameManager>();
        return game;
    }

    // made inactive so that its fields are set before it wakes, as a built scene has them
    private static Panel MakePanel(bool clipAtStart = false)
    {
        var go = new GameObject(GameCheat.ObjectName, typeof(RectTransform));
        go.SetActive(false);
        var container = new GameObject("Container", typeof(RectTransform));
        container.transform.SetParent(go.transform, false);
        Image Light(string name)
        {
            var light = new GameObject(name, typeof(RectTransform));
            light.transform.SetParent(container.transform, false);
            return light.AddComponent<Image>();
        }
        var cheat = go.AddComponent<GameCheat>();
        var panel = new Panel { Cheat = cheat, Container = container, Vip = Light("Vip"), Unlock = Light("Unlock"), Clip = Light("Clip") };
        cheat.container = container;
        cheat.vipStatusImage = panel.Vip;
        cheat.unlocStatusImage = panel.Unlock;
        cheat.clipStatusImage = panel.Clip;
        cheat.isActiveAllCheatForClip = clipAtStart;
        go.SetActive(true);
        return panel;
    }

    private static void Press(HeadlessHost host, KeyCode key)
    {
        host.Input.SetKey(key, true);
        host.Step();
        host.Input.SetKey(key, false);
        host.Step();
    }

    private static GameObject Node(string name) => new(name, typeof(RectTransform));

    private static int ParentCount => GameConfig.Ins!.creatureConfigs[0].elementLs.Count + GameConfig.Ins.creatureConfigs[1].elementLs.Count;

    [Fact]
    public void With_cheats_off_every_tool_is_inactive_and_the_keys_do_nothing()
    {
        using var game = Start(cheats: false);
        var panel = MakePanel(clipAtStart: true);
        var buttonObject = new GameObject(UIGameCheatButton.ObjectName, typeof(RectTransform));
        buttonObject.AddComponent<Button>();
        buttonObject.AddComponent<UIButton>();
        buttonObject.AddComponent<UIGameCheatButton>();
        var hidden = Node("Hidden");
        var clip = Node("Clip").AddComponent<CheatChangeUIForClip>();
        clip.hideIfVipNodes.Add(hidden);
        var vip = Node("Vip").AddComponent<CheatChangeUIWhenVip>();
        vip.hideIfVipNodes.Add(hidden);
        var root = new GameObject("Root", typeof(RectTransform)).transform;
        var slot = BattleWidgetTemplates.Slot(root, "Locked", Vector2.Zero, BattleWidgetTemplates.CardSize, adLocked: true);
        slot.InitUnlockSlot();
        float before = Time.timeScale;
        long score = (int)UserProperty.LeaderboardScore;
        foreach (var key in new[] { KeyCode.C, KeyCode.T, KeyCode.V, KeyCode.L }) Press(game.Host, key);

        Assert.Equal((false, false), (panel.Cheat.gameObject.activeSelf, buttonObject.activeSelf));
        Assert.Equal((false, false), (clip.enabled, vip.enabled));
        Assert.Null(GameCheat.Ins);
        Assert.True(hidden.activeSelf);
        Assert.False(slot.isUnlock);
        Assert.False(slot.IsSetupForClip());
        Assert.Equal(before, Time.timeScale);
        Assert.Equal(0, (int)UserProperty.Vip);
        Assert.Equal(score, (int)UserProperty.LeaderboardScore);
        Assert.Empty(UserSaveData.Ins!.creatureUnlockList!);
    }

    [Fact]
    public void With_cheats_on_the_panel_is_live_and_starts_hidden_and_C_or_its_button_toggle_it()
    {
        using var game = Start(cheats: true);
        var panel = MakePanel();
        Assert.Same(panel.Cheat, GameCheat.Ins);
        Assert.True(panel.Cheat.gameObject.activeSelf);
        Assert.False(panel.Container.activeSelf);

        Press(game.Host, KeyCode.C);
        Assert.True(panel.Container.activeSelf);
        Press(game.Host, KeyCode.C);
        Assert.False(panel.Container.activeSelf);

        var buttonObject = new GameObject(UIGameCheatButton.ObjectName, typeof(RectTransform));
        buttonObject.AddComponent<Button>();
        var package = buttonObject.AddComponent<UIButton>();
        buttonObject.AddComponent<UIGameCheatButton>();
        Assert.True(buttonObject.activeSelf);
        package.ExecuteClick();
        Assert.True(panel.Container.activeSelf);
        package.ExecuteClick();
        Assert.False(panel.Container.activeSelf);
    }

    [Fact]
    public void The_cheat_button_on_a_popup_closes_the_popup_before_it_opens_the_panel()
    {
        using var game = Start(cheats: true);
        var panel = MakePanel();
        HouseTemplates.RegisterPopup("Settings", "Settings", "");
        var shown = BasePopup.Show("Settings", PopupShowMethod.NO_QUEUE);
        game.Host.Advance(0.5);
        var onPopup = shown.GetComponent<BasePopup>() ?? shown.gameObject.AddComponent<MessagePopup>();
        var buttonObject = new GameObject(UIGameCheatButton.ObjectName, typeof(RectTransform));
        buttonObject.transform.SetParent(shown.transform, false);
        buttonObject.AddComponent<Button>();
        var package = buttonObject.AddComponent<UIButton>();
        buttonObject.AddComponent<UIGameCheatButton>().popup = onPopup;
        Assert.True(shown.IsVisible);

        package.ExecuteClick();
        game.Host.Advance(0.5);
        Assert.False(shown.IsVisible);
        Assert.True(panel.Container.activeSelf);
    }

    [Theory]
    [InlineData(0.5f, 1f, 8f)]
    [InlineData(1f, 8f, 1f)]
    [InlineData(8f, 1f, 8f)]
    [InlineData(2f, 1f, 8f)]
    public void The_T_key_sets_the_time_scale_to_8_when_it_is_exactly_1_and_otherwise_to_1(float start, float once, float twice)
    {
        using var game = Start(cheats: true);
        MakePanel();
        Time.timeScale = start;
        Press(game.Host, KeyCode.T);
        Assert.Equal(once, Time.timeScale);
        Press(game.Host, KeyCode.T);
        Assert.Equal(twice, Time.timeScale);
    }

    [Fact]
    public void The_V_key_twice_toggles_vip_back_repainting_the_light_and_every_vip_node()
    {
        using var game = Start(cheats: true);
        var panel = MakePanel();
        var banner = Node("Banner Strip");
        var moved = (RectTransform)Node("Moved").transform;
        moved.anchoredPosition = new Vector2(10, -300);
        var follower = Node("Vip Nodes");
        follower.SetActive(false);
        var vip = follower.AddComponent<CheatChangeUIWhenVip>();
        vip.hideIfVipNodes.Add(banner);
        vip.changePosNodes.Add(moved);
        vip.vipPos = new Vector2(10, -400);
        follower.SetActive(true);
        Assert.Equal(new[] { new Vector2(10, -300) }, vip.defaultPosLs);

        Press(game.Host, KeyCode.V);
        Assert.Equal(1, (int)UserProperty.Vip);
        Assert.Equal(GameCheat.LightOn, panel.Vip.color);
        Assert.False(banner.activeSelf);
        Assert.Equal(new Vector2(10, -400), moved.anchoredPosition);

        Press(game.Host, KeyCode.V);
        Assert.Equal(0, (int)UserProperty.Vip);
        Assert.Equal(GameCheat.LightOff, panel.Vip.color);
        Assert.True(banner.activeSelf);
        Assert.Equal(new Vector2(10, -300), moved.anchoredPosition);

        // a follower that is switched off hears nothing more
        follower.SetActive(false);
        panel.Cheat.CheatVip();
        Assert.True(banner.activeSelf);
    }

    [Fact]
    public void Letters_typed_into_a_focused_text_field_are_no_shortcuts()
    {
        using var game = Start(cheats: true);
        MakePanel();
        var fieldObject = new GameObject("Name Field", typeof(RectTransform));
        var field = fieldObject.AddComponent<InputField>();
        field.textComponent = Node("Text").AddComponent<Text>();
        field.ActivateInputField();
        Assert.True(field.isFocused);

        Press(game.Host, KeyCode.V);
        Assert.Equal(0, (int)UserProperty.Vip);
        field.DeactivateInputField();
        Press(game.Host, KeyCode.V);
        Assert.Equal(1, (int)UserProperty.Vip);
    }

    [Fact]
    public void The_L_key_adds_23_to_the_create_score_and_sends_nothing_to_the_leaderboard_service()
    {
        using var game = Start(cheats: true);
        using var board = new LoopbackServer(_ => LoopbackServer.Reply(200, "OK", "{}", "application/json"));
        DeploymentSettings.Set(SettingKeys.LeaderboardUrl, board.Url);
        MakePanel();
        UserProperty.LeaderboardScore = 4;

        Press(game.Host, KeyCode.L);
        Assert.Equal(27, (int)UserProperty.LeaderboardScore);
        Press(game.Host, KeyCode.L);
        game.Host.Step(30);
        Assert.Equal(50, (int)UserProperty.LeaderboardScore);
        Assert.Empty(board.Requests);
    }

    [Fact]
    public void Unlock_all_adds_every_father_and_mother_once_and_a_second_time_changes_nothing()
    {
        using var game = Start(cheats: true);
        var panel = MakePanel();
        var firstMother = GameConfig.Ins!.creatureConfigs[1].elementLs[0];
        Assert.True(ParentRules.Unlock(firstMother));
        Assert.Equal(GameCheat.LightOff, panel.Unlock.color);

        panel.Cheat.CheatUnlockAll();
        var list = UserSaveData.Ins!.creatureUnlockList!;
        Assert.Equal(ParentCount, list.Count);
        Assert.Equal(ParentCount, list.Select(c => (c.id, c.typeId)).Distinct().Count());
        Assert.Equal(GameCheat.LightOn, panel.Unlock.color);
        Assert.True(GameConfig.Ins.creatureConfigs[0].elementLs.All(ParentRules.IsUnlock));

        panel.Cheat.CheatUnlockAll();
        Assert.Equal(ParentCount, list.Count);

        // the unlocks are in the saved state, so they outlive the app
        game.Restart();
        Assert.Equal(ParentCount, UserSaveData.Ins!.creatureUnlockList!.Count);
    }

    [Fact]
    public void Clip_status_flips_hiding_the_marked_nodes_and_lighting_the_clip_light()
    {
        using var game = Start(cheats: true);
        var panel = MakePanel();
        var marked = Node("Developer Pill");
        var clip = Node("Clip Nodes").AddComponent<CheatChangeUIForClip>();
        clip.hideIfVipNodes.Add(marked);
        Assert.True(clip.enabled);

        panel.Cheat.SetClipStatus();
        Assert.True(panel.Cheat.isHideForClip);
        Assert.False(marked.activeSelf);
        Assert.Equal(GameCheat.LightOn, panel.Clip.color);

        panel.Cheat.SetClipStatus();
        Assert.True(marked.activeSelf);
        Assert.Equal(GameCheat.LightOff, panel.Clip.color);
    }

    [Fact]
    public void Clip_mode_at_start_makes_the_player_vip_unlocks_all_and_opens_the_ad_locked_battle_slots()
    {
        using var game = Start(cheats: true);
        var panel = MakePanel(clipAtStart: true);
        Assert.Equal(1, (int)UserProperty.Vip);
        Assert.True(panel.Cheat.isHideForClip);
        Assert.True(GameCheat.IsAllUnlocked());

        var root = new GameObject("Root", typeof(RectTransform)).transform;
        var locked = BattleWidgetTemplates.Slot(root, "Locked", Vector2.Zero, BattleWidgetTemplates.CardSize, adLocked: true);
        Assert.True(locked.isUnlock);
        Assert.False(locked.uiRewardAds!.button!.Interactable);
        Assert.Equal(Vector3.Zero, locked.lockGroup!.transform.localScale);
        locked.InitUnlockSlot();
        Assert.True(locked.isUnlock);
        var plain = BattleWidgetTemplates.Slot(root, "Plain", Vector2.Zero, BattleWidgetTemplates.CardSize);
        Assert.False(plain.IsSetupForClip());
    }

    [Fact]
    public void Ascension_adds_nine_level_ten_copies_of_the_2_2_5_child_with_consecutive_indexes()
    {
        using var game = Start(cheats: true);
        var png = new Texture2D(4, 4).EncodeToPNG();
        using var store = new LoopbackServer(_ => LoopbackServer.Reply(200, "OK", png, "image/png"));
        CreaturePictureTests.Service(store.Url);
        CreatureCollectionManager.CheckFileSaveFolder();
        var first = CreatureDataController.CreateCollectionData("1_1_1");
        CreatureCollectionManager.SaveCreatureCollection(first, -1);
        var panel = MakePanel();

        using (new MainThreadScope(game.Host)) panel.Cheat.CheatAscension();
        var saved = UserSaveData.Ins!.creatureDataSaveds!;
        Assert.True(game.Host.RunUntilAnswered(() => saved.Count == 10, 2000), "the nine records never came");
        var added = saved.Skip(1).ToList();
        Assert.All(added, c => Assert.Equal(("2_2_5", 10), (c.SpriteID, c.ascensionLevel)));
        Assert.Equal(Enumerable.Range(first.collectionIndex + 1, 9), added.Select(c => c.collectionIndex));
        Assert.True(CreatureCollectionManager.CheckFileSaveImageExists("2_2_5"));
        Assert.Equal(9, CreatureCollectionManager.creatureSaved.Count(c => c.SpriteID == "2_2_5"));
    }

    [Fact]
    public void Ascension_without_a_picture_logs_its_error_and_saves_nothing()
    {
        using var game = Start(cheats: true);
        CreaturePictureTests.Service(LocalServices.DownUrl());
        game.Host.ExpectErrors("2_2_5");
        using var log = new LogCapture();
        var panel = MakePanel();
        int before = UserSaveData.Ins!.creatureDataSaveds!.Count;

        using (new MainThreadScope(game.Host)) panel.Cheat.CheatAscension();
        Assert.True(game.Host.RunUntilAnswered(() => log.Contains("Cheat ascension: no picture of 2_2_5"), 2000));
        Assert.Equal(before, UserSaveData.Ins.creatureDataSaveds!.Count);
        Assert.False(CreatureCollectionManager.CheckFileSaveImageExists("2_2_5"));
    }
}
