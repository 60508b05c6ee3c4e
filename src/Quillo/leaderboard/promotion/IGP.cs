using System.Text.RegularExpressions;
using Quillo.Engine;
using Quillo.Platform.Store;

namespace korvo;

/// <summary>
/// The promotion of the maker's other games: fetches their list from the game service once the cloud services
/// have started, tells waiting widgets when the fetch has ended and opens a promoted game's store page.
/// </summary>
public static partial class IGP
{
    public const string kStoreUrl = "market://details?id={0}";

    private static readonly PerGame<IGPState> state = new(static () => new IGPState());

    // an Android package name: dotted segments of letters, digits and underscores, each starting with a letter
    private static readonly Regex PackageName = new("^[A-Za-z][A-Za-z0-9_]*(\\.[A-Za-z][A-Za-z0-9_]*)+$", RegexOptions.CultureInvariant);

    public static List<IGPGameInfo>? GameSelectionInfos => state.Value.GameSelectionInfos;

    public static bool HaveGameSelection => GameSelectionInfos is { Count: > 1 };

    public static bool Fetching => state.Value.Fetching;

    public static event Action OnFetchDone
    {
        add => state.Value.OnFetchDone += value;
        remove => state.Value.OnFetchDone = (Action?)Delegate.Remove(state.Value.OnFetchDone, value) ?? (static () => { });
    }

    public static Task<T?> Get<T>(string request) => GameServiceAPI.Get<T>("/igp/" + request);

    public static void Init()
    {
        var s = state.Value;
        s.Fetching = true;
        if (FirebaseManager.Initialized)
        {
            _ = Fetch();
            return;
        }
        if (s.waitForCloud is not null) return;
        s.waitForCloud = () =>
        {
            FirebaseManager.onInitialized = (Action?)Delegate.Remove(FirebaseManager.onInitialized, s.waitForCloud) ?? (static () => { });
            s.waitForCloud = null;
            _ = Fetch();
        };
        FirebaseManager.onInitialized += s.waitForCloud;
    }

    /// <summary>Opens the game's store page when its identifier is a package name; anything else opens nothing.</summary>
    public static void OpenStore(IGPGameInfo game)
    {
        if (string.IsNullOrEmpty(game.Identifier)) return;
        if (!PackageName.IsMatch(game.Identifier))
        {
            Debug.LogWarning("IGP: not a package name, the store page is not opened");
            return;
        }
        StoreApp.Open(string.Format(kStoreUrl, Uri.EscapeDataString(game.Identifier)));
    }

    private static async Task Fetch()
    {
        var s = state.Value;
        try
        {
            var reply = await Get<IGPGameInfos>("game-selections");
            s.GameSelectionInfos = reply?.data;
        }
        catch (Exception e)
        {
            Debug.LogError(e.Message);
        }
        PrecacheResources().Forget("IGP pictures");
        s.Fetching = false;
        s.OnFetchDone();
    }
}
