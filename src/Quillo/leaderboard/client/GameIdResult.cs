namespace korvo;

/// <summary>The reply of a game registration.</summary>
public class GameIdResult
{
    public int code;
    public string appId = "";
}
