using korvo;
using Quillo.Engine;

/// <summary>
/// The rules of a run of battles: whose turn it is, one exchange per turn, the opponent's move, the end of a
/// battle, the win streak that scores a victory and the difficulty that grows from battle to battle. Nothing
/// of it is saved. Main thread only.
/// </summary>
public partial class BattleController : SingletonMono<BattleController>
{
    public const int playerTurnIndex = 0;
    public const int enemyTurnIndex = 1;

    /// <summary>Seconds of game time before the opponent picks its move, and from its pick to its attack.</summary>
    public const float kEnemyMoveDelay = 2f, kEnemyAttackDelay = 0.5f;

    private static readonly PerGame<Action<UICreatureBattleCard>?> cardDeath = new(static () => null);

    public int currentTurnIndex;
    public int winStreak;
    public int totalDifficultValue;
    public int difficultUpdateValue = 1;
    public UIBattleTeam? playerBattleTeam;
    public UIBattleTeam? enemyBattleTeam;
    public UICreatureBattleCard? cardAttackSelected;

    /// <summary>Raised for each card an exchange kills, before the turn passes; every enabled team hears it.</summary>
    public static event Action<UICreatureBattleCard> OnCardDeath
    {
        add => cardDeath.Value += value;
        remove => cardDeath.Value -= value;
    }

    /// <summary>Raised once when a battle ends: whether it was a victory, and its score (the win streak after it, 0 for a defeat).</summary>
    public event Action<bool, int> onBattleEnded = delegate { };

    /// <summary>Raised when the opponent has picked its attacker, half a second before the attack.</summary>
    public event Action<UICreatureBattleCard, UICreatureBattleCard> onEnemySelected = delegate { };

    public bool isPlayerTurn => currentTurnIndex == playerTurnIndex;

    public bool IsBattleOver { get; private set; }

    /// <summary>Every battle, replay and next battle starts with the player's turn.</summary>
    public void StartBattle()
    {
        currentTurnIndex = playerTurnIndex;
        IsBattleOver = false;
        cardAttackSelected = null;
    }

    public void NextTurn() => currentTurnIndex = isPlayerTurn ? enemyTurnIndex : playerTurnIndex;

    /// <summary>True once either team has no card left; a battle that empties both teams is a defeat.</summary>
    public bool CheckBattleResult()
    {
        int mine = playerBattleTeam?.totalCardAmount ?? 0, theirs = enemyBattleTeam?.totalCardAmount ?? 0;
        if (mine != 0 && theirs != 0) return false;
        if (IsBattleOver) return true;
        IsBattleOver = true;
        bool victory = mine != 0;
        onBattleEnded(victory, RecordResult(victory));
        return true;
    }

    /// <summary>A victory lengthens the streak and scores it; a defeat ends the streak and scores nothing.</summary>
    public int RecordResult(bool victory)
    {
        winStreak = victory ? winStreak + 1 : 0;
        return victory ? winStreak : 0;
    }

    /// <summary>Both strike at once with the powers from before the exchange; either or both can die.</summary>
    public void Exchange(UICreatureBattleCard attacker, UICreatureBattleCard target)
    {
        var attackerType = attacker.data?.powerType ?? PowerType.none;
        var targetType = target.data?.powerType ?? PowerType.none;
        int dealt = attacker.DamageToAttack(CheckPowerCounter.DameTypeToTarget(attackerType, targetType));
        int returned = target.DamageToAttack(CheckPowerCounter.DameTypeToTarget(targetType, attackerType));
        bool targetDied = target.ReceiveDamage(dealt);
        bool attackerDied = attacker.ReceiveDamage(returned);
        if (targetDied) cardDeath.Value?.Invoke(target);
        if (attackerDied) cardDeath.Value?.Invoke(attacker);
    }

    /// <summary>An exchange, then the turn passes; the opponent moves next when the battle goes on.</summary>
    public void Attack(UICreatureBattleCard attacker, UICreatureBattleCard target)
    {
        if (IsBattleOver) return;
        Exchange(attacker, target);
        cardAttackSelected = null;
        NextTurn();
        if (!CheckBattleResult()) CheckEnemyTurn();
    }

    /// <summary>On the opponent's turn, its move starts 2 s later.</summary>
    public void CheckEnemyTurn()
    {
        if (IsBattleOver || isPlayerTurn) return;
        StartCoroutine(EnemyMove());
    }

    /// <summary>An attacker drawn among the opponent's selectable cards and a target among the player's; none when a side has none.</summary>
    public (UICreatureBattleCard attacker, UICreatureBattleCard target)? PickEnemyMove()
    {
        var attacker = enemyBattleTeam?.SelectableCards().Random();
        var target = playerBattleTeam?.SelectableCards().Random();
        return attacker is null || target is null ? null : (attacker, target);
    }

    private System.Collections.IEnumerator EnemyMove()
    {
        yield return new WaitForSeconds(kEnemyMoveDelay);
        if (IsBattleOver || isPlayerTurn || PickEnemyMove() is not var (attacker, target)) yield break;
        cardAttackSelected = attacker;
        onEnemySelected(attacker, target);
        yield return new WaitForSeconds(kEnemyAttackDelay);
        Attack(attacker, target);
    }

    /// <summary>After a victory, the next battle is one step harder.</summary>
    public void GoNextBattle() => totalDifficultValue += difficultUpdateValue;

    /// <summary>Ends the run: difficulty and streak back to 0, the opponent's pictures dropped.</summary>
    public void ResetRun()
    {
        totalDifficultValue = 0;
        winStreak = 0;
        DropEnemyPictures();
        currentEnemyDatas.Clear();
    }
}
