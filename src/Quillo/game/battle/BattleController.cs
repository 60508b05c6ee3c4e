using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;

/// <summary>
/// The battle screen and the rules of a run of battles: the desk, whose turn it is, one exchange per turn, the
/// opponent's move, the end of a battle, the win streak that scores a victory and the difficulty that grows from
/// battle to battle. Nothing of it is saved but the battle score. Main thread.
/// </summary>
public partial class BattleController : SingletonMono<BattleController>
{
    public const int playerTurnIndex = 0;
    public const int enemyTurnIndex = 1;

    /// <summary>Seconds of game time before the opponent picks its move, and from its pick to its attack.</summary>
    public const float kEnemyMoveDelay = 2f, kEnemyAttackDelay = 0.5f;

    private static readonly PerGame<Action<UICreatureBattleCard>?> cardDeath = new(static () => null);

    [SerializeField] public Button? settingButton;
    [SerializeField] public Button? homeButton;
    [SerializeField] public Button? battleInfoButton;
    [SerializeField] public Button? fightButton;
    [SerializeField] public Button? myTeamButton;
    [SerializeField] public Button? nextBattleButton;
    [SerializeField] public Button? rebattleButton;
    [SerializeField] public Button? createMoreButton;
    [SerializeField] public Button? upgradeButton;
    [SerializeField] public Button? cardInfoButton;
    [SerializeField] public CanvasGroup? containerCanvasGroup;
    [SerializeField] public RectTransform? container;
    [SerializeField] public RectTransform? attackContainer;
    [SerializeField] public RectTransform? deckContainer;
    [SerializeField] public UIBattleTeam? playerTeamSelect;
    public UIBattleTeam? playerBattleTeam;
    public UIBattleTeam? enemyBattleTeam;
    [SerializeField] public GameObject? deskEmptyText;

    /// <summary>The node of both fighting teams, shown in the fight and its result.</summary>
    [SerializeField] public GameObject? arena;

    public int currentTurnIndex;
    [NonSerialized] public UICreatureBattleCard? cardHolded;
    public UICreatureBattleCard? cardAttackSelected;

    [SerializeField] public UITextLoading? matchingText;
    [SerializeField] public UIElement? turnGroup;
    [SerializeField] public GameObject? titleVictory;
    [SerializeField] public GameObject? titleDefeat;
    [SerializeField] public GameObject? winStreakGroup;
    [SerializeField] public Text? winStreakText;
    [SerializeField] public Text? battleScoreText;
    [SerializeField] public GameObject? playerPowerResultGroup;
    [SerializeField] public Text? playerPowerResultText;
    [SerializeField] public GameObject? enemyPowerResultGroup;
    [SerializeField] public Text? enemyPowerResultText;

    [NonSerialized] public UIBattleState? currentUIBattleState;
    [NonSerialized] public BattleState currentState;
    [NonSerialized] public List<UIBattleState> uiStateLs = new();
    [NonSerialized] public List<UICreatureBattleCard> playerDeskLs = new();
    [NonSerialized] public List<UICreatureBattleCard> playerBattleCardLs = new();
    [NonSerialized] public List<UICreatureBattleCard> enemyBattleCardLs = new();

    public int totalDifficultValue;
    public int difficultUpdateValue = 1;
    public int winStreak;

    /// <summary>Raised for each card an exchange kills, before the turn passes; every enabled team hears it.</summary>
    public static event Action<UICreatureBattleCard> OnCardDeath
    {
        add => cardDeath.Value += value;
        remove => cardDeath.Value -= value;
    }

    /// <summary>Raises <see cref="OnCardDeath"/>: a card's death sequence has ended.</summary>
    public static void RaiseCardDeath(UICreatureBattleCard card) => cardDeath.Value?.Invoke(card);

    /// <summary>Raised once when a battle ends: whether it was a victory, and its score (the win streak after it, 0 for a defeat).</summary>
    public event Action<bool, int> onBattleEnded = delegate { };

    /// <summary>Raised when the opponent has picked its attacker, half a second before the attack.</summary>
    public event Action<UICreatureBattleCard, UICreatureBattleCard> onEnemySelected = delegate { };

    public bool isPlayerTurn => currentTurnIndex == playerTurnIndex;

    public bool IsBattleOver { get; private set; }

    public BattleState CurrentState => currentState;

    public List<UICreatureBattleCard> PlayerDeskLs => playerDeskLs;

    /// <summary>Every battle, replay and next battle starts with the player's turn.</summary>
    public void StartBattle()
    {
        currentTurnIndex = playerTurnIndex;
        IsBattleOver = false;
        cardAttackSelected = null;
    }

    /// <summary>
    /// After an exchange: the turn passes and the banner follows; when the battle goes on, input comes back and the
    /// opponent moves on its turn.
    /// </summary>
    public void NextTurn()
    {
        SetContainerRayCast(false);
        currentTurnIndex = isPlayerTurn ? enemyTurnIndex : playerTurnIndex;
        UpdateTurnUI();
        if (CheckBattleResult()) return;
        SetContainerRayCast(true);
        UpdateTurnUI();
        CheckEnemyTurn();
    }

    /// <summary>
    /// True once either team has no card left; a battle that empties both teams is a defeat. The first time, the
    /// streak is scored and 1 s later the result follows its interstitial.
    /// </summary>
    public bool CheckBattleResult()
    {
        int mine = playerBattleTeam?.totalCardAmount ?? 0, theirs = enemyBattleTeam?.totalCardAmount ?? 0;
        if (mine != 0 && theirs != 0) return false;
        if (IsBattleOver) return true;
        IsBattleOver = true;
        bool victory = mine != 0;
        onBattleEnded(victory, RecordResult(victory));
        GameActions.FinishedBattle(victory);
        SetContainerRayCast(false);
        int version = runVersion;
        Quillo.Engine.Tweening.Tweens.DelayedCall(kResultDelay, () =>
        {
            if (version != runVersion) return;
            SetContainerRayCast(true);
            CheckAds.ShowInerstitialAdsMore(TrackingDefine.kBattleResult, () => ChangeState(BattleState.Result, kPanelFade));
        }, false, this);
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

    /// <summary>An exchange without its animation, then the turn passes; the opponent moves next when the battle goes on.</summary>
    public void Attack(UICreatureBattleCard attacker, UICreatureBattleCard target)
    {
        if (IsBattleOver) return;
        Exchange(attacker, target);
        cardAttackSelected = null;
        UpdateMyPowerUI();
        UpdateEnemyPowerUI();
        NextTurn();
    }

    /// <summary>On the opponent's turn, input is blocked and its move starts 2 s later.</summary>
    public void CheckEnemyTurn()
    {
        if (IsBattleOver || isPlayerTurn) return;
        SetContainerRayCast(false);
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
        if (IsBattleOver || isPlayerTurn) yield break;
        if (PickEnemyMove() is not var (attacker, target))
        {
            // a side without a card to fight with passes, so the battle never hangs on the opponent
            Debug.LogWarning("T-- The enemy has no move, the turn passes");
            NextTurn();
            yield break;
        }
        onEnemySelected(attacker, target);
        if (attackContainer is null)
        {
            // a controller without its screen has nothing to animate: the bare exchange
            cardAttackSelected = attacker;
            yield return new WaitForSeconds(kEnemyAttackDelay);
            Attack(attacker, target);
            yield break;
        }
        attacker.SelectCardToAttack(() => attacker.AttackHandler(target, null));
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
