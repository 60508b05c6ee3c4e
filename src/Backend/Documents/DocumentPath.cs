namespace Quillo.Backend.Documents;

/// <summary>
/// A path in the document store: segments joined by "/", collection and document ids taking turns, so an odd
/// number of segments names a collection and an even number a document ("Users/{uid}",
/// "Invite-Rewards/{inviter}/List/{record}"). Segments come from callers: each is checked before use.
/// </summary>
public sealed class DocumentPath
{
    public const int MaxSegments = 8;
    public const int MaxSegmentLength = 128;

    private DocumentPath(string[] segments)
    {
        Segments = segments;
        Text = string.Join('/', segments);
    }

    public IReadOnlyList<string> Segments { get; }

    /// <summary>The segments joined by "/": the key the store keeps the document under.</summary>
    public string Text { get; }

    public bool IsDocument => Segments.Count % 2 == 0;

    /// <summary>The last segment: a document's id, or a collection's name.</summary>
    public string Id => Segments[^1];

    /// <summary>The collection a document belongs to ("" for a collection at the top).</summary>
    public string Parent => string.Join('/', Segments.Take(Segments.Count - 1));

    /// <summary>The document <paramref name="id"/> in this collection.</summary>
    public DocumentPath Child(string id)
    {
        if (IsDocument) throw new InvalidOperationException("A document holds collections, not documents.");
        return new DocumentPath(Segments.Append(id).ToArray());
    }

    /// <summary>The path of <paramref name="text"/>, or none with the reason when any segment is not acceptable.</summary>
    public static DocumentPath? Parse(string? text, out string error)
    {
        error = "";
        if (string.IsNullOrEmpty(text))
        {
            error = "The path is missing.";
            return null;
        }
        var segments = text.Split('/');
        if (segments.Length > MaxSegments)
        {
            error = "The path has more than " + MaxSegments + " segments.";
            return null;
        }
        foreach (var s in segments)
        {
            if (!IsSegment(s))
            {
                error = "The path segment \"" + Shorten(s) + "\" is not acceptable: 1 to " + MaxSegmentLength + " printable characters, not \".\" or \"..\".";
                return null;
            }
        }
        return new DocumentPath(segments);
    }

    /// <summary>One id: not empty, bounded, no "/" (it is the separator) and no control characters.</summary>
    public static bool IsSegment(string s) =>
        s.Length is > 0 and <= MaxSegmentLength && s != "." && s != ".." && s.All(c => c != '/' && !char.IsControl(c) && !char.IsSurrogate(c));

    private static string Shorten(string s) => s.Length <= 40 ? new string(s.Select(c => char.IsControl(c) ? '?' : c).ToArray()) : Shorten(s[..40]) + "...";

    public override string ToString() => Text;
}
