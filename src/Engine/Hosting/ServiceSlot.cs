namespace Quillo.Engine;

/// <summary>The per-game slot number of the service type <typeparamref name="T"/>.</summary>
internal static class ServiceSlot<T>
{
    public static readonly int Id = World.NewSlot();
}
