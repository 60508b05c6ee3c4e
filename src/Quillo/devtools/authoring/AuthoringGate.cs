namespace korvo;

/// <summary>The authoring tools work only while the profile allows cheats; a build for players has them off.</summary>
internal static class AuthoringGate
{
    public static bool On => GlobalConfig.Ins?.CheatEnabled == true;
}
