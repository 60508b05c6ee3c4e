using System.Globalization;
using System.Text;

namespace korvo.tracking;

public enum EventType
{
    Normal = 0,
    Ads = 1,
}

/// <summary>
/// One analytics event: its name, the name's hash (routes and renaming tables look events up by it), an optional
/// single number and the parameters in the order they were set.
/// </summary>
public class TrackingEvent
{
    protected TrackingEvent(string name, OrderedDictionary<string, object> contents, EventType type, int? value = null)
    {
        Name = name;
        NameCode = HashOf(name);
        Type = type;
        this.value = value;
        this.contents = contents;
    }

    public string Name { get; }

    public int NameCode { get; }

    public EventType Type { get; }

    /// <summary>The single number the event was created with; none otherwise.</summary>
    public readonly int? value;

    /// <summary>The parameters; a value is never none.</summary>
    public readonly OrderedDictionary<string, object> contents;

    public object? this[string key] => contents.GetValueOrDefault(key);

    public static TrackingEvent Create(string name) => new(name, new OrderedDictionary<string, object>(), EventType.Normal);

    public static TrackingEvent Create(string name, int value) => new(name, new OrderedDictionary<string, object>(), EventType.Normal, value);

    /// <summary>Parameters from an alternating key and value list.</summary>
    public static TrackingEvent Create(string name, params object?[] pairs) => new(name, TrackingHelper.ParseParameters(pairs), EventType.Normal);

    /// <summary>The map becomes the event's parameters as it is, shared with the caller.</summary>
    public static TrackingEvent Create(string name, OrderedDictionary<string, object> map) => new(name, map, EventType.Normal);

    /// <summary>A 32-bit FNV-1a of the name's characters: the same for equal names in every run.</summary>
    public static int HashOf(string name)
    {
        unchecked
        {
            uint hash = 2166136261;
            foreach (char c in name)
            {
                hash = (hash ^ (byte)c) * 16777619;
                hash = (hash ^ (byte)(c >> 8)) * 16777619;
            }
            return (int)hash;
        }
    }

    public override string ToString()
    {
        var sb = new StringBuilder();
        foreach (var (key, v) in contents) sb.Append('(').Append(key).Append(',').Append(TextOf(v)).Append(")|");
        return string.Format(CultureInfo.InvariantCulture, "<{0}> {1}", Name, sb);
    }

    /// <summary>Texts as they are, numbers with "." as separator, booleans as "True" or "False".</summary>
    public static string TextOf(object value) => value switch
    {
        string s => s,
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
