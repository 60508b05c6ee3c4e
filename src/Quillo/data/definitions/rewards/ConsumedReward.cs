namespace korvo;

/// <summary>One reward that a grant applied, as the reward screens and the collect animation read it.</summary>
public abstract class ConsumedReward
{
    public RewardType Type { get; set; }
    public Sprite? Icon { get; set; }
    public GameObject? Template { get; set; }
    public int Amount { get; set; }
    public string Name { get; set; } = "";
    public bool New { get; set; }

    protected ConsumedReward(string name, int amount)
    {
        Name = name;
        Amount = amount;
    }

    protected ConsumedReward(string name, Sprite? icon, int amount) : this(name, amount) => Icon = icon;

    protected ConsumedReward(string name, GameObject? template, int amount) : this(name, amount) => Template = template;
}
