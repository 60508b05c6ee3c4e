using Quillo.Engine.UI;

namespace korvo;

/// <summary>A label showing "v" and the app's version, written once when the widget is made.</summary>
public class UIVersionText : Behaviour
{
    [SerializeField] public Text? versionTxt;

    protected override void Awake()
    {
        versionTxt ??= GetComponent<Text>();
        if (versionTxt is not null) versionTxt.text = "v" + Application.version;
    }
}
