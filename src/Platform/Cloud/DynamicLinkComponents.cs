namespace Quillo.Platform.Cloud;

/// <summary>What a short link is made from: the deep link and the domain the short link begins with.</summary>
public sealed class DynamicLinkComponents
{
    public DynamicLinkComponents(Uri link, string domainUriPrefix)
    {
        Link = link;
        DomainUriPrefix = domainUriPrefix ?? "";
    }

    public Uri Link { get; }
    public string DomainUriPrefix { get; }

    /// <summary>The app that opens the link on Android; none leaves it to the service.</summary>
    public AndroidParameters? AndroidParameters { get; init; }

    /// <summary>The app that opens the link on Apple platforms.</summary>
    public IOSParameters? IOSParameters { get; init; }
}

public sealed record AndroidParameters(string PackageName);

public sealed record IOSParameters(string BundleId);

/// <summary>A short link the service made.</summary>
public sealed record ShortDynamicLink(Uri Url);

/// <summary>The link service refused or could not be reached; the message says why.</summary>
public sealed class DynamicLinkException : Exception
{
    public DynamicLinkException(string message, Exception? inner = null) : base(message, inner) { }
}
