using Quillo.Engine.Net;

namespace korvo;

/// <summary>
/// Standard server-certificate validation for every REST request: a chain to a trusted root, valid dates and
/// a matching host name; anything else ends the request as a connection error.
/// </summary>
public sealed class RestCertificateHandler : CertificateHandler
{
    /// <summary>Reserved for a pinned public key; takes no part in validation.</summary>
    public const string PUB_KEY = "<PUB_KEY>";
}
