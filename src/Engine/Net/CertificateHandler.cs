using System.Net.Security;
using System.Security.Cryptography.X509Certificates;

namespace Quillo.Engine.Net;

/// <summary>
/// Decides whether a server certificate is accepted for one request. The default is the platform's standard
/// validation: a chain to a trusted root, valid dates and a host name that matches. Called on a network thread.
/// </summary>
public class CertificateHandler
{
    public virtual bool ValidateCertificate(X509Certificate? certificate, X509Chain? chain, SslPolicyErrors errors) =>
        errors == SslPolicyErrors.None;
}
