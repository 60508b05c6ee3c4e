using System.Globalization;
using Quillo.Engine.UI;

namespace korvo;

/// <summary>Labels showing one text attribute of the player; bound while enabled.</summary>
public class UIUserAttribute : Behaviour, IObserver
{
    [SerializeField] public UserAttributeId attribute = -1;
    [SerializeField] public Text? target;
    [SerializeField] public Text? tmTarget;

    protected override void OnEnable()
    {
        if (attribute.id != -1) UserData.Ins?.Subscribe(this, attribute.id.ToString(CultureInfo.InvariantCulture));
    }

    protected override void OnDisable() => UserData.Ins?.Unsubscribe(this);

    public virtual void OnNotify(IObservable data, string[] scopes)
    {
        var text = UserData.Attr(attribute.id).text ?? "";
        if (target is not null) target.text = text;
        if (tmTarget is not null) tmTarget.text = text;
    }
}
