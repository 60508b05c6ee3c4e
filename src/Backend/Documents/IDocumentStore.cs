namespace Quillo.Backend.Documents;

/// <summary>One stored document of a collection: its id and its fields as JSON text.</summary>
public sealed record StoredDocument(string Id, string Body);

/// <summary>
/// Where the cloud documents are kept: whole JSON objects by path. Every operation is atomic; a change made
/// from the stored body happens under the document's lock, so two callers never lose each other's updates.
/// </summary>
public interface IDocumentStore : IDisposable
{
    /// <summary>The stored body, or none.</summary>
    string? Get(DocumentPath path);

    /// <summary>Writes the whole document, replacing what was stored.</summary>
    void Set(DocumentPath path, string body);

    /// <summary>Writes the document only when nothing is stored there; true when it was written.</summary>
    bool Create(DocumentPath path, string body);

    /// <summary>
    /// Replaces the stored body with <paramref name="change"/> of it, atomically; false when nothing is stored.
    /// An exception of <paramref name="change"/> leaves the document as it was.
    /// </summary>
    bool Update(DocumentPath path, Func<string, string> change);

    /// <summary>Deletes every document named, all or none; a path with nothing stored is no error.</summary>
    void Delete(IReadOnlyList<DocumentPath> paths);

    /// <summary>The documents of a collection by id, in ordinal order of their ids, at most <paramref name="limit"/>.</summary>
    IReadOnlyList<StoredDocument> List(DocumentPath collection, int limit);
}
