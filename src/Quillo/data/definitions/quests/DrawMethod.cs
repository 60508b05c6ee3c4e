namespace korvo;

/// <summary>How a quest group is laid out on screen.</summary>
public enum DrawMethod
{
    Table = 0,
    Tab = 1,
}
