namespace korvo;

internal sealed class GameServiceAPIState
{
    public string? url;
}
