using Quillo.Engine;

namespace Quillo.Tests.Game.Battle;

/// <summary>A battle controller with two teams of real slots and cards, in a headless game.</summary>
public static class BattleArena
{
    public static UIBattleTeam Team(int turnIndex, int slots)
    {
        var team = new GameObject("Team " + turnIndex).AddComponent<UIBattleTeam>();
        team.turnIndex = turnIndex;
        for (int i = 0; i < slots; i++)
        {
            var slot = new GameObject("Slot " + i);
            slot.transform.SetParent(team.transform);
            slot.AddComponent<UICardSlot>();
        }
        team.InitSlotDatas();
        return team;
    }

    public static UICreatureBattleCard Card(string name, int power, PowerType type = PowerType.none, Rarity rarity = Rarity.Uncommon)
    {
        var card = new GameObject(name).AddComponent<UICreatureBattleCard>();
        card.SetData(new CreatureCollectionData { id = name, name = name, level = 1, power = power, powerType = type, rarity = rarity });
        return card;
    }

    public static List<UICreatureBattleCard> Cards(int count, int power = 300) =>
        Enumerable.Range(0, count).Select(i => Card("c" + i, power)).ToList();

    public static BattleController Controller(int mine, int theirs, int slots = 8)
    {
        var controller = BattleController.Ins!;
        controller.playerBattleTeam = Team(BattleController.playerTurnIndex, slots);
        controller.enemyBattleTeam = Team(BattleController.enemyTurnIndex, slots);
        controller.playerBattleTeam.LoadCards(Cards(mine), true, false);
        controller.enemyBattleTeam.LoadCards(Cards(theirs), false, false);
        controller.StartBattle();
        return controller;
    }

    public static UICreatureBattleCard? InSlot(this UIBattleTeam team, int slot) => team.battleSlotLs[slot].cardInSlot;
}
