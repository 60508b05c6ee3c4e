namespace korvo;

/// <summary>One value of a radio button: its label and its number.</summary>
[Serializable]
public class RadioNode
{
    public string name = "";
    public int value;

    public RadioNode() { }

    public RadioNode(string name, int value)
    {
        this.name = name;
        this.value = value;
    }
}
