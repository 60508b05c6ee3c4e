using korvo;

/// <summary>The game's first boot step: the framework's system step under the game's own type.</summary>
public class CustomSystemBoot : SystemBoot
{
}
