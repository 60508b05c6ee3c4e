namespace korvo;

public enum StatProgressType
{
    Passive = 0,
    Active = 1,
}
