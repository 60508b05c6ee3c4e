namespace korvo;

/// <summary>One of the nine lucky boxes.</summary>
[Serializable]
public class LuckyBoxConfig : BaseGatchaItemDetail
{
    public LuckyBoxConfig() { }

    public LuckyBoxConfig(string name) : base(name) { }
}
