namespace Quillo.Platform.SignIn;

/// <summary>A provider did not answer as asked: <see cref="Status"/> is the HTTP status, 0 when it could not be reached.</summary>
public sealed class ProviderServiceException : Exception
{
    public ProviderServiceException(int status, string message, Exception? inner = null) : base(message, inner) => Status = status;

    public int Status { get; }

    /// <summary>The provider knows no such person, or the person has no account with it.</summary>
    public bool UnknownPerson => Status == 404;
}
