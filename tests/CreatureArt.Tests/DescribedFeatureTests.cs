using System.Text.RegularExpressions;

namespace Quillo.CreatureArt.Tests;

/// <summary>What a child's authored text promises, its picture shows: each named feature has a drawn counterpart.</summary>
public class DescribedFeatureTests
{
    private const int Fathers = 56, Mothers = 10;

    // a word of the text, and what the genes must hold for it to be drawn
    private static readonly (string Word, Func<CreatureGenes, bool> Drawn)[] Promises =
    [
        ("fangs?", g => g.Sign == MotherSign.Fang || (g.Features & Feature.Tusks) != 0),
        ("shell", g => g.Sign == MotherSign.Shell || (g.Features & (Feature.Shell | Feature.WingCases)) != 0),
        ("wings?", g => g.Plan == BodyPlan.Winged || g.Sign == MotherSign.Drake),
        ("antlers", g => g.Growth == HeadGrowth.Antlers),
        ("horns?", g => g.Growth is HeadGrowth.Horns or HeadGrowth.CurledHorns || (g.Features & Feature.NoseHorn) != 0),
        ("mane", g => (g.Features & Feature.Mane) != 0),
        ("mossy", g => (g.Features & Feature.Moss) != 0),
        ("petals", g => g.Sign == MotherSign.Bloom),
        ("spines", g => g.Sign == MotherSign.Gems || (g.Features & Feature.Spines) != 0),
        ("prickles", g => (g.Features & Feature.Spines) != 0),
        ("stars", g => g.Sign == MotherSign.Stars),
        ("sunfire", g => g.Sign == MotherSign.Flare),
        ("cloud", g => g.Sign == MotherSign.Puff || (g.Features & Feature.Wool) != 0),
        ("lantern", g => g.Sign == MotherSign.Wisp || (g.Features & Feature.Lantern) != 0),
        ("whiskers", g => (g.Features & Feature.Whiskers) != 0),
        ("beak", g => g.Snout is Snout.Beak or Snout.LongBeak),
        ("fins", g => g.Plan == BodyPlan.Finned),
        ("claws?", g => (g.Features & (Feature.BigClaws | Feature.Pincers)) != 0),
        ("talons", g => (g.Features & Feature.BigClaws) != 0),
        ("hooves", g => (g.Features & Feature.Hooves) != 0 || g.Plan == BodyPlan.Horned),
        ("hump", g => (g.Features & Feature.Hump) != 0),
        ("striped|stripes", g => (g.Features & (Feature.BackStripes | Feature.Mask)) != 0 || g.Marking == Marking.Stripes),
        ("ears", g => g.Growth is HeadGrowth.Ears or HeadGrowth.RoundEars or HeadGrowth.FloppyEars or HeadGrowth.TuftedEars or HeadGrowth.CrystalEars || g.Plan == BodyPlan.EaredBean),
        ("scales", g => (g.Features & Feature.Plates) != 0 || g.Plan == BodyPlan.Finned),
        ("warty", g => (g.Features & Feature.Warts) != 0),
        ("vines", g => (g.Features & Feature.LongArms) != 0),
        ("fleece|wool|shaggy", g => (g.Features & Feature.Wool) != 0),
    ];

    // as the import reads them: tab-separated pieces, one per child father by father, the text on its piece's last line
    private static string[,] Texts()
    {
        var pieces = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Tables", "ChildDescriptions.tsv")).Split('\t');
        var texts = new string[Fathers, Mothers];
        for (int f = 0; f < Fathers; f++)
            for (int m = 0; m < Mothers; m++)
            {
                var lines = pieces[f * Mothers + m].Split('\n');
                texts[f, m] = (lines.Length >= 2 ? lines[1] : lines[0]).Replace('"', ' ').Trim();
            }
        return texts;
    }

    // the parents' own names may hold such words ("Mosshorn", "Pearlshell"): only whole words count
    [Fact]
    public void EveryFeatureAChildsTextNamesIsDrawn()
    {
        var texts = Texts();
        var missing = new List<string>();
        int promised = 0;
        for (int f = 0; f < Fathers; f++)
            for (int m = 0; m < Mothers; m++)
            {
                var genes = CreatureGenes.Child((f + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), (m + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 3, ArtPowerType.None);
                foreach (var (word, drawn) in Promises)
                {
                    if (!Regex.IsMatch(texts[f, m], $@"\b(?:{word})\b", RegexOptions.IgnoreCase)) continue;
                    promised++;
                    if (!drawn(genes)) missing.Add($"{f + 1}_{m + 1} \"{word}\": {texts[f, m]}");
                }
            }
        Assert.True(promised > 500, $"only {promised} features named: the texts were not read");
        Assert.Empty(missing);
    }
}
