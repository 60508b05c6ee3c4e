using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.Tweening;
using Quillo.Engine.UI;

public partial class BattleController
{
    /// <summary>How near a released card must be to a slot to drop into it, in world units.</summary>
    public const float kDropDistance = 0.5f;

    /// <summary>
    /// The desk: one card per creature of the collection, highest power first; the pulsing empty-desk text when
    /// there is none. Cards already in team slots stay there with the records of their positions.
    /// </summary>
    public void ShowMyDesk()
    {
        var records = CreatureCollectionManager.creatureSaved;
        foreach (var card in playerDeskLs) card.gameObject.SetActive(false);
        if (records.Count == 0)
        {
            ShowDeskEmpty(true);
            return;
        }
        ShowDeskEmpty(false);
        LockDeskSlots();
        for (int i = 0; i < records.Count; i++)
        {
            if (!GrowDesk(i)) break;
            playerDeskLs[i].SetData(records[i]);
            playerDeskLs[i].gameObject.SetActive(true);
        }
        OrderDesk();
        UpdateMyPowerUI();
    }

    // the desk grows by copies of its first card and never shrinks
    private bool GrowDesk(int index)
    {
        if (index < playerDeskLs.Count) return true;
        if (playerDeskLs.Count == 0 || deckContainer is null) return false;
        var copy = Instantiate(playerDeskLs[0], deckContainer);
        copy.transform.localScale = Vector3.One;
        copy.turnIndex = playerTurnIndex;
        playerDeskLs.Add(copy);
        return true;
    }

    private void ShowDeskEmpty(bool show)
    {
        if (deskEmptyText is not { } text) return;
        Tweens.Kill(text.transform);
        text.transform.localScale = Vector3.One;
        text.SetActive(show);
        if (show) text.transform.ScaleTo(1.1f, 1f).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>The shown desk cards by power, highest first: that order is their place in the desk and the place they return to.</summary>
    private void OrderDesk()
    {
        var shown = playerDeskLs.Where(c => c.gameObject.activeSelf && c.data is not null)
            .OrderByDescending(c => c.data!.Power).ToList();
        for (int k = 0; k < shown.Count; k++)
        {
            shown[k].index = k;
            if (shown[k].transform.parent == deckContainer) shown[k].transform.SetSiblingIndex(k);
        }
    }

    /// <summary>
    /// After an ascension or an upgrade: each shown desk card takes the collection's record of its index again; a
    /// card whose creature has left the collection leaves the team and the desk.
    /// </summary>
    public void UpdateMyDesk()
    {
        foreach (var card in playerDeskLs)
        {
            if (!card.gameObject.activeSelf || card.data is not { } old) continue;
            var found = CreatureCollectionManager.creatureSaved.Find(r => r.collectionIndex == old.collectionIndex);
            if (found is not null)
            {
                card.SetData(found);
                if (card.battleSlot is { } slot) card.SetSlot(slot);
                continue;
            }
            if (card.battleSlot is { } held && held.cardInSlot == card) held.cardInSlot = null;
            playerBattleCardLs.Remove(card);
            ClearCard(card);
        }
        OrderDesk();
        UpdateMyPowerUI();
    }

    /// <summary>
    /// A dragged desk card was released: it drops into the first unlocked slot of the desk team within 0.5 world
    /// units, swapping with a card it came to from another slot or sending that card back to the desk; far from
    /// every slot it goes back to the desk. True when it was placed.
    /// </summary>
    public bool CheckEndDragCardWithSlots(UICreatureBattleCard card)
    {
        ArgumentNullException.ThrowIfNull(card);
        UICardSlot? drop = null;
        foreach (var slot in playerTeamSelect?.battleSlotLs ?? new List<UICardSlot>())
        {
            if (!slot.isUnlock) continue;
            if (WorldDistance(slot.transform, card.transform) <= kDropDistance)
            {
                drop = slot;
                break;
            }
            playerBattleCardLs.Remove(card);
        }
        if (drop is null)
        {
            BackToDesk(card);
            UpdateMyPowerUI();
            return false;
        }
        TutorialController.Live?.EndTutorialTip(TutorialTip.DragCard);
        var from = card.battleSlot;
        if (drop.cardInSlot is { } other && other != card)
        {
            if (from is not null && from != drop) other.SetSlot(from);
            else
            {
                playerBattleCardLs.Remove(other);
                BackToDesk(other);
            }
        }
        else if (drop.cardInSlot is null && from is not null && from != drop && from.cardInSlot == card) from.cardInSlot = null;
        if (!playerBattleCardLs.Contains(card)) playerBattleCardLs.Add(card);
        card.SetSlot(drop);
        UpdateMyPowerUI();
        return true;
    }

    // its place among the desk cards, out of any slot
    private void BackToDesk(UICreatureBattleCard card)
    {
        if (card.battleSlot is { } slot && slot.cardInSlot == card) slot.cardInSlot = null;
        card.ResetBattleSlot();
        if (deckContainer is not null) card.MoveCardTo(deckContainer);
    }

    /// <summary>The distance of two objects in the battle's world units (<see cref="BattleSpace"/>).</summary>
    public static float WorldDistance(Transform a, Transform b)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        return BattleSpace.Distance(a.position, b.position);
    }

    /// <summary>A desk card was tapped: its detail opens, with the level-up leading back to this screen.</summary>
    public void ShowCard(UICreatureBattleCard card)
    {
        ArgumentNullException.ThrowIfNull(card);
        TutorialController.Live?.EndTutorialTip(TutorialTip.ViewCardDetail);
        if (card.data is { } record) CardDetailPopup.Show(record, GameDefine.kBattleUpgradeLocation);
    }

    /// <summary>The team's power counts up on the desk and in the fight; the fight button shows while it is above 0.</summary>
    public void UpdateMyPowerUI()
    {
        int power = playerBattleCardLs.Sum(c => c.power);
        playerTeamSelect?.UpdateTotalPower(power, kPanelFade);
        playerBattleTeam?.UpdateTotalPower(power, kPanelFade);
        if (fightButton is not { } button) return;
        var t = button.transform;
        Tweens.Kill(t);
        if (power != 0)
        {
            if (!button.gameObject.activeSelf) t.localScale = Vector3.Zero;
            button.gameObject.SetActive(true);
            t.ScaleTo(1f, 0.2f).SetEase(Ease.InBounce).OnComplete(() => button.interactable = true);
            return;
        }
        button.interactable = false;
        if (!button.gameObject.activeSelf) return;
        t.ScaleTo(0f, 0.1f).SetEase(Ease.InBounce).OnComplete(() => button.gameObject.SetActive(false));
    }

    /// <summary>The opponent's counter counts to the power its cards have left.</summary>
    public void UpdateEnemyPowerUI() => enemyBattleTeam?.UpdateTotalPower(enemyBattleCardLs.Sum(c => c.power), kPanelFade);

    /// <summary>The screen's input gate.</summary>
    public void SetContainerRayCast(bool flag)
    {
        if (containerCanvasGroup is not null) containerCanvasGroup.blocksRaycasts = flag;
    }

    /// <summary>Each showing of the desk locks its ad slots again.</summary>
    private void LockDeskSlots()
    {
        foreach (var slot in playerTeamSelect?.battleSlotLs ?? new List<UICardSlot>())
        {
            if (slot.uiRewardAds is not null) slot.InitUnlockSlot();
        }
    }

    /// <summary>The damage preview of the selected card over the opponent's fighting line.</summary>
    public void ShowCounterCards(bool show) => enemyBattleTeam?.ShowCounterCards(show);
}
