/*
 * Runs a card's part in an attack, as a chain of tweens. A tap on a card of the side to move goes
 * to SelectCardToAttack, which keeps the chosen attacker in the controller's cardAttackSelected;
 * ShowCounterPower and AttackHandler read it from there. AttackHandler works out both damages and
 * leads to Strike, which calls DamageReceived on both cards; AfterHit then lowers the power and,
 * at 0, plays the death and announces it. Input is blocked from the start of an attack until the
 * turn passes, so each step can rely on the selection staying as it was.
 */
using System.Globalization;
using System.Numerics;
using Quillo.Engine;
using Quillo.Engine.Tweening;
using Quillo.Engine.UI;

public partial class UICreatureBattleCard
{
    public static readonly Color kSelectColor = new(0f, 1f, 0f, 1f);
    public static readonly Color kTargetColor = new(1f, 0f, 0f, 1f);

    public const float kSelectDoneDelay = 0.5f, kSelectScale = 1.2f, kSelectDuration = 0.3f;
    public const float kPreviewScale = 0.6f, kPreviewDuration = 0.3f, kPreviewHideDuration = 0.15f;
    /// <summary>
    /// Pause, wind-up and strike add up to 0.4 + 0.3 + 0.07 = 0.77 s before the damage starts to
    /// play.
    /// </summary>
    public const float kAttackPause = 0.4f, kWindUp = 0.3f, kStrike = 0.07f, kReturn = 0.3f, kSettle = 0.1f, kNextTurnDelay = 3f;
    public const float kWindUpScale = 1.3f, kWindUpFactor = 1.1f, kStrikeFactor = 0.7f;
    public const float kPunchDuration = 0.5f, kDeathGrow = 0.5f, kDeathShrink = 0.2f, kDeathHide = 1f, kAfterHit = 0.5f;

    /// <summary>
    /// Selects this card to attack, or deselects the selected one (this card again: nothing stays selected; another:
    /// this one is selected instead). <paramref name="selectDone"/> runs 0.5 s later in every case.
    /// </summary>
    public void SelectCardToAttack(Action? selectDone)
    {
        Play(SoundDefine.kCardSelect);
        var controller = Controller;
        var tips = TutorialController.Live;
        var selected = controller?.cardAttackSelected;
        if (selected is null)
        {
            tips?.StartTutorialTip(TutorialTip.CardAttack);
            Select(controller);
        }
        else
        {
            selected.outLineImage?.gameObject.SetActive(false);
            // Selecting may have moved the card under the attack container, so it has to go back
            // under its slot here; its place on screen stays the same, which is why only the scale
            // is animated.
            selected.MoveToSlot();
            selected.transform.ScaleTo(1f, 0.1f);
            if (selected == this)
            {
                tips?.StartTutorialTip(TutorialTip.SelectCardToAttack);
                if (controller is not null) controller.cardAttackSelected = null;
            }
            else
            {
                tips?.StartTutorialTip(TutorialTip.CardAttack);
                Select(controller);
            }
        }
        if (selectDone is not null) Tweens.DelayedCall(kSelectDoneDelay, selectDone, false, this);
    }

    /// <summary>
    /// Moves the card under the attack container with its world position kept, so it doesn't jump.
    /// MoveToSlot or the end of Strike puts it back under its slot.
    /// </summary>
    private void Select(BattleController? controller)
    {
        if (controller?.attackContainer is { IsAlive: true } above) transform.SetParent(above, true);
        if (controller is not null) controller.cardAttackSelected = this;
        DoSelectAnimation();
    }

    /// <summary>A green outline and a small grow, with input blocked while it grows.</summary>
    public void DoSelectAnimation()
    {
        var controller = Controller;
        controller?.SetContainerRayCast(false);
        ShowOutline(kSelectColor);
        // Input comes back only when this tween completes, so code that stops the grow early has
        // to unblock the container itself.
        transform.ScaleTo(kSelectScale, kSelectDuration).OnComplete(() => controller?.SetContainerRayCast(true));
    }

