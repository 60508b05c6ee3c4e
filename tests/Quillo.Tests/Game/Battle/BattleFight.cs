using System.Numerics;
using Quillo.Engine;
using Quillo.Engine.UI;

namespace Quillo.Tests.Game.Battle;

/// <summary>A fight on the desk's battle teams: both loaded, the player's turn, taps through the real routing.</summary>
public sealed class BattleFight
{
    private readonly HeadlessHost host;
    public readonly BattleDesk Desk;

    public BattleFight(HeadlessHost host, (int Power, PowerType Type)[] mine, (int Power, PowerType Type)[] theirs)
    {
        this.host = host;
        Desk = new BattleDesk(host);
        Desk.Team.gameObject.SetActive(false);
        Mine.gameObject.SetActive(true);
        Theirs.gameObject.SetActive(true);
        Controller.playerBattleCardLs = Cards(Desk.Deck, "Mine", mine, BattleController.playerTurnIndex);
        Controller.enemyBattleCardLs = Cards(Desk.Deck, "Theirs", theirs, BattleController.enemyTurnIndex);
        Mine.LoadCards(new List<UICreatureBattleCard>(Controller.playerBattleCardLs), true, true);
        Theirs.LoadCards(new List<UICreatureBattleCard>(Controller.enemyBattleCardLs), false, true);
        Controller.currentState = BattleState.Fight;
        Controller.StartBattle();
        host.Step();
    }

    public BattleController Controller => Desk.Controller;

    public UIBattleTeam Mine => Desk.Mine;

    public UIBattleTeam Theirs => Desk.Theirs;

    public UICreatureBattleCard MineAt(int slot) => Mine.battleSlotLs[slot].cardInSlot!;

    public UICreatureBattleCard TheirsAt(int slot) => Theirs.battleSlotLs[slot].cardInSlot!;

    public void Tap(UICreatureBattleCard card) => host.Tap(BattleDesk.ScreenOf(card.transform));

    private static List<UICreatureBattleCard> Cards(Transform deck, string side, (int Power, PowerType Type)[] cards, int turn)
    {
        var list = new List<UICreatureBattleCard>();
        for (int i = 0; i < cards.Length; i++)
        {
            var card = BattleWidgetTemplates.Card(deck, side + " " + i);
            card.turnIndex = turn;
            card.SetData(new CreatureCollectionData { id = side + i, name = side + i, level = 1, power = cards[i].Power, powerType = cards[i].Type, rarity = Rarity.Uncommon });
            list.Add(card);
        }
        return list;
    }
}
