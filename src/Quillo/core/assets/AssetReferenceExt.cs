namespace korvo;

public static class AssetReferenceExt
{
    /// <summary>The reference's loaded object when it is exactly a scene object, else a new load's result.</summary>
    public static async Task<GameObject?> GetOrLoadAsync(this AssetReference reference)
    {
        if (reference.IsValid() && reference.Asset is { } asset) return asset as GameObject;
        return await reference.LoadAssetAsync<GameObject>().Task;
    }

    /// <summary>The reference's loaded asset as T (an invalid cast when it is not one), else a new load's result.</summary>
    public static async Task<T?> GetOrLoadAsync<T>(this AssetReference reference) where T : class
    {
        if (reference.IsValid() && reference.Asset is { } asset) return (T)asset;
        return await reference.LoadAssetAsync<T>();
    }
}
