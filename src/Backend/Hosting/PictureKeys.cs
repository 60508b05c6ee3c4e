namespace Quillo.Backend.Hosting;

/// <summary>The three picture-name keys, deployment settings shared with the game. Never logged.</summary>
public sealed record PictureKeys(string Father, string Mother, string Level)
{
    public override string ToString() => "PictureKeys { *** }";
}
