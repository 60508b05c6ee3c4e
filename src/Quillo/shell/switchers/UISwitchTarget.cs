namespace korvo;

/// <summary>Something that shows a switcher's on/off state its own way (a colour, a picture, a text).</summary>
public abstract class UISwitchTarget : Behaviour
{
    [NonSerialized] protected bool _on;

    public virtual bool On
    {
        get => _on;
        set => _on = value;
    }
}