    /// <summary>The damage the selected card would deal this card, or the label shrinking away.</summary>
    public void ShowCounterPower(bool show)
    {
        if (damageGroup is null) return;
        var group = damageGroup.transform;
        // Stops a grow or shrink still running, so that quick show and hide calls don't animate
        // the same label against each other.
        Tweens.Kill(group);
        // Asking to show with nobody selected also hides the label. This happens when a tap
        // deselects the attacker, as the click handler then still asks for the previews.
        if (!show || Controller?.cardAttackSelected is not { } selected)
        {
            group.ScaleTo(0f, kPreviewHideDuration);
            return;
        }
        var type = CheckPowerCounter.DameTypeToTarget(KindOf(selected), KindOf(this));
        // Uses the attacker's present power: with 7 left, a normal hit previews 7, a crit 14 and a
        // counter 3 (3.5 truncated).
        int damage = selected.DamageToAttack(type);
        if (damageGroup.nameText is { } text)
        {
            SetDamageText(text, type);
            text.text = DamageText(damage);
        }
        group.localScale = Vector3.Zero;
        damageGroup.gameObject.SetActive(true);
        group.ScaleTo(kPreviewScale, kPreviewDuration).SetEase(Ease.OutBack);
    }

    /// <summary>The look of a damage number by its kind; an unknown kind changes nothing.</summary>
    public void SetDamageText(Text text, DamageType damageType)
    {
        ArgumentNullException.ThrowIfNull(text);
        (FontMaterial? material, float scale) = damageType switch
        {
            DamageType.counter => (counterTextMaterial, 0.9f),
            DamageType.crit => (critTextMaterial, 1.2f),
            DamageType.normal => (nomalTextMaterial, 1.0f),
            _ => (null, -1f),
        };
        // The negative scale, not the null material, marks an unknown kind, so a known kind with
        // no material assigned still gets its scale.
        if (scale < 0f) return;
        text.fontMaterial = material;
        text.transform.localScale = new Vector3(scale);
    }

    /// <summary>
    /// The selected card attacks <paramref name="cardTarget"/>: a pause, a wind-up, the strike where both take
    /// their damage, the way back; the turn passes 3 s after the attacker is back. <paramref name="onAttackDone"/>
    /// runs when the target's damage has played. Nothing happens without a selected card.
    /// </summary>
    public void AttackHandler(UICreatureBattleCard cardTarget, Action? onAttackDone)
    {
        ArgumentNullException.ThrowIfNull(cardTarget);
        // The attacker comes from the controller and not from this card: a tap calls the method on
        // the target, which passes itself.
        if (Controller is not { } controller || controller.cardAttackSelected is not { } attacker) return;
        TutorialController.Live?.EndTutorialTips(new[] { TutorialTip.SelectCardToAttack, TutorialTip.CardAttack });
        controller.SetContainerRayCast(false);
        cardTarget.ShowOutline(kTargetColor);
        var dealtType = CheckPowerCounter.DameTypeToTarget(KindOf(attacker), KindOf(cardTarget));
        var backType = CheckPowerCounter.DameTypeToTarget(KindOf(cardTarget), KindOf(attacker));
        // Both amounts are fixed before either is applied, so a target about to die still hits
        // back in full. With normal hits, 10 attacking 6 leaves 4 and 0; reading the target's
        // power after its damage would give a return blow of 0.
        int dealt = attacker.DamageToAttack(dealtType), back = cardTarget.DamageToAttack(backType);
        var strikeAt = BattleSpace.Scaled(cardTarget.transform.position, kStrikeFactor);
        var at = attacker.transform;
        Tweens.DelayedCall(kAttackPause, () =>
        {
            at.ScaleTo(kWindUpScale, kWindUp);
            at.MoveTo(BattleSpace.Scaled(at.position, kWindUpFactor), kWindUp).OnComplete(() =>
            {
                at.ScaleTo(1f, kStrike);
                at.MoveTo(strikeAt, kStrike).OnComplete(() =>
                    attacker.Strike(controller, cardTarget, (dealt, dealtType), (back, backType), onAttackDone));
            });
        }, false, attacker);
    }

