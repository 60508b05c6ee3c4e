namespace korvo;

/// <summary>How a stat reward changes the stat: sets it, or adds to it.</summary>
public enum ApplyType
{
    Override = 0,
    Addition = 1,
}
