using System.Net.Security;

namespace Quillo.Engine.Net;

/// <summary>The one HttpClient of the process; time-outs are per request, never the client's.</summary>
internal static class SharedHttp
{
    public static readonly HttpRequestOptionsKey<CertificateHandler> HandlerKey = new("quillo.certificateHandler");

    public static readonly HttpClient Client = Create();

    private static HttpClient Create()
    {
        var handler = new SocketsHttpHandler
        {
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
            AutomaticDecompression = System.Net.DecompressionMethods.All,
            UseCookies = false,
        };
        handler.SslOptions.RemoteCertificateValidationCallback = Validate;
        return new HttpClient(handler, disposeHandler: true) { Timeout = Timeout.InfiniteTimeSpan };
    }

    private static bool Validate(object sender, System.Security.Cryptography.X509Certificates.X509Certificate? cert,
        System.Security.Cryptography.X509Certificates.X509Chain? chain, SslPolicyErrors errors)
    {
        if (sender is HttpRequestMessage m && m.Options.TryGetValue(HandlerKey, out var h))
            return h.ValidateCertificate(cert, chain, errors);
        return errors == SslPolicyErrors.None;
    }
}
