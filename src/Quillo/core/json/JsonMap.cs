using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace korvo;

/// <summary>
/// A JSON object as read: members in reading order, looked up by exact (ordinal) name. Names and values share one
/// array, so a document of many small objects is a fraction of the memory, and of the collector's work, that a
/// hashed dictionary per object would be; larger maps add a name index when first searched.
/// </summary>
public sealed class JsonMap : IDictionary<string, object?>, IReadOnlyDictionary<string, object?>, IDictionary
{
    private const int ScanLimit = 8;

    // Name of member i at 2i, its value at 2i + 1.
    private object?[] items;
    private int count;
    private int version;
    private Dictionary<string, int>? index;

    public JsonMap() => items = [];

    public JsonMap(int capacity) => items = capacity > 0 ? new object?[capacity * 2] : [];

    public int Count => count;

    public bool IsReadOnly => false;

    public object? this[string key]
    {
        get => TryGetValue(key, out var value) ? value : throw new KeyNotFoundException($"The member \"{key}\" is not in the JSON object.");
        set
        {
            int i = IndexOf(key);
            if (i >= 0) items[2 * i + 1] = value;
            else Append(key, value);
        }
    }

    public string GetKeyAt(int i) => Unsafe.As<string>(items[2 * CheckIndex(i)])!;

    public object? GetValueAt(int i) => items[2 * CheckIndex(i) + 1];

    public ICollection<string> Keys
    {
        get
        {
            var keys = new string[count];
            for (int i = 0; i < count; i++) keys[i] = Unsafe.As<string>(items[2 * i])!;
            return keys;
        }
    }

    public ICollection<object?> Values
    {
        get
        {
            var values = new object?[count];
            for (int i = 0; i < count; i++) values[i] = items[2 * i + 1];
            return values;
        }
    }

    IEnumerable<string> IReadOnlyDictionary<string, object?>.Keys => Keys;

    IEnumerable<object?> IReadOnlyDictionary<string, object?>.Values => Values;

    public void Add(string key, object? value)
    {
        if (IndexOf(key) >= 0) throw new ArgumentException($"The member \"{key}\" is already in the JSON object.", nameof(key));
        Append(key, value);
    }

    public bool ContainsKey(string key) => IndexOf(key) >= 0;

    public bool TryGetValue(string key, [MaybeNullWhen(false)] out object? value)
    {
        int i = IndexOf(key);
        value = i >= 0 ? items[2 * i + 1] : null;
        return i >= 0;
    }

    public bool Remove(string key)
    {
        int i = IndexOf(key);
        if (i < 0) return false;
        Array.Copy(items, 2 * i + 2, items, 2 * i, 2 * (count - i - 1));
        count--;
        items[2 * count] = items[2 * count + 1] = null;
        index = null;
        version++;
        return true;
    }

    public void Clear()
    {
        Array.Clear(items, 0, 2 * count);
        count = 0;
        index = null;
        version++;
    }

    public Enumerator GetEnumerator() => new(this);

    IEnumerator<KeyValuePair<string, object?>> IEnumerable<KeyValuePair<string, object?>>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    void ICollection<KeyValuePair<string, object?>>.Add(KeyValuePair<string, object?> item) => Add(item.Key, item.Value);

    bool ICollection<KeyValuePair<string, object?>>.Contains(KeyValuePair<string, object?> item) =>
        TryGetValue(item.Key, out var value) && EqualityComparer<object?>.Default.Equals(value, item.Value);

    bool ICollection<KeyValuePair<string, object?>>.Remove(KeyValuePair<string, object?> item) =>
        ((ICollection<KeyValuePair<string, object?>>)this).Contains(item) && Remove(item.Key);

    void ICollection<KeyValuePair<string, object?>>.CopyTo(KeyValuePair<string, object?>[] array, int arrayIndex)
    {
        ArgumentNullException.ThrowIfNull(array);
        if (arrayIndex < 0 || array.Length - arrayIndex < count) throw new ArgumentOutOfRangeException(nameof(arrayIndex));
        for (int i = 0; i < count; i++) array[arrayIndex + i] = new(Unsafe.As<string>(items[2 * i])!, items[2 * i + 1]);
    }

