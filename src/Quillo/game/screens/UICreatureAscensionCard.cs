using Quillo.Engine;
using Quillo.Engine.Tweening;
using Quillo.Engine.UI;

/// <summary>
/// A card of the ascension popup: the creature that ascends (no controller, taps ignored) or a material the player
/// may tap to choose or free again.
/// </summary>
public class UICreatureAscensionCard : UICreatureCard, IPointerClickHandler
{
    [SerializeField] public Image? selectedImage;
    [NonSerialized] public CreatureAscensionController? controller;
    [NonSerialized] public bool isSelected;

    public bool IsSelected() => isSelected;

    /// <summary>Shows a material for <paramref name="owner"/>: stars reset, the creature, no tick.</summary>
    public void SetAscensionData(CreatureCollectionData creature, CreatureAscensionController owner)
    {
        uiRarity?.ResetData();
        SetData(creature);
        controller = owner;
        InitCard();
    }

    public void InitCard()
    {
        isSelected = false;
        selectedImage?.gameObject.SetActive(false);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (controller is null || data is null || controller.IsAscensioning()) return;
        if (!controller.CanSelectMaterial() && !controller.IsMaterialSelected(data)) return;
        controller.OnMaterialSelect(data);
        isSelected = !isSelected;
        selectedImage?.gameObject.SetActive(isSelected);
        ClickCardAnimation();
    }

    /// <summary>Goes under <paramref name="target"/>, its size and world position tweening to the target's; gives the move.</summary>
    public Tweener<System.Numerics.Vector3> MoveTo(RectTransform target, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        transform.SetParent(target, true);
        var rt = (RectTransform)transform;
        rt.SizeTo(target.rect.size, duration);
        return transform.MoveTo(target.position, duration);
    }

    /// <summary>The power badge counts from what it shows to the creature's power now.</summary>
    public Tween? UpdateCurrentPower(float duration)
    {
        if (data is null) return null;
        power = data.Power;
        return uiCardPower?.UpdatePowerUI(power, duration);
    }

    /// <summary>The star row shows the creature's stars again after <paramref name="duration"/>.</summary>
    public Tween? UpdateCurrentRarity(float duration)
    {
        if (data is not { } creature || uiRarity is not { } row) return null;
        return Tweens.DelayedCall(duration, () => row.ShowRarityAnimation(creature), owner: this);
    }
}
