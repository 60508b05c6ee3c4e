namespace korvo;

/// <summary>Makes any engine operation awaitable through <see cref="AsyncOperationAwaiter"/>.</summary>
public static class AsyncOperationExtension
{
    public static AsyncOperationAwaiter GetAwaiter(this AsyncOperation asyncOp) => new(asyncOp);
}
