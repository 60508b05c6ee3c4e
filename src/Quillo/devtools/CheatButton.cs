namespace korvo;

/// <summary>Base of the developer buttons: hidden from the moment it is made, and nothing shows it again.</summary>
public class CheatButton : Behaviour
{
    protected override void Awake() => gameObject.SetActive(false);
}
