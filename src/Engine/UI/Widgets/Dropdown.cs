/*
 * Holds the options and the selected index, and keeps the caption in step with them. Changes of
 * value go through Set, which clamps, refreshes the caption and optionally raises the event. Show
 * builds a DropdownList on the root canvas; a tapped row comes back through Pick, and a tap
 * elsewhere through Hide. At most one list is held at a time, in shown.
 */
using System.Numerics;

namespace Quillo.Engine.UI;

/// <summary>
/// A control showing one of its <see cref="options"/>; tapping it opens a list of them over everything on its
/// canvas (with a catcher behind that closes the list on a tap elsewhere), and picking one sets
/// <see cref="value"/> and raises <see cref="onValueChanged"/>.
/// </summary>
public class Dropdown : Selectable, IPointerClickHandler, ISubmitHandler
{
    [Serializable]
    public class OptionData
    {
        public OptionData() { }

        public OptionData(string text) { this.text = text; }

        public OptionData(string text, Sprite? image) { this.text = text; this.image = image; }

        public string text = "";
        public Sprite? image;
    }

    public class DropdownEvent : UIEvent<int> { }

    [SerializeField] private Text? caption;
    [SerializeField] private Image? captionImg;
    [SerializeField] private List<OptionData> optionList = new();
    [SerializeField] private int selected;
    [NonSerialized] private DropdownEvent changed = new();
    [NonSerialized] private DropdownList? shown;

    /// <summary>Colours and sizes of the list it opens.</summary>
    public Color itemColor = Color.white;
    public Color itemSelectedColor = new(0.85f, 0.85f, 0.85f, 1f);
    public Color itemTextColor = new(0.122f, 0.161f, 0.216f, 1f);
    public int itemFontSize = 40;

    public Text? captionText { get => caption; set { caption = value; RefreshShownValue(); } }

    public Image? captionImage { get => captionImg; set { captionImg = value; RefreshShownValue(); } }

    public List<OptionData> options { get => optionList; set { optionList = value ?? new List<OptionData>(); RefreshShownValue(); } }

    /// <summary>
    /// Null is replaced by an empty event, so Set can invoke it without a check.
    /// </summary>
    public DropdownEvent onValueChanged { get => changed; set => changed = value ?? new DropdownEvent(); }

    public int value { get => selected; set => Set(value, true); }

    /// <summary>
    /// The list is asked too, because its objects can be destroyed along with the canvas while
    /// shown is still set.
    /// </summary>
    public bool IsExpanded => shown is not null && shown.IsOpen;

    public void SetValueWithoutNotify(int input) => Set(input, false);

    private void Set(int input, bool notify)
    {
        // Out-of-range input moves to the nearest option: with three options, 7 becomes 2 and -1
        // becomes 0. The empty case is separate because Clamp throws when its maximum is below its
        // minimum.
        int v = optionList.Count == 0 ? 0 : Math.Clamp(input, 0, optionList.Count - 1);
        // Setting the current value again neither refreshes nor notifies.
        if (v == selected) return;
        selected = v;
        // The caption is updated before the event, so listeners already see the new text.
        RefreshShownValue();
        if (notify) changed.Invoke(selected);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        RefreshShownValue();
    }

    protected internal override void OnDisable()
    {
        // The list hangs on the canvas, not under this control, so disabling the control would not
        // take it away.
        Hide();
        base.OnDisable();
    }

    /// <summary>Shows the chosen option's text and picture in the caption.</summary>
    public void RefreshShownValue()
    {
        // An index outside the options, as after assigning a shorter list, shows a blank caption
        // instead of throwing.
        var option = selected >= 0 && selected < optionList.Count ? optionList[selected] : null;
        if (caption is not null) caption.text = option?.text ?? "";
        if (captionImg is not null)
        {
            captionImg.sprite = option?.image;
            // Without a picture the image is disabled, so no blank box is drawn.
            captionImg.enabled = option?.image is not null;
        }
    }

    public void AddOptions(List<OptionData> add)
    {
        optionList.AddRange(add);
        RefreshShownValue();
    }

    public void AddOptions(List<string> add)
    {
        foreach (var s in add) optionList.Add(new OptionData(s));
        RefreshShownValue();
    }

    /// <summary>
    /// Resets the index directly, so onValueChanged is not raised.
    /// </summary>
    public void ClearOptions()
    {
        optionList.Clear();
        selected = 0;
        RefreshShownValue();
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button == PointerEventData.InputButton.Left) Show();
    }

    public virtual void OnSubmit(BaseEventData eventData) => Show();

    /// <summary>Opens the list below the control, on its root canvas.</summary>
    public void Show()
    {
        if (!IsActive() || !IsInteractable() || IsExpanded) return;
        // The root canvas is used so that the list and its catcher cover more than a nested
        // canvas.
        var canvas = GetComponentInParent<Canvas>()?.rootCanvas;
        if (canvas is null) return;
        shown = new DropdownList(this, canvas);
    }

    public void Hide()
    {
        shown?.Close();
        shown = null;
    }

    internal void Pick(int index)
    {
        // Listeners run while the list is still open. Picking the current option raises nothing
        // but still closes it.
        value = index;
        Hide();
    }
}
