namespace Quillo.Platform.Store;

/// <summary>The store's permission to show its rating dialog once.</summary>
public sealed class ReviewInfo
{
    internal ReviewInfo() { }
}
