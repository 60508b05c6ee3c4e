namespace korvo.remotedata;

/// <summary>Reads, creates and deletes cloud documents of any document type.</summary>
public abstract class BaseRemoteDataFactory
{
    /// <summary>
    /// Writes a new blank document under <paramref name="key"/> / <paramref name="userId"/> where nothing is stored;
    /// none when a document was stored there since it was read (it is left as it is).
    /// </summary>
    public abstract Task<T?> Create<T>(string key, string userId) where T : class, new();

    /// <summary>The stored document, or none when nothing is stored there; fails when it cannot be read.</summary>
    public abstract Task<T?> Get<T>(string key, string userId) where T : class, new();

    /// <summary>Deletes the stored document <paramref name="remoteData"/> names.</summary>
    public abstract Task Delete(BaseRemoteData remoteData);

    /// <summary>
    /// The document that was read, with what the groups queued in the stand-in they followed meanwhile laid
    /// over it and queued to be sent; as read when this factory keeps no queue.
    /// </summary>
    public virtual T TakeOver<T>(T read, BaseRemoteData standIn) where T : class, new() => read;
}
