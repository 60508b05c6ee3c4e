namespace Quillo.Platform.SignIn;

/// <summary>A quick login with an existing authorisation: the hashed nonce and an optional state.</summary>
public sealed record AppleAuthQuickLoginArgs(string? Nonce = null, string? State = null);
