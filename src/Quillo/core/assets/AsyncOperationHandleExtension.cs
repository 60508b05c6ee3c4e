namespace korvo;

public static class AsyncOperationHandleExtension
{
    public static AsyncOperationHandleAwaiter<T> GetAwaiter<T>(this AsyncOperationHandle<T> handle) where T : class => new(handle);
}
