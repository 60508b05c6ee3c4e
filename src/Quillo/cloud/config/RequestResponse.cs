namespace korvo;

/// <summary>One element of a batched timer reply: the timer id and its seconds left.</summary>
[Serializable]
public sealed class RequestResponse
{
    public int id;
    public double seconds;
}
