using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.Tweening;
using Quillo.Engine.UI;

/// <summary>
/// The name field's editor: the pencil starts an edit, the end of the edit holds the typed name to the name
/// rules, and a refused name goes back to the last accepted one with a notice saying why. The name itself is
/// stored only when the profile popup is confirmed. Main thread.
/// </summary>
public class UIRenameButton : Behaviour
{
    public static readonly string LINE_SPLIT_RE = NameRules.LINE_SPLIT_RE;

    [SerializeField] public Button? renameButton;
    [SerializeField] public RectTransform? iconRenameRectt;
    [SerializeField] public InputField? nameInput;
    [SerializeField] public Text? notiName;
    [SerializeField] public RectTransform? editingNode;
    [SerializeField] public GameObject? notiNode;
    /// <summary>The forbidden-word list, one entry per line; the shipped list when not set.</summary>
    [SerializeField] public TextAsset? forbiddenNames;
    [SerializeField] public float animDuration = 0.2f;
    [SerializeField] public int minNameL = NameRules.kMinNameLength;
    [SerializeField] public int maxNameL = NameRules.kMaxNameLength;
    [SerializeField] public string preName = "";
    [SerializeField] public bool isEditing;

    protected override void Awake()
    {
        renameButton?.onClick.AddListener(OnRenameButtonClick);
        nameInput?.onEndEdit.AddListener(DeSelectInput);
    }

    protected override void OnEnable()
    {
        preName = UserProperty.Name ?? "";
        if (nameInput is not null)
        {
            nameInput.characterLimit = maxNameL;
            nameInput.SetTextWithoutNotify(preName);
        }
        if (editingNode is not null) editingNode.localScale = Vector3.Zero;
        notiNode?.SetActive(false);
        isEditing = false;
    }

    /// <summary>A tap straight into the field edits too, so no typed name skips the rules.</summary>
    protected override void Update()
    {
        if (!isEditing && nameInput is { isFocused: true }) BeginEdit();
    }

    public void OnRenameButtonClick()
    {
        BeginEdit();
        nameInput?.ActivateInputField();
    }

    private void BeginEdit()
    {
        isEditing = true;
        SetNodes(true);
    }

    public void SetNodes(bool isRename)
    {
        editingNode?.ScaleTo(isRename ? 1f : 0f, animDuration).SetUpdate(true);
        iconRenameRectt?.ScaleTo(isRename ? 0f : 1f, animDuration).SetUpdate(true);
        if (renameButton is not null) renameButton.interactable = !isRename;
    }

    public void DeSelectInput(string name)
    {
        if (!isEditing) return;
        if (name == UserProperty.Name) notiNode?.SetActive(false);
        SetNodes(false);
        nameInput?.DeactivateInputField();
        ConfirmHandler();
    }

    public void ConfirmHandler()
    {
        isEditing = false;
        var text = nameInput?.text ?? "";
        var verdict = NameRules.Check(text, WordList, minNameL, maxNameL);
        if (verdict == NameVerdict.Accepted)
        {
            notiNode?.SetActive(false);
            SetNodes(false);
            ProfilePopup.RaiseProfileChanged();
            preName = text;
            return;
        }
        if (notiName is not null) notiName.text = NameRules.Notice(verdict, minNameL, maxNameL)!;
        notiNode?.SetActive(true);
        nameInput?.SetTextWithoutNotify(preName);
    }

    public bool CheckForbiddenName(string name) => NameRules.CheckForbiddenName(name, WordList);

    public bool CheckFirstSpace(string name) => NameRules.CheckFirstSpace(name);

    public bool CheckSpecialChar(string name) => NameRules.CheckSpecialChar(name);

    public string ChangeTextToCompare(string text) => NameRules.ChangeTextToCompare(text);

    public int GetIndex(string a, string b) => NameRules.GetIndex(a, b);

    private string WordList => forbiddenNames?.text ?? NameRules.DefaultWordList;
}
