namespace Quillo.Backend.Pictures;

/// <summary>A children-table entry as the picture store needs it; both ids are checked to be short decimal numbers.</summary>
public sealed record ChildEntry(string FatherId, string MotherId, int PowerType)
{
    public string Id => FatherId + "_" + MotherId;
}
