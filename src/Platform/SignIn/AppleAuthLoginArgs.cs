namespace Quillo.Platform.SignIn;

/// <summary>A full Sign in with Apple login: what to share, the hashed nonce and an optional state.</summary>
public sealed record AppleAuthLoginArgs(LoginOptions Options, string? Nonce = null, string? State = null);
