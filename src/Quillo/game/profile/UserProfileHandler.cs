using System.Security.Cryptography;
using korvo;
using Quillo.Engine;

/// <summary>
/// The player's public identity: the avatar pictures of the catalogue, a random avatar, the generated name of a
/// player who never chose one, and the one way a name from elsewhere (an account) becomes the player's name. Main thread.
/// </summary>
public static class UserProfileHandler
{
    public const string GeneratedNamePrefix = "User ";
    public const string DefaultName = "New Player";

    /// <summary>The picture of the catalogue element whose id is the avatar stat; none when the catalogue has none.</summary>
    public static Sprite? GetPlayerAvatar() => GetPlayerAvatar((int)UserProperty.UserAvatarId);

    /// <summary>The picture of the first catalogue element with <paramref name="avatarId"/>, configs and elements in order.</summary>
    public static Sprite? GetPlayerAvatar(int avatarId) => FindAvatar(avatarId)?.avatarSprite;

    public static AvatarElement? FindAvatar(int avatarId)
    {
        foreach (var config in Catalogue)
            foreach (var element in config.elements)
                if (element.id == avatarId) return element;
        return null;
    }

    /// <summary>A config uniformly at random, then one of its elements; an empty catalogue or config changes nothing.</summary>
    public static void RandomAvatar()
    {
        var configs = Catalogue;
        if (configs.Count == 0) return;
        var config = configs[Quillo.Engine.Random.Range(0, configs.Count)];
        if (config.elements.Count == 0) return;
        UserProperty.UserAvatarId = config.elements[Quillo.Engine.Random.Range(0, config.elements.Count)].id;
    }

    /// <summary>Eight decimal digits from a strong random source, leading zeros kept.</summary>
    public static string generateID()
    {
        Span<byte> bytes = stackalloc byte[4];
        RandomNumberGenerator.Fill(bytes);
        uint value = BitConverter.ToUInt32(bytes);
        if (!BitConverter.IsLittleEndian) value = System.Buffers.Binary.BinaryPrimitives.ReverseEndianness(value);
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:D8}", value % 100000000);
    }

    /// <summary>"User " and eight digits: 13 characters, which pass the name rules.</summary>
    public static string GeneratedName() => GeneratedNamePrefix + generateID();

    /// <summary>Never named: the framework's default or nothing.</summary>
    public static bool IsUnnamed(string? name) => string.IsNullOrEmpty(name) || name == DefaultName;

    /// <summary>
    /// A name from outside the popup (the game-services account) becomes the player's name only when it passes
    /// the name rules; otherwise the player keeps the name they have. Returns whether it was taken.
    /// </summary>
    public static bool TrySetName(string? name)
    {
        if (NameRules.Check(name) != NameVerdict.Accepted) return false;
        UserProperty.Name = name;
        return true;
    }

    private static List<AvatarConfig> Catalogue => GameConfig.Ins?.avatarConfigs ?? new List<AvatarConfig>();
}
