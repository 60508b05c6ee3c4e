using Quillo.Engine.UI;

namespace korvo;

/// <summary>A label showing the player's profile id; bound while enabled.</summary>
public class UIProfileID : Behaviour
{
    [SerializeField] public Text? profileId;

    protected override void Awake() => profileId ??= GetComponent<Text>();

    protected override void OnEnable() => UserData.Ins?.Subscribe(UserData.kProfile, Show, true);

    protected override void OnDisable() => UserData.Ins?.Unsubscribe(UserData.kProfile, Show);

    private void Show(BaseUserData data)
    {
        if (profileId is not null) profileId.text = UserData.ProfileId;
    }
}
