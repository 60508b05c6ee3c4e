namespace korvo;

/// <summary>A prize of the wheel.</summary>
[Serializable]
public class SpinItemConfig : BaseGatchaItemDetail
{
    public SpinItemConfig() { }

    public SpinItemConfig(string name) : base(name) { }
}
