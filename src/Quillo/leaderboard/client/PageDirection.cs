namespace korvo;

public enum PageDirection
{
    Forward = 1,
    Backward = 2,
}
