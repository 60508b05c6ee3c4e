using Quillo.Engine.UI;

namespace korvo;

/// <summary>
/// The instruction panel: types a translated line character by character; a tap while typing shows the whole
/// line, a tap afterwards raises <see cref="OnClicked"/>. The game derives its own panel from it. Main thread only.
/// </summary>
public class UITutorialInstruction : Behaviour
{
    public const string MissingOverlayError = "Require show overlay Instruction but Overlay reference is not set!";

    public GameObject? overlay;
    public Text? instructionText;
    public GameObject? continueText;
    public float writingSpeed = 0.05f;

    [NonSerialized] private Button? _button;
    [NonSerialized] private string instruction = "";
    [NonSerialized] private bool showContinueText;

    public event Action OnClicked = delegate { };
    public event Action OnWritingEnded = delegate { };

    public bool Writing { get; private set; }

    /// <summary>The translated line being shown.</summary>
    public string Line => instruction;

    private Button? Button => _button is { IsAlive: true } ? _button : _button = GetComponent<Button>();

    protected override void Awake() => Button?.onClick.AddListener(OnTap);

    protected override void OnDestroy()
    {
        if (_button is { IsAlive: true }) _button.onClick.RemoveListener(OnTap);
    }

    private void OnTap()
    {
        if (Writing) DisplayImmediately();
        else OnClicked();
    }

    public virtual void Show(string text, bool showOverlay)
    {
        if (showOverlay && overlay is null) Debug.LogError(MissingOverlayError);
        overlay?.SetActive(showOverlay);
        gameObject.SetActive(true);
        showContinueText = true;
        EnableClick(true);
        DisplayInstruction(text);
    }

    public virtual void Hide() => gameObject.SetActive(false);

    public void EnableClick(bool enabled)
    {
        if (Button is not { } button) return;
        button.interactable = enabled;
        if (button.targetGraphic is { } graphic) graphic.raycastTarget = enabled;
    }

    public void ShowContinueText(bool show)
    {
        showContinueText = show;
        continueText?.SetActive(show);
    }

    public void DisplayInstruction(string text)
    {
        Writing = true;
        instruction = text.ToLocalized();
        StopAllCoroutines();
        continueText?.SetActive(false);
        if (writingSpeed > 0f && isActiveAndEnabled)
        {
            StartCoroutine(Typing());
            return;
        }
        SetText(instruction);
        Writing = false;
        if (showContinueText) continueText?.SetActive(true);
        OnWritingEnded();
    }

    public void DisplayImmediately()
    {
        Writing = false;
        SetText(instruction);
        if (showContinueText) continueText?.SetActive(true);
        OnWritingEnded();
        StopAllCoroutines();
    }

    // one character each writingSpeed seconds of scaled time, counted from the start, so frames that do not
    // fall on a character's time neither slow the line down nor lose characters
    private System.Collections.IEnumerator Typing()
    {
        float start = Time.time;
        int written = 0;
        SetText("");
        while (true)
        {
            float elapsed = Time.time - start + 1e-4f;
            int due = Math.Min(instruction.Length, 1 + (int)(elapsed / writingSpeed));
            if (due > written)
            {
                written = due;
                SetText(instruction[..written]);
            }
            if (written == instruction.Length && elapsed >= instruction.Length * writingSpeed) break;
            yield return null;
        }
        OnWritingEnded();
        if (showContinueText) continueText?.SetActive(true);
        Writing = false;
    }

    private void SetText(string text)
    {
        if (instructionText is not null) instructionText.text = text;
    }
}
