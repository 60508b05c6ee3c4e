using Quillo.Engine.UI;

namespace korvo;

/// <summary>A hidden developer button that only carries a player stat and a value; it does nothing with them.</summary>
public class CheatUserStatButton : Behaviour
{
    [SerializeField] public UserStatId id;
    [SerializeField] public int value;
    [SerializeField] public Button? _button;

    public Button? Button => _button is { IsAlive: true } ? _button : _button = GetComponent<Button>();

    protected override void Awake() => gameObject.SetActive(false);

    /// <summary>Authoring: named as every cheat button is.</summary>
    public void Reset() => gameObject.name = CheatButton.ObjectName;
}
