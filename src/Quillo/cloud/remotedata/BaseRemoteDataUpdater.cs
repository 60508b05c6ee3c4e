namespace korvo.remotedata;

/// <summary>Is told the outcome of the first read of a document.</summary>
public abstract class BaseRemoteDataUpdater
{
    /// <summary>The document existed and was read.</summary>
    public abstract void OnSync();

    /// <summary>No document existed; a blank one was written.</summary>
    public abstract void OnCreated();
}
