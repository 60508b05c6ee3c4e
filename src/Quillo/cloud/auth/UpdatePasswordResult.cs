namespace korvo;

/// <summary>The outcome of a password change: <see cref="error"/> is empty on success, else the error code's decimal text or "Unknown error".</summary>
public class UpdatePasswordResult
{
    public bool success;
    public string error;

    public UpdatePasswordResult(bool success, string error)
    {
        this.success = success;
        this.error = error;
    }
}
