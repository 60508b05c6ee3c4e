using System.Collections;
using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.Tweening;
using Quillo.Engine.UI;

public partial class CreatureAscensionController
{
    public const float ascensionDuraion = 2f;
    public const float kViewFade = 0.5f;
    public const float kFlightDuration = 1f;
    public const float kFlightStagger = 0.3f;

    /// <summary>Reference-frame units in one unit of the flight paths: a tenth of the frame's height.</summary>
    public const float kPathUnit = 192f;

    private static readonly float[] Sides = { -2f, 2f };

    [NonSerialized] private readonly List<float> sidesDrawn = new();
    [NonSerialized] private bool animating;

    /// <summary>After the rewarded ad: the selection fades, the card takes the stage and the materials fly into it.</summary>
    public void OnAscensionHandler()
    {
        if (animating) return;
        if (creature is null || ascensionCard is null || CanSelectMaterial())
        {
            isAscensioning = false;
            return;
        }
        animating = true;
        ResetUI();
        isAscensioning = true;
        tipCall?.Kill();
        if (selectMaterialGroup is { } select)
            select.FadeTo(0f, kViewFade).OnComplete(() => select.gameObject.SetActive(false));
        var materials = ascensionSlotsLs.Where(s => s.gameObject.activeSelf && !s.IsEmpty).ToList();
        if (ascensionAnimationGroup is { } stage)
        {
            stage.gameObject.SetActive(true);
            stage.FadeTo(1f, kViewFade);
            if (ascensionCard.uiRarity?.transform is RectTransform row)
            {
                row.SetParent(stage.transform, true);
                row.AnchorPosYTo(row.anchoredPosition.Y + 100f, kViewFade);
            }
        }
        if (cardAscensionRectt is null)
        {
            FlyMaterials(materials);
            return;
        }
        ascensionCard.MoveTo(cardAscensionRectt, kViewFade).SetEase(Ease.OutBack).OnComplete(() => FlyMaterials(materials));
    }

    private void FlyMaterials(List<UIAscensionSlot> materials)
    {
        if (materials.Count == 0)
        {
            StartCoroutine(C_DoAscensionCard());
            return;
        }
        sidesDrawn.Clear();
        for (int i = 0; i < materials.Count; i++) Fly(materials[i], i, i == materials.Count - 1);
    }

    private void Fly(UIAscensionSlot slot, int i, bool last)
    {
        var card = ascensionCard!.transform;
        float delay = kFlightStagger * i;
        var rt = (RectTransform)slot.transform;
        if (cardAscensionMaterialsRectt is { } start) rt.SetParent(start, false);
        // the slots' grid anchors them at its corner
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.5f);
        rt.anchoredPosition = Vector2.Zero;
        slot.ascensionFrameImg?.gameObject.SetActive(false);
        var inner = slot.containRectt ?? rt;
        inner.gameObject.SetActive(true);
        inner.localScale = Vector3.One;
        slot.moveEffect?.SetActive(true);

