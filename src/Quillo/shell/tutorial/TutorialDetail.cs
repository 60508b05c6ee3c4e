using System.Text.Json.Serialization;

namespace korvo;

/// <summary>One tutorial: how it may be left, what it waits for, and the dialog and instruction templates its steps use.</summary>
[Serializable]
public class TutorialDetail : BaseData
{
    public bool allowSkip;
    public bool nonForce;
    public int dependOnTutorial = -1;
    public string trackingId = "";
    public bool drawTable;

    [NonSerialized] private readonly TutorialTemplate<UITutorialDialog> dialogTemplate = new();
    [NonSerialized] private readonly TutorialTemplate<UITutorialInstruction> instructionTemplate = new();

    public TutorialDetail() { }

    public TutorialDetail(string name) : base(name) { }

    /// <summary>The dialog used by steps without a dialog of their own.</summary>
    [JsonIgnore]
    public UITutorialDialog? defaultDialog { get => dialogTemplate.Widget; set => dialogTemplate.SetWidget(value); }

    /// <summary>The instruction panel used by every step.</summary>
    [JsonIgnore]
    public UITutorialInstruction? defaultInstruction { get => instructionTemplate.Widget; set => instructionTemplate.SetWidget(value); }

    [JsonInclude, JsonPropertyName("defaultDialog")]
    private string? DefaultDialogKey { get => dialogTemplate.Key; set => dialogTemplate.SetKey(value); }

    [JsonInclude, JsonPropertyName("defaultInstruction")]
    private string? DefaultInstructionKey { get => instructionTemplate.Key; set => instructionTemplate.SetKey(value); }
}
