using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.Tweening;

public partial class BattleController
{
    public const string StateNotExistError = "Battle State Not Exist!!!";
    public const string YourTurnText = "YOUR TURN";
    public const string EnemyTurnText = "ENEMY TURN";
    public const string EndTurnText = "END TURN";

    /// <summary>Seconds: panel fades, the wait from a battle's end to its result, the background's turn to the battle colour.</summary>
    public const float kPanelFade = 0.5f, kResultDelay = 1f, kBackgroundFade = 2f, kPanelDelay = 0.2f;

    // a reset or a new search makes every wait of the run before it stale
    [NonSerialized] private int runVersion;

    protected override void Awake()
    {
        base.Awake();
        _ = Ins;
        if (container is not null)
        {
            uiStateLs = container.GetComponentsInChildren<UIBattleState>(true).OrderBy(s => (int)s.battleState).ToList();
            foreach (var state in uiStateLs) state.InitUI();
        }
        if (deckContainer is not null) playerDeskLs = deckContainer.GetComponentsInChildren<UICreatureBattleCard>(true).ToList();
        playerTeamSelect?.InitSlotDatas();
        playerBattleTeam?.InitSlotDatas();
        enemyBattleTeam?.InitSlotDatas();
        if (playerTeamSelect is not null) playerTeamSelect.turnIndex = playerTurnIndex;
        if (playerBattleTeam is not null) playerBattleTeam.turnIndex = playerTurnIndex;
        if (enemyBattleTeam is not null) enemyBattleTeam.turnIndex = enemyTurnIndex;
        homeButton?.onClick.AddListener(OnHomeClick);
        battleInfoButton?.onClick.AddListener(OnBattleInfoClick);
        fightButton?.onClick.AddListener(OnFightButtonClick);
        myTeamButton?.onClick.AddListener(OnMyTeamClick);
        rebattleButton?.onClick.AddListener(OnRebattleButtonClick);
        nextBattleButton?.onClick.AddListener(OnNextBattleClick);
        createMoreButton?.onClick.AddListener(OnCreateMoreClick);
        ResetData();
        // every way into the battle screen fills the desk; filling it here, while the main scene is built, made
        // a card per creature before the player ever came to it
    }

    /// <summary>The screen is left: its panel goes at once. A fight cut short ends its run, so the desk and the home button come back.</summary>
    protected override void OnDisable()
    {
        if (EngineObject.Alive(currentUIBattleState)) currentUIBattleState!.InitUI();
        TutorialController.Live?.EndTutorialTip(TutorialTip.None);
        if (currentState == BattleState.Fight)
        {
            ResetData();
            currentState = BattleState.MyDesk;
        }
    }

    /// <summary>Back to an empty desk team at the start of a run: titles and banners away, teams and counters empty.</summary>
    public void ResetData()
    {
        runVersion++;
        StopAllCoroutines();
        foreach (var node in new[] { titleVictory, titleDefeat, turnGroup?.gameObject, deskEmptyText, fightButton?.gameObject, winStreakGroup, playerPowerResultGroup, enemyPowerResultGroup })
            node?.SetActive(false);
        if (matchingText is not null) TweenHelper.SetActive(matchingText.transform, false, 0f);
        winStreak = 0;
        totalDifficultValue = 0;
        currentTurnIndex = playerTurnIndex;
        cardHolded = null;
        cardAttackSelected = null;
        IsBattleOver = false;
        playerTeamSelect?.ResetDatas();
        playerBattleTeam?.ResetDatas();
        enemyBattleTeam?.ResetDatas();
        enemyBattleTeam?.UpdateTotalPower(0, kPanelFade);
        foreach (var card in playerBattleCardLs) ClearCard(card);
        playerBattleCardLs.Clear();
        DropEnemyPictures();
        foreach (var card in enemyBattleCardLs) ClearCard(card);
        enemyBattleCardLs.Clear();
        currentEnemyDatas.Clear();
        UpdateMyPowerUI();
        SetContainerRayCast(true);
        Debug.Log("T-- Reset battle datas complete!");
    }

    // hidden, without a record, out of its slot and back under the desk
    private void ClearCard(UICreatureBattleCard card)
    {
        if (!EngineObject.Alive(card)) return;
        card.gameObject.SetActive(false);
        card.ResetData();
        if (deckContainer is not null) card.transform.SetParent(deckContainer, false);
    }

    /// <summary>Hides the current panel (when the state changes) and shows the one of <paramref name="state"/> after 0.2 s.</summary>
    public void ChangeState(BattleState state, float duration, Action? onChanged = null)
    {
        if (EngineObject.Alive(currentUIBattleState) && state != currentState) currentUIBattleState!.Hide(duration, 0f);
        if ((int)state < 0 || (int)state >= uiStateLs.Count)
        {
            Debug.LogError(StateNotExistError);
            return;
        }
        currentState = state;
        currentUIBattleState = uiStateLs[(int)state];
        currentUIBattleState.Show(duration, kPanelDelay, onChanged);
        OnChangeState();
    }

    private void OnChangeState()
    {
        homeButton?.gameObject.SetActive(currentState is BattleState.MyDesk or BattleState.Result);
        battleInfoButton?.gameObject.SetActive(currentState is BattleState.MyDesk or BattleState.Fight);
        arena?.SetActive(currentState != BattleState.MyDesk);
        playerBattleTeam?.gameObject.SetActive(true);
        if (GameConfig.Ins is { } config) UIBG.Ins?.SetColor(config.bgBattleColor, kBackgroundFade);
        switch (currentState)
        {
            case BattleState.MyDesk:
                StartDeskTips();
                break;
            case BattleState.Fight:
                // the result hides the team's title; every fight brings it back
                playerBattleTeam?.titleNameText?.gameObject.SetActive(true);
                UnlockBattleSlots();
                break;
            case BattleState.Result:
                ShowResult();
                break;
        }
    }

