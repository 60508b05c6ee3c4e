namespace korvo;

/// <summary>A test of one action argument: by type, against <see cref="content"/> (-1 accepts any value).</summary>
[Serializable]
public class ActionParam
{
    public ActionParamType type;
    public int content;
    public string enumType = "";

    /// <summary>An argument the action did not give (-1) meets every id-like test.</summary>
    public bool Satify(int value) => type switch
    {
        ActionParamType.None => true,
        ActionParamType.IntValue => value >= content,
        _ => content == -1 || value == -1 || value == content,
    };
}
