/// <summary>The look of a merge effect.</summary>
public enum MergeType
{
    Fire = 0,
    Water = 1,
}
