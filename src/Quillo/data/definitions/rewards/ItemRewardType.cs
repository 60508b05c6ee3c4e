namespace korvo;

public enum ItemRewardType
{
    Specific = 0,
    Random = 1,
}
