using Quillo.Engine.Net;

namespace korvo;

/// <summary>Makes a web-request operation awaitable through <see cref="WebRequestAwaiter"/>.</summary>
public static class WebRequestExtension
{
    public static WebRequestAwaiter GetAwaiter(this WebRequestOperation asyncOp) => new(asyncOp);
}
