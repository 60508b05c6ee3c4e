namespace korvo;

/// <summary>A Facebook user as the Graph answers: id, name and the profile picture's address (empty text when there is none).</summary>
public sealed class FBProfile
{
    public string? Id { get; set; }
    public string? Name { get; set; }
    public string ImgUrl { get; set; } = "";
}
