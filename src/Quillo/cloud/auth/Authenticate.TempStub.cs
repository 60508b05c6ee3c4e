using Quillo.Platform.Cloud;
namespace korvo;
// TEMP: removed once the facade's e-mail operations land
public static partial class Authenticate
{
    public static void LoginWithEmail(string email, string password) => throw new NotImplementedException();
    public static Task<CloudUser> CreateUserWithEmailAndPassword(string email, string password) => throw new NotImplementedException();
    public static Task SendPasswordResetEmail(string email) => throw new NotImplementedException();
    public static Task ReauthenticateWithPassword(string password) => throw new NotImplementedException();
    public static Task<UpdatePasswordResult> UpdatePasswordAsync(string password) => throw new NotImplementedException();
}
public class UpdatePasswordResult { public bool success; public string error = ""; }
