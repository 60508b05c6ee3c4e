namespace korvo;

/// <summary>One box position of a lucky-box set: the id of the prize drawn into it, -1 while closed.</summary>
[Serializable]
public class LuckyBox
{
    public int id = -1;

    [NonSerialized] private LuckyBoxConfig? config;

    public bool Opened => id != -1;

    /// <summary>The prize in this position within the current set; kept once found.</summary>
    public LuckyBoxConfig? Config
    {
        get
        {
            if (config is null && Opened)
                config = Array.Find(UserGatcha.Ins?.LuckyBoxes?.Detail?.boxes ?? Array.Empty<LuckyBoxConfig>(), b => b.id == id);
            return config;
        }
    }

    public void Open(int id)
    {
        this.id = id;
        config = null;
    }
}
