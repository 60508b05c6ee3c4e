using korvo;
using Quillo.Engine;
using Quillo.Tests.Support;

namespace Quillo.Tests.App;

/// <summary>The pictures drawn in code are painted when first needed (drawn or read), not when the screens are built.</summary>
public sealed class CodeDrawnArtTests
{
    public static TheoryData<string> Art => new(Makers.Keys);

    private static readonly Dictionary<string, Func<Texture2D>> Makers = new()
    {
        ["star"] = () => HouseArt.Star().texture,
        ["ringed star"] = () => HouseArt.Star(true).texture,
        ["rounded"] = () => HouseArt.Rounded(12, 4).texture,
        ["close"] = () => HouseArt.Close().texture,
        ["tutorial hand"] = () => TutorialArt.Hand().texture,
        ["tutorial frame"] = () => TutorialArt.Frame().texture,
        ["create score"] = () => LeaderboardArt.CreateIcon().texture,
        ["rank badge"] = () => LeaderboardArt.RankBadge(Color.white).texture,
        ["default avatar"] = () => LeaderboardArt.DefaultAvatar().texture,
        ["row frame"] = () => LeaderboardArt.Frame(Color.white).texture,
        ["gear"] = () => SettingsArt.Gear(),
        ["sound off"] = () => SettingIconArt.Get(SettingIconArt.Icon.Sound, false).texture,
        ["pill"] = () => SettingIconArt.Pill(60, 20).texture,
        ["pencil"] = () => ProfileArt.Pencil().texture,
        ["card frame"] = () => CollectionScreenTemplate.Frames()[3].texture,
    };

    [Theory]
    [MemberData(nameof(Art))]
    public void A_picture_drawn_in_code_is_painted_on_its_first_need_with_clear_and_covered_texels(string art)
    {
        using var game = new PlayerDataGame();
        var texture = Makers[art]();
        Assert.True(texture.PaintPending);

        var alphas = texture.GetPixels32().Select(p => p.a).ToArray();
        Assert.False(texture.PaintPending);
        Assert.Equal(texture.width * texture.height, alphas.Length);
        Assert.Contains(alphas, a => a == 0);
        Assert.Contains(alphas, a => a == 255);
    }
}
