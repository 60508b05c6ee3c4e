namespace Quillo.Engine;

/// <summary>An on-demand load seen without its asset type.</summary>
public interface IAsyncOperationHandle
{
    bool IsValid();
    bool IsDone { get; }
    object? Asset { get; }
}
