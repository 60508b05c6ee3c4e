using System.Numerics;

namespace Quillo.Engine.UI;

/// <summary>
/// A single-line text entry. Tapping (selecting) it focuses it; while focused it takes typed characters at the
/// caret (filtered by <see cref="contentType"/>, capped by <see cref="characterLimit"/>), Backspace, Delete, the
/// arrows, Home and End. Return or losing the selection ends the edit (raising <see cref="onEndEdit"/>), Escape
/// ends it with the text it had before. Passwords and pins show <see cref="asteriskChar"/> per character.
/// The label never reads markup, since the text comes from the player.
/// </summary>
public class InputField : Selectable, IUpdateSelectedHandler, IPointerClickHandler, ISubmitHandler
{
    public enum ContentType { Standard = 0, Autocorrected = 1, IntegerNumber = 2, DecimalNumber = 3, Alphanumeric = 4, Name = 5, EmailAddress = 6, Password = 7, Pin = 8, Custom = 9 }

    public class OnChangeEvent : UIEvent<string> { }

    public class SubmitEvent : UIEvent<string> { }

    [SerializeField] private Text? label;
    [SerializeField] private Graphic? placeholderGraphic;
    [SerializeField] private string value = "";
    [SerializeField] private ContentType kind = ContentType.Standard;
    [SerializeField] private int limit;
    [SerializeField] private bool readOnlyFlag;
    [NonSerialized] private OnChangeEvent changed = new();
    [NonSerialized] private SubmitEvent ended = new();
    [NonSerialized] private SubmitEvent submitted = new();
    [NonSerialized] private bool focused;
    [NonSerialized] private int caret;
    [NonSerialized] private string before = "";
    [NonSerialized] private float blinkStart;
    [NonSerialized] private Image? caretImage;
    [NonSerialized] private int drawStart;

    public char asteriskChar = '*';
    public float caretBlinkRate = 0.85f;
    public int caretWidth = 3;
    public Color caretColor = new(0.196f, 0.196f, 0.196f, 1f);

    /// <summary>The label showing the text; it is kept on one line, showing the part around the caret when too long.</summary>
    public Text? textComponent
    {
        get => label;
        set
        {
            label = value;
            if (label is not null) label.horizontalOverflow = HorizontalWrapMode.Overflow;
            UpdateLabel();
        }
    }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? placeholder { get => placeholderGraphic; set { placeholderGraphic = value; UpdateLabel(); } }

    public ContentType contentType { get => kind; set { kind = value; SetText(this.value, false); UpdateLabel(); } }

    /// <summary>The most characters the text may hold; 0 for no limit.</summary>
    public int characterLimit { get => limit; set { limit = Math.Max(0, value); SetText(this.value, false); } }

    public bool readOnly { get => readOnlyFlag; set => readOnlyFlag = value; }

    public OnChangeEvent onValueChanged { get => changed; set => changed = value ?? new OnChangeEvent(); }

    public SubmitEvent onEndEdit { get => ended; set => ended = value ?? new SubmitEvent(); }

    public SubmitEvent onSubmit { get => submitted; set => submitted = value ?? new SubmitEvent(); }

    public bool isFocused => focused;

    public bool wasCanceled { get; private set; }

    public int caretPosition { get => caret; set { caret = Math.Clamp(value, 0, this.value.Length); blinkStart = Time.unscaledTime; UpdateLabel(); } }

    public string text { get => value; set => SetText(value, true); }

    public void SetTextWithoutNotify(string input) => SetText(input, false);

    private bool Masked => kind is ContentType.Password or ContentType.Pin;

    private void SetText(string? input, bool notify)
    {
        var filtered = Filter(input ?? "");
        if (filtered == value) return;
        value = filtered;
        caret = Math.Min(caret, value.Length);
        UpdateLabel();
        if (notify) changed.Invoke(value);
    }

    /// <summary>The text as this field would hold it: one line, valid characters only, within the limit.</summary>
    private string Filter(string input)
    {
        var sb = new System.Text.StringBuilder(input.Length);
        foreach (var c in input)
        {
            if (limit > 0 && sb.Length >= limit) break;
            var v = InputValidation.Validate(kind, sb.ToString(), sb.Length, c);
            if (v != '\0') sb.Append(v);
        }
        return sb.ToString();
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateLabel();
    }

    protected internal override void OnDisable()
    {
        DeactivateInputField();
        base.OnDisable();
    }

    /// <summary>Focuses the field: typing goes to it, the caret shows at the end.</summary>
    public void ActivateInputField()
    {
        if (focused || label is null || !IsActive() || !IsInteractable()) return;
        focused = true;
        wasCanceled = false;
        before = value;
        caret = value.Length;
        blinkStart = Time.unscaledTime;
        label.supportRichText = false;
        if (EventSystem.current.currentSelectedGameObject != gameObject) EventSystem.current.SetSelectedGameObject(gameObject);
        UpdateLabel();
    }

