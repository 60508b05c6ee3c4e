using System.Globalization;
using Quillo.Engine.UI;

namespace korvo;

/// <summary>A label showing one stat of the player between a translated prefix and suffix; bound while enabled.</summary>
public class UIUserStat : Behaviour, IObserver
{
    [SerializeField] public UserStatId stat = -1;
    [SerializeField] public string prefix = "";
    [SerializeField] public string suffix = "";
    [SerializeField] public Text? target;

    protected override void Awake() => target ??= GetComponent<Text>();

    protected override void OnEnable()
    {
        if (stat.id != -1) UserData.Ins?.Subscribe(this, stat.id.ToString(CultureInfo.InvariantCulture));
    }

    protected override void OnDisable() => UserData.Ins?.Unsubscribe(this);

    public virtual void OnNotify(IObservable data, string[] scopes)
    {
        if (target is not null) UpdateText(UserData.Stat(stat.id).ToString());
    }

    /// <summary>The label: prefix's translation, the value, suffix's translation (an empty key adds nothing).</summary>
    public void UpdateText(string value)
    {
        if (target is null) return;
        target.text = Translated(prefix) + value + Translated(suffix);
    }

    private static string Translated(string key) => key.Length == 0 ? "" : key.ToLocalized();
}
