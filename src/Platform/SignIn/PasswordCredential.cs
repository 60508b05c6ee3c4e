namespace Quillo.Platform.SignIn;

/// <summary>A password the device saved for the user, which a quick login can find instead of an Apple ID.</summary>
public sealed class PasswordCredential : ICredential
{
    public string User { get; init; } = "";

    public override string ToString() => "PasswordCredential { User = " + User + " }";
}
