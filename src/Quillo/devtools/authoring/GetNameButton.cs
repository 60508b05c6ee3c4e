using System.Text;
using System.Text.RegularExpressions;
using Quillo.Engine;
using Quillo.Engine.UI;

namespace korvo;

/// <summary>
/// Writes to the log, for each name of a ";" list, a request for a text-generation assistant: a short new name
/// that combines that name with each name after it. The names come from the first line of <see cref="textAsset"/>.
/// </summary>
public class GetNameButton : Behaviour
{
    // the CSV reader's own splitters
    public static readonly Regex SPLIT_RE = CSVReader.SPLIT_RE;
    public static readonly Regex LINE_SPLIT_RE = CSVReader.LINE_SPLIT_RE;
    public static readonly char[] TRIM_CHARS = CSVReader.TRIM_CHARS;

    public const string RequestStart = "Give me one short new name that combines \"";
    public const string RequestEnd = "\" with each of the names below, and say which two names you combined:";

    [SerializeField] public TextAsset? textAsset;
    [SerializeField] public Button? button;
    [SerializeField] public List<string> Names1 = new();
    [SerializeField] public List<string> Names2 = new();

    protected override void Awake()
    {
        if (!AuthoringGate.On) gameObject.SetActive(false);
    }

    protected override void Start()
    {
        button?.onClick.AddListener(OnClick);
        if (textAsset is null) return;
        string first = LINE_SPLIT_RE.Split(textAsset.text)[0];
        foreach (var piece in first.Split(';'))
        {
            Names1.Add(piece);
            Names2.Add(piece);
        }
    }

    /// <summary>One request per name, naming every later name with a counter from 1.</summary>
    public void OnClick()
    {
        if (!AuthoringGate.On) return;
        for (int i = 0; i < Names1.Count; i++) Debug.Log(Request(i));
    }

    /// <summary>The request for the name at <paramref name="index"/>.</summary>
    public string Request(int index)
    {
        var text = new StringBuilder(RequestStart).Append(Names1[index]).Append(RequestEnd);
        int counter = 1;
        for (int j = index + 1; j < Names2.Count; j++) text.Append('\n').Append(counter++).Append(' ').Append(Names2[j]);
        return text.ToString();
    }
}
