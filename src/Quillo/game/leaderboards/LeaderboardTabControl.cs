using korvo;
using Quillo.Engine;

/// <summary>Shows the leaderboard tab only to a player who has confirmed a name, following the first-rename stat while enabled.</summary>
public class LeaderboardTabControl : Behaviour
{
    private static readonly string Scope = UserProperty.kIsFirstChangeName.ToString(System.Globalization.CultureInfo.InvariantCulture);

    [SerializeField] public GameObject? leaderboardTabNode;

    protected override void OnEnable() => UserData.Ins?.Subscribe(Scope, OnNameFlagChanged, true);

    protected override void OnDisable() => UserData.Ins?.Unsubscribe(Scope, OnNameFlagChanged);

    private void OnNameFlagChanged(BaseUserData _) => leaderboardTabNode?.SetActive((int)UserProperty.IsFirstChangeName == 1);
}
