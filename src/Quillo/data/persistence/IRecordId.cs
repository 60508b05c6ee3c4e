namespace korvo;

/// <summary>A player record that has an id of its own.</summary>
public interface IRecordId
{
    int Id { get; }
}
