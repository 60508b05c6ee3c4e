namespace korvo.tracking;

/// <summary>The tracking server's answer to an app start.</summary>
[Serializable]
public class OpenAddReturn
{
    public string? message;
    public string? userID;
}