    // The members of a whole object at once, as the reader has them: a repeated name keeps its first place
    // and its last value.
    internal static JsonMap FromMembers(ReadOnlySpan<string> keys, ReadOnlySpan<object?> values)
    {
        var map = new JsonMap(keys.Length);
        if (keys.Length <= ScanLimit)
        {
            for (int i = 0; i < keys.Length; i++) map[keys[i]] = values[i];
            return map;
        }
        map.index = new Dictionary<string, int>(keys.Length, StringComparer.Ordinal);
        for (int i = 0; i < keys.Length; i++)
        {
            if (map.index.TryGetValue(keys[i], out int at)) map.items[2 * at + 1] = values[i];
            else map.Append(keys[i], values[i]);
        }
        return map;
    }

    private int IndexOf(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (index is not null) return index.TryGetValue(key, out int at) ? at : -1;
        if (count > ScanLimit)
        {
            index = new Dictionary<string, int>(count, StringComparer.Ordinal);
            for (int i = 0; i < count; i++) index[Unsafe.As<string>(items[2 * i])!] = i;
            return index.TryGetValue(key, out int found) ? found : -1;
        }
        for (int i = 0; i < count; i++)
        {
            if (string.Equals(Unsafe.As<string>(items[2 * i]), key)) return i;
        }
        return -1;
    }

    private void Append(string key, object? value)
    {
        if (2 * count == items.Length) Array.Resize(ref items, Math.Max(8, items.Length * 2));
        items[2 * count] = key;
        items[2 * count + 1] = value;
        index?.Add(key, count);
        count++;
        version++;
    }

    private int CheckIndex(int i) => (uint)i < (uint)count ? i : throw new ArgumentOutOfRangeException(nameof(i));

    // The non-generic view, for code that walks any dictionary.
    bool IDictionary.IsFixedSize => false;

    bool ICollection.IsSynchronized => false;

    object ICollection.SyncRoot => this;

    ICollection IDictionary.Keys => (ICollection)Keys;

    ICollection IDictionary.Values => (ICollection)Values;

    object? IDictionary.this[object key]
    {
        get => key is string name && TryGetValue(name, out var value) ? value : null;
        set => this[NameOf(key)] = value;
    }

    void IDictionary.Add(object key, object? value) => Add(NameOf(key), value);

    bool IDictionary.Contains(object key) => key is string name && ContainsKey(name);

    void IDictionary.Remove(object key)
    {
        if (key is string name) Remove(name);
    }

    IDictionaryEnumerator IDictionary.GetEnumerator() => new Enumerator(this, entries: true);

    void ICollection.CopyTo(Array array, int index)
    {
        ArgumentNullException.ThrowIfNull(array);
        for (int i = 0; i < count; i++) array.SetValue(new DictionaryEntry(items[2 * i]!, items[2 * i + 1]), index + i);
    }

    private static string NameOf(object key) =>
        key as string ?? throw new ArgumentException("A JSON object's member names are strings.", nameof(key));

    public struct Enumerator : IEnumerator<KeyValuePair<string, object?>>, IDictionaryEnumerator
    {
        private readonly JsonMap map;
        private readonly int version;
        // walked through IDictionary: the non-generic Current is a DictionaryEntry, as .NET's dictionaries give it
        private readonly bool entries;
        private int next;

        internal Enumerator(JsonMap map, bool entries = false)
        {
            this.map = map;
            version = map.version;
            this.entries = entries;
            next = 0;
            Current = default;
        }

        public KeyValuePair<string, object?> Current { get; private set; }

        object IEnumerator.Current => entries ? new DictionaryEntry(Current.Key, Current.Value) : Current;

        DictionaryEntry IDictionaryEnumerator.Entry => new(Current.Key, Current.Value);

        object IDictionaryEnumerator.Key => Current.Key;

        object? IDictionaryEnumerator.Value => Current.Value;

        public bool MoveNext()
        {
            if (version != map.version) throw new InvalidOperationException("The JSON object changed while it was walked.");
            if (next >= map.count) return false;
            Current = new(Unsafe.As<string>(map.items[2 * next])!, map.items[2 * next + 1]);
            next++;
            return true;
        }

        public void Reset()
        {
            if (version != map.version) throw new InvalidOperationException("The JSON object changed while it was walked.");
            next = 0;
            Current = default;
        }

        public readonly void Dispose()
        {
        }
    }
}
