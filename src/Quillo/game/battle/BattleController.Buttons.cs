using System.Globalization;
using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.Tweening;

public partial class BattleController
{
    public const string WinStreakFormat = "Win streak: {0}";
    public const string BattleScoreFormat = "+{0}";

    /// <summary>Seconds on real time between the fresh parent lists and the father screen after create more.</summary>
    public const float kCreateMoreDelay = 0.2f;

    /// <summary>Leaves for home: the run ends, the loading cover shows and the rating check follows it.</summary>
    public void OnHomeClick()
    {
        TutorialController.Live?.EndTutorialTip(TutorialTip.None);
        CheckAds.ShowInerstitialAds(TrackingDefine.kBackHome, null);
        ResetData();
        LoadingPopup.Show(null, CheckRating.CheckGameRating);
        UIGameGroupController.Ins?.ChangeGroup(GameGroupState.Home, kPanelFade, true);
    }

    public void OnBattleInfoClick() => ShowBattleInfo();

    /// <summary>The desk team goes to the fight, shuffled with its next card shown, and the search for the opponent starts.</summary>
    public void OnFightButtonClick()
    {
        if (cardHolded is not null || playerBattleCardLs.Count == 0) return;
        CheckAds.ShowInerstitialAdsMore(TrackingDefine.kFightClick, null);
        ChangeState(BattleState.Fight, kPanelFade);
        playerBattleTeam?.LoadCards(playerBattleCardLs, true, true);
        FindEnemyHandler().Forget("Find the enemy team");
    }

    /// <summary>Back to building a team: the run ends and the desk is filled again.</summary>
    public void OnMyTeamClick()
    {
        CheckAds.ShowInerstitialAds(TrackingDefine.kShowMyTeam, null);
        ResetData();
        UpdateMyPowerUI();
        ChangeState(BattleState.MyDesk, kPanelFade);
        ShowMyDesk();
    }

    /// <summary>After a defeat: the same opponent again, both teams back at full power and shuffled; the player starts 1 s later.</summary>
    public void OnRebattleButtonClick()
    {
        CheckAds.ShowInerstitialAds(TrackingDefine.kReplayClick, null);
        enemyBattleTeam?.LoadCards(enemyBattleCardLs, false, true);
        playerBattleTeam?.LoadCards(playerBattleCardLs, true, true);
        foreach (var card in enemyBattleCardLs) card.transform.localScale = Vector3.One;
        ChangeState(BattleState.Fight, kPanelFade);
        UpdateEnemyPowerUI();
        titleVictory?.SetActive(false);
        titleDefeat?.SetActive(false);
        SetContainerRayCast(false);
        int version = runVersion;
        Tweens.DelayedCall(1f, () =>
        {
            if (version != runVersion) return;
            StartBattle();
            turnGroup?.gameObject.SetActive(true);
            UpdateTurnUI();
            UpdateEnemyPowerUI();
            SetContainerRayCast(true);
        }, false, this);
    }

    /// <summary>After a victory: one step harder, a new opponent for the same team at full power.</summary>
    public void OnNextBattleClick()
    {
        DropEnemyPictures();
        CheckAds.ShowInerstitialAds(TrackingDefine.kNextBattleClick, null);
        GoNextBattle();
        turnGroup?.gameObject.SetActive(false);
        titleVictory?.SetActive(false);
        titleDefeat?.SetActive(false);
        foreach (var card in enemyBattleCardLs) ClearCard(card);
        enemyBattleCardLs.Clear();
        playerBattleTeam?.LoadCards(playerBattleCardLs, true, true);
        ChangeState(BattleState.Fight, kPanelFade);
        StartBattle();
        FindEnemyHandler().Forget("Find the next enemy team");
    }

    /// <summary>Off to a new breeding: the run ends, the parent lists refresh, then the father screen.</summary>
    public void OnCreateMoreClick()
    {
        ResetData();
        CreatureDataController.CheckCreatureList(StartCreating);
        CheckAds.ShowInerstitialAds(TrackingDefine.kCreateMore, null);
        LoadingPopup.Show(null, null);
    }

