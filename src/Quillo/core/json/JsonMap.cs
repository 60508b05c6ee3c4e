using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace korvo;

/// <summary>
/// A JSON object as read: members in reading order, looked up by exact (ordinal) name. Names and values share one
/// array, so a document of many small objects is a fraction of the memory, and of the collector's work, that a
/// hashed dictionary per object would be; larger maps add a name index when first searched.
/// </summary>
public sealed class JsonMap : IDictionary<string, object?>, IReadOnlyDictionary<string, object?>, IDictionary
{
    private const int ScanLimit = 8;

    // The objects of a document mostly repeat a few lists of member names: maps read alike share one, and a map
    // takes a copy of its own before it adds or removes a member.
    internal sealed class Names
    {
        public static readonly Names Empty = new([], shared: true);

        public string[] Keys;
        public Dictionary<string, int>? Index;
        // the members in use, and a count of the changes to them, which a walk checks; a map keeps both here, so
        // that a map read whole is no more than its names and its values
        public int Count;
        public int Version;
        public readonly bool Shared;
        // no name holds a quote or a backslash, so each can be matched against the text as written
        public readonly bool Plain;

        public Names(string[] keys, bool shared)
        {
            Keys = keys;
            Count = shared ? keys.Length : 0;
            Shared = shared;
            Plain = shared && keys.All(k => !k.AsSpan().ContainsAny('"', '\\'));
        }
    }

    private Names names;
    private object?[] values;

    public JsonMap()
    {
        names = Names.Empty;
        values = [];
    }

    public JsonMap(int capacity)
    {
        names = capacity > 0 ? new Names(new string[capacity], shared: false) : Names.Empty;
        values = capacity > 0 ? new object?[capacity] : [];
    }

    // A map read whole, over names already made unique.
    private JsonMap(Names names, object?[] values)
    {
        this.names = names;
        this.values = values;
    }

    public int Count => names.Count;

    public bool IsReadOnly => false;

    public object? this[string key]
    {
        get => TryGetValue(key, out var value) ? value : throw new KeyNotFoundException($"The member \"{key}\" is not in the JSON object.");
        set
        {
            int i = IndexOf(key);
            if (i >= 0) values[i] = value;
            else Append(key, value);
        }
    }

    public string GetKeyAt(int i) => names.Keys[CheckIndex(i)];

    public object? GetValueAt(int i) => values[CheckIndex(i)];

    public ICollection<string> Keys => names.Keys.AsSpan(0, names.Count).ToArray();

    public ICollection<object?> Values => values.AsSpan(0, names.Count).ToArray();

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
        value = i >= 0 ? values[i] : null;
        return i >= 0;
    }

    public bool Remove(string key)
    {
        int i = IndexOf(key);
        if (i < 0) return false;
        var own = Own(values.Length);
        int count = --own.Count;
        Array.Copy(own.Keys, i + 1, own.Keys, i, count - i);
        Array.Copy(values, i + 1, values, i, count - i);
        own.Keys[count] = null!;
        values[count] = null;
        own.Index = null;
        own.Version++;
        return true;
    }

    public void Clear()
    {
        // the walks of the map see other names, and stop
        names = Names.Empty;
        values = [];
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
        int count = names.Count;
        if (arrayIndex < 0 || array.Length - arrayIndex < count) throw new ArgumentOutOfRangeException(nameof(arrayIndex));
        for (int i = 0; i < count; i++) array[arrayIndex + i] = new(names.Keys[i], values[i]);
    }

    // The names of an object as read, when no name repeats, to share between the maps read alike; none when one
    // repeats.
    internal static Names? UniqueNames(ReadOnlySpan<string> keys)
    {
        if (keys.Length <= ScanLimit)
        {
            for (int i = 1; i < keys.Length; i++)
            {
                for (int k = 0; k < i; k++)
                {
                    if (string.Equals(keys[i], keys[k])) return null;
                }
            }
            return new Names(keys.ToArray(), shared: true);
        }
        var index = new Dictionary<string, int>(keys.Length, StringComparer.Ordinal);
        for (int i = 0; i < keys.Length; i++)
        {
            if (!index.TryAdd(keys[i], i)) return null;
        }
        return new Names(keys.ToArray(), shared: true) { Index = index };
    }

    internal static JsonMap FromNames(Names names, ReadOnlySpan<object?> values) => new(names, values.ToArray());

    // The members of a whole object at once, as the reader has them: a repeated name keeps its first place
    // and its last value.
    internal static JsonMap FromMembers(ReadOnlySpan<string> keys, ReadOnlySpan<object?> values)
    {
        var map = new JsonMap(keys.Length);
        for (int i = 0; i < keys.Length; i++) map[keys[i]] = values[i];
        return map;
    }

    private int IndexOf(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        var keys = names.Keys;
        var index = names.Index;
        int count = names.Count;
        if (index is not null) return index.TryGetValue(key, out int at) ? at : -1;
        if (count > ScanLimit)
        {
            // a shared list of names is read-only once made, and comes with its index
            index = new Dictionary<string, int>(count, StringComparer.Ordinal);
            for (int i = 0; i < count; i++) index[keys[i]] = i;
            names.Index = index;
            return index.TryGetValue(key, out int found) ? found : -1;
        }
        for (int i = 0; i < count; i++)
        {
            if (string.Equals(keys[i], key)) return i;
        }
        return -1;
    }

    private void Append(string key, object? value)
    {
        int capacity = values.Length, count = names.Count;
        if (count == capacity) capacity = Math.Max(4, capacity * 2);
        var own = Own(capacity);
        if (values.Length < capacity) Array.Resize(ref values, capacity);
        own.Keys[count] = key;
        values[count] = value;
        own.Index?.Add(key, count);
        own.Count++;
        own.Version++;
    }

    // The map's own list of names, with room for capacity members.
    private Names Own(int capacity)
    {
        if (!names.Shared && names.Keys.Length >= capacity) return names;
        var keys = new string[capacity];
        Array.Copy(names.Keys, keys, names.Count);
        var own = new Names(keys, shared: false) { Count = names.Count };
        if (names.Index is not null) own.Index = new Dictionary<string, int>(names.Index, StringComparer.Ordinal);
        return names = own;
    }

    private int CheckIndex(int i) => (uint)i < (uint)names.Count ? i : throw new ArgumentOutOfRangeException(nameof(i));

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
        for (int i = 0; i < names.Count; i++) array.SetValue(new DictionaryEntry(names.Keys[i], values[i]), index + i);
    }

    private static string NameOf(object key) =>
        key as string ?? throw new ArgumentException("A JSON object's member names are strings.", nameof(key));

    public struct Enumerator : IEnumerator<KeyValuePair<string, object?>>, IDictionaryEnumerator
    {
        private readonly JsonMap map;
        private readonly Names names;
        private readonly int version;
        // walked through IDictionary: the non-generic Current is a DictionaryEntry, as .NET's dictionaries give it
        private readonly bool entries;
        private int next;

        internal Enumerator(JsonMap map, bool entries = false)
        {
            this.map = map;
            names = map.names;
            version = names.Version;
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
            Check();
            if (next >= names.Count) return false;
            Current = new(map.names.Keys[next], map.values[next]);
            next++;
            return true;
        }

        public void Reset()
        {
            Check();
            next = 0;
            Current = default;
        }

        public readonly void Dispose()
        {
        }

        // a map that added or removed a member has other names, or the same names at another version
        private readonly void Check()
        {
            if (!ReferenceEquals(map.names, names) || names.Version != version)
                throw new InvalidOperationException("The JSON object changed while it was walked.");
        }
    }
}
