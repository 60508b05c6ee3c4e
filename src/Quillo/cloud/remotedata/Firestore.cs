using System.Globalization;
using Quillo.Platform.Cloud;

namespace korvo.remotedata;

/// <summary>The factory over the cloud document database; documents are stored whole as JSON.</summary>
public sealed class Firestore : BaseRemoteDataFactory
{
    private static readonly PerGame<bool> pointed = new(false);

    /// <summary>The game's document database, at the deployment's cloud address.</summary>
    public static CloudDocuments DB
    {
        get
        {
            var db = CloudDocuments.DefaultInstance;
            if (!pointed.Value)
            {
                db.ServerUrl = DeploymentSettings.Get(SettingKeys.CloudUrl);
                pointed.Value = true;
            }
            return db;
        }
    }

    public override async Task<T?> Get<T>(string key, string userId) where T : class
    {
        Check<T>();
        string? json;
        try { json = (await DB.Collection(key).Document(userId).GetSnapshotAsync()).Json; }
        catch (Exception e)
        {
            Debug.LogError(e.Message);
            throw;
        }
        if (json is null) return null;
        try { return EngineJson.Deserialize<T>(json) ?? throw new System.Text.Json.JsonException("The stored document is empty"); }
        catch (Exception e) when (e is System.Text.Json.JsonException or NotSupportedException)
        {
            Debug.LogError(e.Message);
            throw;
        }
    }

    public override async Task<T> Create<T>(string key, string userId) where T : class
    {
        Check<T>();
        var blank = new T();
        await DB.Collection(key).Document(userId).SetAsync(EngineJson.Serialize(blank));
        return blank;
    }

    private static void Check<T>()
    {
        if (typeof(BaseFirestoreData).IsAssignableFrom(typeof(T))) return;
        throw new ArgumentException(string.Format(CultureInfo.InvariantCulture, "Can not create {0}. {1} must be sub class of {2}",
            typeof(T).Name, typeof(T).Name, nameof(BaseFirestoreData)));
    }
}