    // static: the screen may be gone by the time the lists are ready
    private static void StartCreating()
    {
        GameManager.Ins?.ResetGame();
        Tweens.DelayedCall(kCreateMoreDelay, () =>
        {
            GameTrackingManager.Ins?.SendStartLevel();
            UIGameGroupController.Ins?.ChangeGroup(GameGroupState.SelectFather, kPanelFade, true);
        }, ignoreTimeScale: true);
    }

    /// <summary>
    /// The result: the outcome's title bounces in, then the two teams' powers, then on a victory the win streak,
    /// which is scored. Input waits until the presentation is done.
    /// </summary>
    private void ShowResult()
    {
        SetContainerRayCast(false);
        playerBattleTeam?.titleNameText?.gameObject.SetActive(false);
        bool victory = (playerBattleTeam?.totalCardAmount ?? 0) != 0;
        nextBattleButton?.gameObject.SetActive(victory);
        rebattleButton?.gameObject.SetActive(!victory);
        string streak = winStreak.ToString(CultureInfo.InvariantCulture);
        if (battleScoreText is not null) battleScoreText.text = string.Format(CultureInfo.InvariantCulture, BattleScoreFormat, streak);
        if (winStreakText is not null) winStreakText.text = string.Format(CultureInfo.InvariantCulture, WinStreakFormat, streak);
        if (playerPowerResultText is not null) playerPowerResultText.text = (playerBattleTeam?.baseTotalPower ?? 0).ToString(CultureInfo.InvariantCulture);
        if (enemyPowerResultText is not null) enemyPowerResultText.text = (enemyBattleTeam?.baseTotalPower ?? 0).ToString(CultureInfo.InvariantCulture);
        if (winStreakGroup is not null) TweenHelper.SetActive(winStreakGroup.transform, false, 0f);
        foreach (var group in new[] { playerPowerResultGroup, enemyPowerResultGroup })
        {
            if (group is null) continue;
            group.transform.localScale = Vector3.Zero;
            group.SetActive(true);
        }
        SoundManager.Ins?.PlayOneShot(victory ? SoundDefine.kWin : SoundDefine.kLose);
        UpdateMyPowerUI();
        titleVictory?.SetActive(false);
        titleDefeat?.SetActive(false);
        int version = runVersion;
        var title = victory ? titleVictory : titleDefeat;
        Step(title?.transform, 1f, 1f, Ease.OutBounce, () =>
            Step(enemyPowerResultGroup?.transform, victory ? 1f : 1.4f, 0.4f, Ease.OutQuad, () =>
                Step(playerPowerResultGroup?.transform, victory ? 1.4f : 1f, 0.4f, Ease.OutQuad, () =>
                {
                    if (version != runVersion) return;
                    if (winStreak > 0)
                    {
                        winStreakGroup?.SetActive(true);
                        winStreakGroup?.transform.ScaleTo(1f, 1f).SetEase(Ease.OutBounce);
                        SubmitLeaderboardScore();
                    }
                    SetContainerRayCast(true);
                })));
    }

    // grows a node from 0 to its scale, then goes on; a missing node goes on at once
    private static void Step(Transform? node, float scale, float duration, Ease ease, Action next)
    {
        if (node is null)
        {
            next();
            return;
        }
        node.gameObject.SetActive(true);
        node.localScale = Vector3.Zero;
        node.ScaleTo(scale, duration).SetEase(ease).OnComplete(next);
    }

    /// <summary>
    /// The win streak goes to the battle board for a player who has chosen a name; an unnamed player is offered the
    /// name once, and a first name chosen there scores this victory.
    /// </summary>
    public void SubmitLeaderboardScore()
    {
        if ((int)UserProperty.IsFirstChangeName == 0)
        {
            if ((int)UserProperty.IsFirstShowBattleLeaderboard != 0) return;
            UserProperty.IsFirstShowBattleLeaderboard = 1;
            UserProperty.Save();
            ProfilePopup.Show().onFirstRename = ScoreStreak;
            return;
        }
        if ((int)UserProperty.IsFirstChangeName == 1) ScoreStreak();
    }

    private void ScoreStreak()
    {
        UserProperty.BattleScore = (int)UserProperty.BattleScore + winStreak;
        UserProperty.Save();
        SubmitBattleScore(ShowBattleRankUp);
    }
}
