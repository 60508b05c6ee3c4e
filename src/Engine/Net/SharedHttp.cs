using System.Net.Security;
using System.Security.Cryptography.X509Certificates;

namespace Quillo.Engine.Net;

/// <summary>
/// The one HttpClient of the process; time-outs are per request, never the client's. A request's own
/// certificate handler decides when a connection for it is made (pooled connections are not checked again).
/// </summary>
internal static class SharedHttp
{
    public static readonly HttpRequestOptionsKey<CertificateHandler> HandlerKey = new("quillo.certificateHandler");

    public static readonly HttpClient Client = Create();

    private static HttpClient Create()
    {
        var handler = new HttpClientHandler
        {
            AutomaticDecompression = System.Net.DecompressionMethods.All,
            UseCookies = false,
            ServerCertificateCustomValidationCallback = Validate,
        };
        return new HttpClient(handler, disposeHandler: true) { Timeout = Timeout.InfiniteTimeSpan };
    }

    private static bool Validate(HttpRequestMessage message, X509Certificate2? cert, X509Chain? chain, SslPolicyErrors errors)
    {
        if (message.Options.TryGetValue(HandlerKey, out var h)) return h.ValidateCertificate(cert, chain, errors);
        return errors == SslPolicyErrors.None;
    }
}
