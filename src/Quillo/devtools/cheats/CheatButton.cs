namespace korvo;

/// <summary>
/// Base of the developer buttons a scene may carry for testing: hidden from the moment it is made, and nothing
/// in the app shows it again, so a player never meets one.
/// </summary>
public class CheatButton : Behaviour
{
    public const string ObjectName = "Cheat Button";

    /// <summary>The creation hook; a button that extends it hides itself first.</summary>
    protected override void Awake() => gameObject.SetActive(false);

    /// <summary>Authoring: the button's object goes by one name in every scene.</summary>
    public void Reset() => gameObject.name = ObjectName;
}
