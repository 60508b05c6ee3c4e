namespace Quillo.Engine;

/// <summary>
/// Marks runtime state (listener lists, caches) that a copy made by Instantiate starts afresh with: the copy
/// keeps the value its constructor gave it instead of sharing the template's.
/// </summary>
public interface IFreshOnCopy
{
}
