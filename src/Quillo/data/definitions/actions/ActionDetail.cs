namespace korvo;

/// <summary>A required action with one parameter test per argument, in argument order.</summary>
[Serializable]
public class ActionDetail
{
    public int id = -1;
    public ActionParam[] actionParams = new ActionParam[3];

    public ActionDetail() { }

    public ActionDetail(ActionDefinition d) => id = d.id;

    /// <summary>The arguments only; callers select by action id first. An empty slot is an authoring fault.</summary>
    public bool Satify(ActionData data) =>
        actionParams[0].Satify(data.arg1) && actionParams[1].Satify(data.arg2) && actionParams[2].Satify(data.arg3);
}