    /// <summary>Ends the edit (keeping or, after Escape, restoring the text) and raises <see cref="onEndEdit"/>.</summary>
    public void DeactivateInputField()
    {
        if (!focused) return;
        focused = false;
        if (wasCanceled) SetText(before, true);
        UpdateLabel();
        ended.Invoke(value);
    }

    public override void OnSelect(BaseEventData eventData)
    {
        base.OnSelect(eventData);
        ActivateInputField();
    }

    public override void OnDeselect(BaseEventData eventData)
    {
        DeactivateInputField();
        base.OnDeselect(eventData);
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button == PointerEventData.InputButton.Left) ActivateInputField();
    }

    public virtual void OnSubmit(BaseEventData eventData)
    {
        if (!IsActive() || !IsInteractable()) return;
        if (!focused) ActivateInputField();
    }

    public virtual void OnUpdateSelected(BaseEventData eventData)
    {
        if (!focused) return;
        if (Input.GetKeyDown(KeyCode.Escape)) { wasCanceled = true; DeactivateInputField(); eventData.Use(); return; }
        if (Input.GetKeyDown(KeyCode.Return)) { Submit(); eventData.Use(); return; }
        if (Input.GetKeyDown(KeyCode.Backspace)) Backspace();
        if (Input.GetKeyDown(KeyCode.Delete)) ForwardDelete();
        if (Input.GetKeyDown(KeyCode.LeftArrow)) caretPosition = caret - 1;
        if (Input.GetKeyDown(KeyCode.RightArrow)) caretPosition = caret + 1;
        if (Input.GetKeyDown(KeyCode.Home)) caretPosition = 0;
        if (Input.GetKeyDown(KeyCode.End)) caretPosition = value.Length;
        foreach (var c in Input.inputString)
        {
            if (!focused) break;
            if (c == '\b') Backspace();
            else if (c is '\n' or '\r') Submit();
            else Append(c);
        }
        eventData.Use();
    }

    private void Submit()
    {
        submitted.Invoke(value);
        DeactivateInputField();
    }

    /// <summary>Types one character at the caret, when the content type and the limit allow it.</summary>
    protected virtual void Append(char input)
    {
        if (readOnlyFlag || char.IsControl(input)) return;
        if (limit > 0 && value.Length >= limit) return;
        var c = InputValidation.Validate(kind, value, caret, input);
        if (c == '\0') return;
        value = value.Insert(caret, c.ToString());
        caret++;
        Changed();
    }

    private void Backspace()
    {
        if (readOnlyFlag || caret == 0) return;
        value = value.Remove(caret - 1, 1);
        caret--;
        Changed();
    }

    private void ForwardDelete()
    {
        if (readOnlyFlag || caret >= value.Length) return;
        value = value.Remove(caret, 1);
        Changed();
    }

    private void Changed()
    {
        blinkStart = Time.unscaledTime;
        UpdateLabel();
        changed.Invoke(value);
    }

    /// <summary>The label shows the text (masked when secret); the placeholder shows while it is empty.</summary>
    private void UpdateLabel()
    {
        if (label is not null)
        {
            var full = Masked ? new string(asteriskChar, value.Length) : value;
            label.text = VisiblePart(full, label);
        }
        if (placeholderGraphic is not null) placeholderGraphic.enabled = value.Length == 0;
        UpdateCaret();
    }

    /// <summary>The part of the text that fits the label: from the start, or while editing, a window that holds the caret.</summary>
    private string VisiblePart(string full, Text shown)
    {
        if (Owner is null) return full;
        var m = UIState.Current.Measurer;
        float width = shown.rectTransform.rect.width, size = shown.fontSize;
        if (width <= 0) return full;
        if (!focused) drawStart = 0;
        else
        {
            drawStart = Math.Min(drawStart, caret);
            while (drawStart < caret && TextWrapper.Measure(m, full.AsSpan(drawStart, caret - drawStart), size, shown.IsBold) > width) drawStart++;
        }
        int end = drawStart;
        float w = 0;
        while (end < full.Length)
        {
            float next = w + m.Advance(full[end], size, shown.IsBold);
            if (next > width + 0.01f && end >= (focused ? caret : drawStart + 1)) break;
            w = next;
            end++;
        }
        return drawStart == 0 && end == full.Length ? full : full.Substring(drawStart, end - drawStart);
    }

    protected internal override void LateUpdate()
    {
        base.LateUpdate();
        if (caretImage is null) return;
        bool on = focused && (caretBlinkRate <= 0 || (Time.unscaledTime - blinkStart) * caretBlinkRate % 1f < 0.5f);
        if (caretImage.enabled != on) caretImage.enabled = on;
    }

    private void UpdateCaret()
    {
        if (label is null || Owner is null) return;
        if (!focused)
        {
            if (caretImage is not null) caretImage.enabled = false;
            return;
        }
        caretImage ??= CaretGraphic.Make(label, caretColor);
        CaretGraphic.Place(caretImage, label, caret - drawStart, caretWidth);
        caretImage.enabled = true;
    }
}
