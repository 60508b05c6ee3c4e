using System.Globalization;
using System.Text;

namespace Quillo.Platform.Tracking;

/// <summary>One call a stand-in SDK received: the operation, the event or item it names, and its arguments in order.</summary>
public sealed record SdkCall(string Method, string Name, IReadOnlyList<KeyValuePair<string, object?>> Arguments)
{
    public object? this[string key] => Arguments.FirstOrDefault(a => a.Key == key).Value;

    public override string ToString()
    {
        var sb = new StringBuilder(Method);
        if (Name.Length > 0) sb.Append(' ').Append(Name);
        foreach (var (key, value) in Arguments)
            sb.Append(' ').Append(key).Append('=').Append(value is IFormattable f ? f.ToString(null, CultureInfo.InvariantCulture) : value?.ToString() ?? "none");
        return sb.ToString();
    }
}

/// <summary>
/// The latest calls of a stand-in SDK, oldest first; once <see cref="Capacity"/> are held the oldest make way, so
/// a long session keeps a bounded record for the developer tools. Any thread.
/// </summary>
public sealed class SdkCallLog
{
    public const int Capacity = 200;

    private readonly Queue<SdkCall> calls = new();

    public IReadOnlyList<SdkCall> Calls
    {
        get { lock (calls) return calls.ToArray(); }
    }

    public void Add(string method, string name, params KeyValuePair<string, object?>[] arguments)
    {
        var call = new SdkCall(method, name, arguments);
        lock (calls)
        {
            if (calls.Count == Capacity) calls.Dequeue();
            calls.Enqueue(call);
        }
    }

    public void Clear()
    {
        lock (calls) calls.Clear();
    }

    internal static KeyValuePair<string, object?> Arg(string key, object? value) => new(key, value);
}
