namespace Quillo.Platform.Purchasing;

/// <summary>The purchasing library's entry: starts selling the builder's products through the store its modules registered.</summary>
public static class PurchasingLibrary
{
    /// <summary>
    /// Starts the store with <paramref name="listener"/> as the game's side; the answer
    /// (<see cref="IStoreListener.OnInitialized"/> or <see cref="IStoreListener.OnInitializeFailed(InitializationFailureReason, string)"/>)
    /// arrives on the main thread, possibly before this returns. Main thread.
    /// </summary>
    public static void Initialize(IStoreListener listener, ConfigurationBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(listener);
        ArgumentNullException.ThrowIfNull(builder);
        new PurchasingManager(listener, builder).Start();
    }
}