    /// <summary>The opponent is drawn, its pictures fetched and its cards shown one by one; then the player's turn begins.</summary>
    public async Task FindEnemyHandler()
    {
        int version = ++runVersion;
        TopUpEnemyPool();
        SetContainerRayCast(false);
        enemyBattleTeam?.ResetDatas();
        enemyBattleTeam?.UpdateTotalPower(0, kPanelFade);
        if (turnGroup is not null) TweenHelper.SetActive(turnGroup.transform, false, 0f);
        if (matchingText is not null)
        {
            matchingText.transform.localScale = Vector3.Zero;
            TweenHelper.SetActive(matchingText.transform, true, 0.3f);
            matchingText.DoTextAnimation();
        }
        await GetEnemyDatas();
        if (version != runVersion || !EngineObject.Alive(this)) return;
        enemyBattleCardLs = enemyDeskLs.Take(currentEnemyDatas.Count).ToList();
        if (enemyBattleCardLs.Count == 0)
        {
            NoEnemy();
            return;
        }
        StartCoroutine(C_ShowCards(enemyBattleCardLs, () =>
        {
            if (version != runVersion) return;
            if (matchingText is not null) TweenHelper.SetActive(matchingText.transform, false, 0.3f);
            StartBattle();
            UpdateTurnUI();
            UpdateEnemyPowerUI();
            TutorialController.Live?.StartTutorialTip(TutorialTip.SelectCardToAttack);
            SetContainerRayCast(true);
        }));
    }

    // no children-table entry and no saved opponent fits: the fight cannot start, so the player goes back to the desk
    private void NoEnemy()
    {
        Debug.LogWarning("T-- No enemy team could be made, back to the desk");
        if (matchingText is not null) TweenHelper.SetActive(matchingText.transform, false, 0.3f);
        SetContainerRayCast(true);
        ChangeState(BattleState.MyDesk, kPanelFade);
        RestoreDeskTeam();
    }

    // the desk team's slots still know their cards: each goes back to its slot at full power
    private void RestoreDeskTeam()
    {
        playerBattleTeam?.ResetDatas();
        foreach (var slot in playerTeamSelect?.battleSlotLs ?? new List<UICardSlot>())
        {
            if (slot.cardInSlot is not { } card) continue;
            if (card.data is { } record) card.SetData(record);
            card.gameObject.SetActive(true);
            card.SetSlot(slot);
        }
        UpdateMyPowerUI();
    }

    /// <summary>The pool of opponent cards grows to the opponent team's slot count with copies of the first desk card.</summary>
    private void TopUpEnemyPool()
    {
        int slots = enemyBattleTeam?.battleSlotLs.Count ?? 0;
        var template = playerDeskLs.FirstOrDefault();
        if (template is null || deckContainer is null) return;
        while (enemyDeskLs.Count < slots)
        {
            var copy = Instantiate(template, deckContainer);
            copy.transform.localScale = Vector3.One;
            copy.turnIndex = enemyTurnIndex;
            copy.gameObject.SetActive(false);
            enemyDeskLs.Add(copy);
        }
    }

    /// <summary>After 1 s each card grows in, in slot order, and the opponent's counter counts up to it; 1 s after the last one, <paramref name="onDone"/>.</summary>
    public System.Collections.IEnumerator C_ShowCards(List<UICreatureBattleCard> cards, Action? onDone)
    {
        yield return new WaitForSeconds(1f);
        int total = 0;
        var inSlotOrder = enemyBattleTeam?.battleSlotLs.Select(s => s.cardInSlot).Where(c => c is not null && cards.Contains(c)).Select(c => c!).ToList() ?? cards;
        foreach (var card in inSlotOrder)
        {
            total += card.power;
            int upTo = total;
            card.transform.ScaleTo(1f, 0.3f).OnComplete(() =>
            {
                SoundManager.Ins?.PlayOneShot(SoundDefine.kCardAppear);
                enemyBattleTeam?.UpdateTotalPower(upTo, kPanelFade);
            });
            yield return new WaitForSeconds(0.3f + 0.7f);
        }
        yield return new WaitForSeconds(1f);
        onDone?.Invoke();
    }

    /// <summary>The banner shrinks, takes the text of whose turn it is ("END TURN" once a side has no power) and grows back.</summary>
    public void UpdateTurnUI()
    {
        if (turnGroup is not { } banner) return;
        Tweens.Kill(banner.transform);
        banner.transform.ScaleTo(0f, 0.1f).OnComplete(() =>
        {
            banner.gameObject.SetActive(true);
            if (banner.nameText is not null) banner.nameText.text = TurnText();
            banner.transform.ScaleTo(1f, 0.2f).SetEase(Ease.OutSine);
        });
    }

    /// <summary>What the banner says now.</summary>
    public string TurnText()
    {
        bool bothStand = (playerBattleTeam?.currentTotalPower ?? 0) != 0 && (enemyBattleTeam?.currentTotalPower ?? 0) != 0;
        if (!bothStand) return EndTurnText;
        return isPlayerTurn ? YourTurnText : EnemyTurnText;
    }

    private void StartDeskTips() => TutorialController.Live?.CheckAndStartTutorialInDesk(true);

    // the fight takes the whole team: ad locks of its slots drop
    private void UnlockBattleSlots()
    {
        foreach (var slot in playerBattleTeam?.battleSlotLs ?? new List<UICardSlot>()) slot.CheckUnlockSlot();
    }
}
