using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;
using static korvo.HouseWidgets;

namespace Quillo.Tests.Game.Battle;

/// <summary>
/// The desk as the game builds it from its widget templates, on a canvas of a headless game: the desk's team of
/// five slots (the last two locked behind ads), a deck of cards and, for fights, both battle teams.
/// </summary>
public sealed class BattleDesk
{
    public readonly BattleController Controller;
    public readonly UIBattleTeam Team;
    public readonly UIBattleTeam Mine;
    public readonly UIBattleTeam Theirs;
    public readonly RectTransform Deck;
    public readonly List<UICreatureBattleCard> Cards = new();

    public BattleDesk(HeadlessHost host, params (int Power, PowerType Type)[] cards)
    {
        var canvas = new GameObject("Canvas", typeof(RectTransform));
        canvas.AddComponent<CanvasScaler>();
        canvas.AddComponent<Canvas>();
        var container = Stretched(canvas.transform, "Container");
        var group = container.gameObject.AddComponent<CanvasGroup>();
        var attack = Stretched(container, "Attack Container");
        Controller = BattleController.Ins!;
        Controller.container = container;
        Controller.containerCanvasGroup = group;
        Controller.attackContainer = attack;
        Team = BattleWidgetTemplates.Team(container, "Desk Team", new Vector2(0, 500), "My team", 5, false, 3, 4);
        Mine = BattleWidgetTemplates.Team(container, "Player Battle Team", new Vector2(0, -500), "You", 8, true);
        Mine.turnIndex = BattleController.playerTurnIndex;
        Theirs = BattleWidgetTemplates.Team(container, "Enemy Battle Team", new Vector2(0, 500), "Enemy", 8, true);
        Theirs.turnIndex = BattleController.enemyTurnIndex;
        Mine.gameObject.SetActive(false);
        Theirs.gameObject.SetActive(false);
        Deck = Child(container, "Deck", new Vector2(0, -500), new Vector2(1000, 300));
        Controller.deckContainer = Deck;
        Controller.playerTeamSelect = Team;
        Controller.playerBattleTeam = Mine;
        Controller.enemyBattleTeam = Theirs;
        Controller.fightButton = PrimaryButton(container, "Fight", "Fight", new Vector2(0, -850), 400);
        for (int i = 0; i < cards.Length; i++)
        {
            var card = BattleWidgetTemplates.Card(Deck, "Desk Card " + i);
            card.index = i;
            card.rectTransform!.anchoredPosition = new Vector2(-360 + 240 * i, 0);
            card.SetData(new CreatureCollectionData { id = "c" + i, name = "c" + i, level = 1, power = cards[i].Power, powerType = cards[i].Type, rarity = Rarity.Uncommon, collectionIndex = i });
            card.gameObject.SetActive(true);
            Cards.Add(card);
        }
        foreach (var slot in Team.battleSlotLs) slot.InitUnlockSlot();
        Controller.currentState = BattleState.MyDesk;
        host.Step();
    }

    public UICardSlot Slot(int i) => Team.battleSlotLs[i];

    /// <summary>Releases <paramref name="card"/> as a drag would, <paramref name="units"/> battle units right of <paramref name="slot"/>.</summary>
    public bool Release(UICreatureBattleCard card, UICardSlot slot, float units)
    {
        card.transform.SetParent(Controller.container, true);
        card.transform.position = slot.transform.position + new Vector3(units * BattleSpace.PixelsPerUnit, 0f, 0f);
        return Controller.CheckEndDragCardWithSlots(card);
    }

    /// <summary>The centre of an object on screen, in pixels.</summary>
    public static Vector2 ScreenOf(Transform t) => new(t.position.X, t.position.Y);
}
