namespace korvo;

public partial class UserData
{
    public static bool Linked
    {
        get => Ins?.linked ?? false;
        set => SetSwitch(static (d, v) => d.linked = v, value);
    }

    public static bool MusicOn
    {
        get => Ins?.musicOn ?? false;
        set => SetSwitch(static (d, v) => d.musicOn = v, value);
    }

    public static bool SfxOn
    {
        get => Ins?.sfxOn ?? false;
        set => SetSwitch(static (d, v) => d.sfxOn = v, value);
    }

    public static bool HapticOn
    {
        get => Ins?.hapticOn ?? false;
        set => SetSwitch(static (d, v) => d.hapticOn = v, value);
    }

    public static bool FirstLoginDay => Ins?.firstLoginDay ?? false;

    public static int OfflineDay => Ins?.offDay ?? 0;

    public static int LoginDay => Ins?.loginDay ?? 0;

    /// <summary>Seconds from now until the next day; negative once it has passed.</summary>
    public static float SecondsForNextDay => (float)(Ins?.nextDay.DiffSeconds ?? 0);

    public static DateTime NextDay => Ins?.nextDay.LocalTime ?? DateTime.MinValue;

    public static string FakeId => GlobalConfig.Ins?.FakeUserId ?? "";

    public static string? UserId
    {
        get => TextOf(UserPropertyDefinition.kUserId);
        set => SetAttr(UserPropertyDefinition.kUserId, value ?? "");
    }

    public static string? UserName
    {
        get => TextOf(UserPropertyDefinition.kName);
        set => SetAttr(UserPropertyDefinition.kName, value ?? "");
    }

    public static string? Language
    {
        get => TextOf(UserPropertyDefinition.kLanguage);
        set => SetAttr(UserPropertyDefinition.kLanguage, value ?? "");
    }

    public static string ProfileId
    {
        get => Ins?.profileId ?? "";
        set
        {
            var ins = Ins;
            if (ins is null) return;
            ins.profileId = value;
            ins.DirtyAndNotify(kProfile);
        }
    }

    // switches mark the group for the next save but tell nobody
    private static void SetSwitch(Action<UserData, bool> write, bool value)
    {
        var ins = Ins;
        if (ins is null) return;
        write(ins, value);
        ins.dirty = true;
    }

    private static string? TextOf(string attrName)
    {
        var value = Attr(attrName);
        return value.type == AttributeType.String ? value.text : null;
    }
}
