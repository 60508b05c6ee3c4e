namespace Quillo.Engine;

/// <summary>One game's value of a per-game slot.</summary>
internal sealed class Box<T>(T value)
{
    public T Value = value;
}
