namespace korvo.tracking;

/// <summary>One analytics event: its name and its parameters in the order they were given.</summary>
public sealed class TrackingEvent
{
    public TrackingEvent(string name, IReadOnlyList<KeyValuePair<string, object>> contents)
    {
        Name = name;
        this.contents = contents;
    }

    public string Name { get; }

    public IReadOnlyList<KeyValuePair<string, object>> contents { get; }

    public object? this[string key] => contents.FirstOrDefault(p => p.Key == key).Value;

    public override string ToString() => Name + " {" + string.Join(", ", contents.Select(p => p.Key + "=" + p.Value)) + "}";
}
