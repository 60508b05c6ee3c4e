using System.Globalization;
using System.Net;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.RateLimiting;

namespace Quillo.Backend.Hosting;

/// <summary>
/// How often one address (and, where it says, one account) may try what an abuser would repeat: sign-ins,
/// account creation, tracking posts, invitation records. Each is a setting; 0 turns that limit off. The defaults
/// leave normal play, and a household or a school behind one address, far below them.
/// </summary>
public sealed record RateLimits
{
    /// <summary>Sign-in attempts (e-mail, provider, guest, re-authentication, password reset) per address and minute.</summary>
    public int SignInsPerMinute { get; init; } = 60;

    /// <summary>E-mail sign-in attempts per e-mail address and minute, from any address.</summary>
    public int SignInsPerAccountPerMinute { get; init; } = 10;

    /// <summary>Accounts made (guests and e-mail accounts) per address and hour.</summary>
    public int AccountsPerHour { get; init; } = 100;

    /// <summary>Tracking posts per address and minute.</summary>
    public int TrackingPerMinute { get; init; } = 600;

    /// <summary>Invitation records made per account and hour.</summary>
    public int InvitesPerHour { get; init; } = 20;

    /// <summary>Invitation records made per address and hour.</summary>
    public int InvitesPerAddressPerHour { get; init; } = 200;

    public const string TooMany = "Too many requests of this kind from here; try again later.";

    /// <summary>Reads the settings "rateSignInsPerMinute", ... (whole numbers, 0 for none), each defaulting to its value here.</summary>
    public static RateLimits From(Func<string, string, string> get)
    {
        var d = new RateLimits();
        int Read(string key, int fallback)
        {
            var text = get(key, fallback.ToString(CultureInfo.InvariantCulture));
            return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : throw new ArgumentException("Not a rate (a whole number, 0 for none) in " + key + ": " + text);
        }
        return new RateLimits
        {
            SignInsPerMinute = Read("rateSignInsPerMinute", d.SignInsPerMinute),
            SignInsPerAccountPerMinute = Read("rateSignInsPerAccountPerMinute", d.SignInsPerAccountPerMinute),
            AccountsPerHour = Read("rateAccountsPerHour", d.AccountsPerHour),
            TrackingPerMinute = Read("rateTrackingPerMinute", d.TrackingPerMinute),
            InvitesPerHour = Read("rateInvitesPerHour", d.InvitesPerHour),
            InvitesPerAddressPerHour = Read("rateInvitesPerAddressPerHour", d.InvitesPerAddressPerHour),
        };
    }

    private static readonly string[] SignInPaths = { "/accounts/signin", "/accounts/credential", "/accounts/guest", "/accounts/reauthenticate", "/accounts/password-reset" };
    private static readonly string[] AccountPaths = { "/accounts/anonymous", "/accounts/signup" };

    /// <summary>Sets up the limiter of the whole service: per address, by what the request tries.</summary>
    public void Configure(RateLimiterOptions o)
    {
        o.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
        o.OnRejected = async (context, cancel) =>
        {
            var response = context.HttpContext.Response;
            if (context.Lease.TryGetMetadata(MetadataName.RetryAfter, out var after))
                response.Headers.RetryAfter = ((int)Math.Ceiling(after.TotalSeconds)).ToString(CultureInfo.InvariantCulture);
            await response.WriteAsJsonAsync(new Dictionary<string, string> { ["error"] = TooMany }, cancel);
        };
        o.GlobalLimiter = PartitionedRateLimiter.Create<HttpContext, string>(http =>
        {
            var path = http.Request.Path.Value ?? "";
            var from = AddressOf(http);
            if (HttpMethods.IsPost(http.Request.Method))
            {
                if (SignInPaths.Contains(path, StringComparer.OrdinalIgnoreCase)) return Window("sign-in " + from, SignInsPerMinute, TimeSpan.FromMinutes(1));
                if (AccountPaths.Contains(path, StringComparer.OrdinalIgnoreCase)) return Window("accounts " + from, AccountsPerHour, TimeSpan.FromHours(1));
                if (path.StartsWith("/tracking/", StringComparison.OrdinalIgnoreCase)) return Window("tracking " + from, TrackingPerMinute, TimeSpan.FromMinutes(1));
            }
            return RateLimitPartition.GetNoLimiter("");
        });
    }

    /// <summary>The caller's address, as the limits count it.</summary>
    public static string AddressOf(HttpContext http) => (http.Connection.RemoteIpAddress ?? IPAddress.None).ToString();

    private static RateLimitPartition<string> Window(string key, int permits, TimeSpan window) => permits <= 0
        ? RateLimitPartition.GetNoLimiter(key)
        : RateLimitPartition.GetFixedWindowLimiter(key, _ => new FixedWindowRateLimiterOptions { PermitLimit = permits, Window = window, QueueLimit = 0, AutoReplenishment = true });

    /// <summary>A limit an endpoint takes by a key of its own (an e-mail address, an account).</summary>
    public sealed class Keyed(int permits, TimeSpan window) : IDisposable
    {
        private readonly PartitionedRateLimiter<string> limiter = PartitionedRateLimiter.Create<string, string>(key => Window(key, permits, window));

        /// <summary>True when one more is allowed for <paramref name="key"/> now.</summary>
        public bool Take(string key)
        {
            using var lease = limiter.AttemptAcquire(key);
            return lease.IsAcquired;
        }

        public void Dispose() => limiter.Dispose();
    }
}
