namespace korvo;

public enum UnlockContentType
{
    None = -1,
    Item = 0,
    Feature = 1,
}
