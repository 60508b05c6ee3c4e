namespace Quillo.Engine;

/// <summary>
/// A value that belongs to one game: each host's game sees its own, made by the maker on first use, so a new game
/// starts from scratch and two games on two threads never share it. Use it instead of a static field.
/// </summary>
public sealed class PerGame<T>
{
    private readonly int slot = World.NewSlot();
    private readonly Func<T> make;

    public PerGame(Func<T> make) => this.make = make;

    /// <summary>Starts every game at <paramref name="initial"/> (a value, not shared state).</summary>
    public PerGame(T initial) => make = () => initial;

    /// <summary>The current game's value.</summary>
    public T Value
    {
        get => World.Current.Slot(slot, make).Value;
        set => World.Current.Slot(slot, make).Value = value;
    }

    /// <summary>The current game's value by reference, for in-place updates and locks.</summary>
    public ref T Ref => ref World.Current.Slot(slot, make).Value;
}
