using System.Numerics;
using System.Text.Json.Serialization;

namespace korvo;

/// <summary>One step of a tutorial: what it shows, how it frames its element and what closes it.</summary>
[Serializable]
public class TutorialStep : BaseData
{
    public int tutorialId;
    public float delayStart;
    public string dialogTitle = "";
    public string dialogContent = "";
    public string instruction = "";
    public bool showOverlay = true;
    public bool showHandFocus = true;
    public bool showMaskedFocus = true;
    public bool autoCloseStep;
    public float closeAfterSeconds;
    public int rewind;
    public bool saveStep;
    public bool autoNextStep = true;
    public int eventTrigger = -1;
    public int actionTrigger = -1;
    public bool latelyFocus;
    public float latelyDelay;
    public bool skipZoomIn;
    public bool overridePadding;
    public Vector2 zoomPadding;
    public bool overridePosOffset;
    public Vector2 zoomPosOffset;
    public bool overrideAnchorPosOffset;
    public Vector2 zoomAnchorPosOffset;

    [NonSerialized] private readonly TutorialTemplate<UITutorialDialog> dialogTemplate = new();
    [NonSerialized] private readonly TutorialTemplate<UITutorialInstruction> instructionTemplate = new();

    public TutorialStep() { }

    public TutorialStep(string name) : base(name) { }

    /// <summary>A dialog made for this step only, instead of the tutorial's default dialog.</summary>
    [JsonIgnore]
    public UITutorialDialog? customDialog { get => dialogTemplate.Widget; set => dialogTemplate.SetWidget(value); }

    /// <summary>Authored per step; the runner does not use it.</summary>
    [JsonIgnore]
    public UITutorialInstruction? customInstruction { get => instructionTemplate.Widget; set => instructionTemplate.SetWidget(value); }

    /// <summary>A step with a title or a body shows a dialog instead of an instruction.</summary>
    [JsonIgnore]
    public bool HasDialog => !string.IsNullOrEmpty(dialogTitle) || !string.IsNullOrEmpty(dialogContent);

    [JsonInclude, JsonPropertyName("customDialog")]
    private string? CustomDialogKey { get => dialogTemplate.Key; set => dialogTemplate.SetKey(value); }

    [JsonInclude, JsonPropertyName("customInstruction")]
    private string? CustomInstructionKey { get => instructionTemplate.Key; set => instructionTemplate.SetKey(value); }
}