    private void Strike(BattleController controller, UICreatureBattleCard target, (int Power, DamageType Type) dealt,
        (int Power, DamageType Type) back, Action? onAttackDone)
    {
        // The attacker's own damage gets no callback, so onAttackDone runs once, for the target.
        DamageReceived(back.Power, back.Type, null);
        target.DamageReceived(dealt.Power, dealt.Type, onAttackDone);
        if (controller.container is RectTransform shaken)
            shaken.ShakeAnchorPos(0.5f, 50f, 10, 90f, false, true);
        var slot = battleSlot;
        var home = slot is not null ? slot.transform.position : transform.position;
        transform.MoveTo(home, kReturn).OnComplete(() =>
        {
            if (slot is not null) transform.SetParent(slot.transform, true);
            // The parent change kept the world position, so this removes whatever offset from the
            // slot's centre is left.
            if (Rect is { } rect) rect.AnchorPosTo(Vector2.Zero, kSettle);
            else transform.LocalMoveTo(Vector3.Zero, kSettle);
            outLineImage?.gameObject.SetActive(false);
            controller.cardAttackSelected = null;
            // The wait leaves room for a death. Counted from the strike, a dead card is announced
            // at 0.5 + 0.5 + 0.2 + 1 = 2.2 s and its replacement needs 0.5 + 0.2 + 0.3 = 1 s to
            // land, at 3.2 s; the turn passes at 0.3 + 3 = 3.3 s. Lengthening any of these steps
            // can let the next turn start before the slot is filled.
            Tweens.DelayedCall(kNextTurnDelay, () =>
            {
                controller.SetContainerRayCast(true);
                controller.NextTurn();
            }, false, controller);
        });
    }

    /// <summary>
    /// The number pops, the card shakes, then its power drops by <paramref name="powerReceived"/> (not below 0):
    /// alive, <paramref name="onDone"/> runs 0.5 s later; at 0 it dies, hides and is announced to the teams.
    /// </summary>
    public void DamageReceived(int powerReceived, DamageType damageType, Action? onDone)
    {
        if (damageGroup is not null)
        {
            var group = damageGroup.transform;
            Tweens.Kill(group);
            if (damageGroup.nameText is { } text)
            {
                SetDamageText(text, damageType);
                text.text = DamageText(powerReceived);
            }
            group.localScale = Vector3.Zero;
            damageGroup.gameObject.SetActive(true);
            group.ScaleTo(1f, 0.2f).SetEase(Ease.OutBounce).OnComplete(() =>
            {
                outLineImage?.gameObject.SetActive(false);
                group.ScaleTo(0f, 0.1f).SetDelay(1.2f);
            });
        }
        Play(SoundDefine.kCardAttack);
        damageReceivedEffect?.SetActive(true);
        // The power is unchanged until the shake ends, since AfterHit hangs on this tween and not
        // on the label; a card without a damage label is therefore still hurt.
        transform.PunchRotation(new Vector3(0f, 0f, 5f), kPunchDuration, 20, 1f).OnComplete(() => AfterHit(powerReceived, onDone));
    }

    private void AfterHit(int powerReceived, Action? onDone)
    {
        damageReceivedEffect?.SetActive(false);
        // Must come before the power display and the test below, which both read the lowered
        // value: 5 hit by 8 becomes 0 and takes the death path.
        ReceiveDamage(powerReceived);
        uiCardPower?.UpdatePowerUI(power);
        var controller = Controller;
        if (power > 0)
        {
            UpdateCounters(controller);
            After(kAfterHit, onDone);
            return;
        }
        var inner = containRectt ?? transform;
        inner.ScaleTo(1.1f, kDeathGrow).OnComplete(() =>
        {
            UpdateCounters(controller);
            deathEffect?.SetActive(true);
            Play(SoundDefine.kCardDeath);
            inner.ScaleTo(0f, kDeathShrink).OnComplete(() => Tweens.DelayedCall(kDeathHide, () =>
            {
                gameObject.SetActive(false);
                // The content's scale is restored once the card is hidden, so it doesn't flash
                // back, and a card shown again later isn't left at scale 0.
                inner.localScale = Vector3.One;
                // Listening teams empty the dead card's slot and send in a reserve card at this
                // call, so the card is hidden first.
                BattleController.RaiseCardDeath(this);
                Tweens.DelayedCall(kAfterHit, () => onDone?.Invoke(), false, controller);
            }, false, controller));
        });
    }

    private void After(float seconds, Action? onDone)
    {
        if (onDone is not null) Tweens.DelayedCall(seconds, onDone, false, this);
    }

    private static void UpdateCounters(BattleController? controller)
    {
        controller?.UpdateMyPowerUI();
        controller?.UpdateEnemyPowerUI();
    }

    private void ShowOutline(Color color)
    {
        if (outLineImage is null) return;
        outLineImage.color = color;
        outLineImage.gameObject.SetActive(true);
    }

    /// <summary>
    /// A card without a record counts as kind none, so damage can be worked out without a null
    /// check at each call.
    /// </summary>
    private static PowerType KindOf(UICreatureBattleCard card) => card.data?.powerType ?? PowerType.none;

    private static string DamageText(int damage) => string.Format(CultureInfo.InvariantCulture, "-{0}", damage);
}
