namespace korvo;

/// <summary>One required action and how many of it are needed.</summary>
[Serializable]
public class ActionRequire
{
    public ActionDetail action = new();
    public int count = 1;

    public bool Satify(ActionData data) => action.Satify(data);
}
