namespace Quillo.Backend.Links;

/// <summary>Short links: an unguessable code for each long link, kept for good.</summary>
public interface ILinkStore : IDisposable
{
    /// <summary>The code of <paramref name="link"/>: the one it already has, else <paramref name="freshCode"/>, stored with its maker.</summary>
    string Shorten(string link, string owner, string freshCode);

    /// <summary>The long link behind <paramref name="code"/>, or none.</summary>
    string? Find(string code);
}
