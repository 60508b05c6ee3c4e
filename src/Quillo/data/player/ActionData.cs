namespace korvo;

/// <summary>What happened: the action definition's id and up to three arguments (-1 when not given).</summary>
public struct ActionData
{
    public int id;
    public int arg1;
    public int arg2;
    public int arg3;

    public ActionData(int actionId, int arg1, int arg2, int arg3)
    {
        id = actionId;
        this.arg1 = arg1;
        this.arg2 = arg2;
        this.arg3 = arg3;
    }
}
