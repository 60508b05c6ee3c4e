namespace korvo;

/// <summary>One gain waiting to fly into its counter; held by <see cref="CollectingManager"/> until a handler takes it.</summary>
public class CollectRequest
{
    public CollectType type;
    public long amount;
    public Sprite? icon;
    /// <summary>When set, the flying icons are copies of it instead of plain pictures of <see cref="icon"/>.</summary>
    public GameObject? template;

    public CollectRequest(CollectType type, long amount, Sprite? icon) : this(type, amount, icon, null) { }

    public CollectRequest(CollectType type, long amount, Sprite? icon, GameObject? template)
    {
        this.type = type;
        this.amount = amount;
        this.icon = icon;
        this.template = template;
    }
}
