using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;
using Quillo.Tests.Leaderboard;
using Quillo.Tests.Support;

namespace Quillo.Tests.Game.Battle;

/// <summary>The seven screens on a canvas with the battle screen as the game builds it, over a real Backend.</summary>
public sealed class BattleScreen : IDisposable
{
    public static readonly Sprite Picture = new Texture2D(8, 8).CreateSprite();

    public readonly BoardGame Board = new();
    public readonly UIGameGroupController Screens;
    public readonly BattleController C;
    public readonly List<string> Banners = new();
    public readonly List<string> Dropped = new();

    public BattleScreen(bool named = true)
    {
        FixedRemoteValues.Install(new Dictionary<string, string> { [RemoteDefine.kLoadingDuration] = "1" });
        GamePopupTemplates.RegisterAll();
        ProfilePopupTemplate.Register();
        TipTemplates.CreateController();
        // the player is known to the service before playing, as the start-up's submission makes them
        Board.Post("fighter", 0);
        UserData.UserName = named ? "Fighter" : "New Player";
        UserProperty.IsFirstChangeName = named ? 1 : 0;
        // the desk's first-time tips and their battle information are the tips' own tests
        UserSaveData.Ins!.TutorialTipsPlayed!.AddRange(new[] { TutorialTip.ViewCardDetail, TutorialTip.DragCard });
        var root = new GameObject("Screens", typeof(RectTransform));
        root.transform.SetParent(Board.Canvas, false);
        ((RectTransform)root.transform).Stretch();
        Screens = root.AddComponent<UIGameGroupController>();
        Screens.container = root.transform;
        BattleController? battle = null;
        foreach (var state in Enum.GetValues<GameGroupState>())
        {
            var screen = new GameObject(state + " Screen", typeof(RectTransform));
            screen.transform.SetParent(root.transform, false);
            ((RectTransform)screen.transform).Stretch();
            if (state == GameGroupState.Battle) battle = BattleScreenTemplate.Build(screen.transform);
            else screen.AddComponent<UIGameGroup>().gameGroupState = state;
        }
        C = battle!;
        C.creatureSprites = _ => Task.FromResult<Sprite?>(Picture);
        C.dropCreatureSprite = Dropped.Add;
        Screens.ChangeGroup(GameGroupState.Home, 0f, true);
        Host.Step(2);
    }

    public HeadlessHost Host => Board.Host;

    public UIBattleTeam Desk => C.playerTeamSelect!;

    public UIBattleTeam Mine => C.playerBattleTeam!;

    public UIBattleTeam Theirs => C.enemyBattleTeam!;

    public bool InputOn => C.containerCanvasGroup!.blocksRaycasts;

    public bool HomeShown => C.homeButton!.gameObject.activeInHierarchy;

    public string Banner => C.turnGroup!.nameText!.text;

    /// <summary>Owned creatures of these powers, loaded as the game loads them, each of the given kind.</summary>
    public void Own(params int[] powers)
    {
        var children = GameConfig.Ins!.creatureConfigs[2].elementLs;
        for (int i = 0; i < powers.Length; i++)
        {
            var c = CreatureCollectionData.FromChild(children[i % children.Count], 1);
            c.power = powers[i];
            c.collectionIndex = i;
            c.name = "Mine " + i;
            c.avatar = Picture;
            CreatureCollectionManager.creatureSaved.Add(c);
        }
    }

    /// <summary>The home battle button's way in: the screen fades in and its desk panel after it.</summary>
    public void Open()
    {
        Screens.ChangeGroup(GameGroupState.Battle, 0.5f, true);
        C.ShowMyDesk();
        Host.Advance(1.5);
    }

    public List<UICreatureBattleCard> DeskCards => C.playerDeskLs.Where(c => c.gameObject.activeSelf && c.data is not null).OrderBy(c => c.index).ToList();

    /// <summary>Releases a desk card over a slot of the desk team, as the end of a drag does.</summary>
    public bool Drop(UICreatureBattleCard card, int slot, Vector2 offset = default)
    {
        var target = Desk.battleSlotLs[slot].transform.position;
        card.transform.SetParent(C.container, true);
        card.transform.position = target + new Vector3(offset, 0f);
        return C.CheckEndDragCardWithSlots(card);
    }

    /// <summary>Puts the strongest desk cards in the first slots and starts the fight through its button.</summary>
    public void Fight(int cards)
    {
        var deck = DeskCards;
        for (int i = 0; i < cards; i++) Assert.True(Drop(deck[i], i));
        Host.Advance(0.5);
        Host.Tap(C.fightButton!.gameObject);
        WaitForPlayersTurn();
    }

    /// <summary>Plays until the player can move: the opponent is shown and input is back.</summary>
    public void WaitForPlayersTurn() =>
        Assert.True(Host.RunUntilAnswered(() => C.CurrentState == BattleState.Fight && InputOn && C.isPlayerTurn && !C.IsBattleOver
            && Banner == BattleController.YourTurnText && C.turnGroup!.transform.localScale.X > 0.99f, 20_000), "the player's turn never came");

    /// <summary>
    /// Plays the battle to its result as the player would: on each of the player's turns the strongest card is
    /// tapped, then the opponent's weakest; the banner's texts are noted as they change.
    /// </summary>
    public void PlayToResult(int maxFrames = 200_000)
    {
        string last = "";
        for (int i = 0; i < maxFrames && C.CurrentState != BattleState.Result; i++)
        {
            if (C.turnGroup!.gameObject.activeSelf && C.turnGroup.transform.localScale.X > 0.99f && Banner != last) Banners.Add(last = Banner);
            if (C.isPlayerTurn && InputOn && !C.IsBattleOver && C.CurrentState == BattleState.Fight)
            {
                if (C.cardAttackSelected is null)
                {
                    var attacker = Mine.SelectableCards().OrderByDescending(c => c.power).FirstOrDefault();
                    if (attacker is not null) Host.Tap(attacker.gameObject);
                }
                else if (Theirs.SelectableCards().OrderBy(c => c.power).FirstOrDefault() is { } target) Host.Tap(target.gameObject);
            }
            Host.WaitForAnswers();
            Host.Step();
        }
        Assert.Equal(BattleState.Result, C.CurrentState);
        // the result is done once its input comes back
        Assert.True(Host.RunUntilAnswered(() => InputOn, 2_000), "the result never let the player go on");
    }

    public void Dispose() => Board.Dispose();
}
