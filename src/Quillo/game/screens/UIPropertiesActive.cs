using korvo;
using Quillo.Engine;

/// <summary>Shows its object only while a player stat holds <see cref="activeValue"/>. Once hidden it stays hidden until something enables it again.</summary>
public class UIPropertiesActive : Behaviour
{
    public UserStatId statId;
    public int activeValue;

    protected override void OnEnable() => UserData.Ins?.Subscribe(statId.ToString(), OnStatChanged, true);

    protected override void OnDisable() => UserData.Ins?.Unsubscribe(statId.ToString(), OnStatChanged);

    private void OnStatChanged(BaseUserData _) => gameObject.SetActive(UserData.Stat(statId) == new StatValue(activeValue));
}
