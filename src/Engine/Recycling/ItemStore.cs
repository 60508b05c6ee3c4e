namespace Quillo.Engine.Recycling;

/// <summary>
/// The items of a view-holder list, kept as the list's own copy: every change resets the list to the new
/// count, keeping the scroll position and its speed (so appending a page while scrolling does not jolt).
/// </summary>
public sealed class ItemStore<T>
{
    private readonly List<T> items = new();
    private readonly Action<int> resetList;

    /// <param name="resetList">Told the new count after every change (the list's ResetItems with velocity kept).</param>
    public ItemStore(Action<int> resetList) => this.resetList = resetList;

    public int Count => items.Count;

    public T this[int index] => items[index];

    public IReadOnlyList<T> List => items;

    public void ResetItems(IEnumerable<T> newItems)
    {
        items.Clear();
        items.AddRange(newItems);
        resetList(items.Count);
    }

    public void InsertItemsAtEnd(IEnumerable<T> more)
    {
        items.AddRange(more);
        resetList(items.Count);
    }

    public void InsertItems(int index, IEnumerable<T> more)
    {
        items.InsertRange(index, more);
        resetList(items.Count);
    }

    public void RemoveItems(int index, int count)
    {
        items.RemoveRange(index, count);
        resetList(items.Count);
    }
}