        float side = DrawSide();
        float unit = kPathUnit * Math.Abs(rt.lossyScale.Y == 0f ? 1f : rt.lossyScale.Y);
        var p0 = rt.position;
        var p1 = new Vector3(p0.X + side * unit, p0.Y + 0.5f * (i + 1) * unit, 0f);
        var p2 = new Vector3(card.position.X + side * unit, card.position.Y + (-2f + 0.5f * (i + 1)) * unit, 0f);
        inner.ScaleTo(2f, kFlightDuration).SetDelay(delay);
        rt.PathTo(new[] { p1, p2 }, kFlightDuration).SetEase(Ease.OutQuart).SetDelay(delay).OnComplete(() => Hit(slot, inner, last));
    }

    private float DrawSide()
    {
        if (sidesDrawn.Count >= Sides.Length) sidesDrawn.Clear();
        var left = Sides.Where(s => !sidesDrawn.Contains(s)).ToList();
        float side = left[Quillo.Engine.Random.Range(0, left.Count)];
        sidesDrawn.Add(side);
        return side;
    }

    private void Hit(UIAscensionSlot slot, RectTransform inner, bool last)
    {
        SoundManager.Ins?.PlayOneShot(SoundDefine.kCardAttack);
        var card = ascensionCard!.transform;
        inner.ScaleTo(2.5f, 0.2f).OnComplete(() =>
        {
            inner.ScaleTo(0f, 0.1f);
            slot.transform.MoveTo(card.position, 0.1f).OnComplete(() =>
            {
                card.PunchRotation(new Vector3(0f, 0f, 5f), 0.5f, 20, 1f).OnComplete(() => card.RotateTo(Vector3.Zero, 0.1f));
                slot.moveEffect?.SetActive(false);
                if (last) StartCoroutine(C_DoAscensionCard());
            });
        });
    }

    /// <summary>The materials leave the collection, the creature gains its level, and the card shows its new power and stars.</summary>
    public IEnumerator C_DoAscensionCard()
    {
        OnUpdateAscensionData();
        yield return new WaitForSeconds(0.3f);
        var card = ascensionCard!;
        var t = card.transform;
        t.ScaleTo(1.2f, 0.2f).OnComplete(() =>
        {
            SoundManager.Ins?.PlayOneShot(SoundDefine.kAscension);
            t.PunchRotation(new Vector3(0f, 0f, 1f), ascensionDuraion, 1000, 1f).OnComplete(() =>
            {
                t.RotateTo(Vector3.Zero, 0.1f);
                SoundManager.Ins?.PlayOneShot(SoundDefine.kAscensionDone);
                if (card.uiRarity is { } row && card.Data is { } shown)
                {
                    row.ResetData();
                    row.ShowRarityAnimation(shown);
                }
            });
            ascensionEffect?.SetActive(true);
            card.UpdateCurrentPower(ascensionDuraion);
            t.ScaleTo(1f, 0.1f).SetDelay(ascensionDuraion);
        });
        yield return new WaitForSeconds(4f);
        if (tapToContinueGroup is { } group) TweenHelper.SetActive(group, true, 0.4f);
        if (tabToContinueText is not null) Blink(tabToContinueText);
        if (tapToContinueButton is not null) tapToContinueButton.interactable = true;
        isAscensioning = false;
        animating = false;
        ascensionEffect?.SetActive(false);
    }

    /// <summary>
    /// Every chosen material leaves the collection and the saved state, then the creature ascends one level; all in
    /// one pass, so a crash never takes the materials without the ascension.
    /// </summary>
    public void OnUpdateAscensionData()
    {
        if (creature is null) return;
        using (LocalData.SaveTogether())
        {
            foreach (var material in currentMaterialSelected) CreatureCollectionManager.RemoveCreatureCollection(material);
            CreatureCollectionManager.AscensionCreatureCollection(creature);
        }
        currentMaterialSelected.Clear();
        haveAscension = true;
    }

    /// <summary>Back from the result to the choice for the next level (or the popup closes at the maximum).</summary>
    public void OnTapToContinueClick()
    {
        if (isAscensioning) return;
        onUpdateAscensionStatus?.Invoke(false);
        if (tapToContinueGroup is { } group)
        {
            group.localScale = Vector3.Zero;
            group.gameObject.SetActive(false);
        }
        if (tapToContinueButton is not null) tapToContinueButton.interactable = false;
        if (creature is null) return;
        ShowAscensionSelect(creature);
        if (ascensionCard?.uiRarity?.transform is RectTransform row && defaultRarityRectt is not null)
        {
            row.SetParent(defaultRarityRectt, false);
            row.anchoredPosition = Vector2.Zero;
            row.localScale = Vector3.One;
        }
        if (ascensionCard is not null && cardDefaultRectt is not null) ascensionCard.MoveTo(cardDefaultRectt, kViewFade).SetEase(Ease.OutBack);
        if (ascensionAnimationGroup is { } stage) stage.FadeTo(0f, kViewFade).OnComplete(() => stage.gameObject.SetActive(false));
        if (selectMaterialGroup is { } select)
        {
            select.gameObject.SetActive(true);
            select.FadeTo(1f, kViewFade);
        }
    }
}
