namespace korvo;

/// <summary>Alternative required actions, any of which counts; never met when empty.</summary>
[Serializable]
public class ActionRequires
{
    public List<ActionDetail> actions = new();
    public int count = 1;

    public bool Satify(ActionData data) => actions.Any(a => a.Satify(data));
}
