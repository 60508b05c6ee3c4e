using korvo;
using Quillo.Engine;

/// <summary>
/// Builds an opponent team around the player's power: a budget drawn near the team's power (wider as the run's
/// difficulty grows) is spent on at most 8 children-table cards, each near an average share, topped up with
/// levels and ascension. Integer arithmetic; a division by zero gives 0; draws come from the engine's random source.
/// </summary>
public static class EnemyTeamGenerator
{
    public const int kMaxCards = 8;
    public const int kMinCardPower = 300;
    public const int kLastCardCap = 6500;

    private static readonly List<int> offsets = new() { -100, 0, 100, 200, 300, 400 };
    private static readonly List<int> highLevels = new() { 3, 4, 5 };

    /// <param name="teamPower">The player's battle team at full power.</param>
    /// <param name="teamCount">The number of cards in the player's team.</param>
    /// <param name="difficult">The run's difficulty, 0 at its first battle.</param>
    public static List<CreatureCollectionData> Generate(int teamPower, int teamCount, int difficult, IReadOnlyList<CreatureData> children)
    {
        int lo = teamPower + 100 * difficult - 200, hi = teamPower + 300 * difficult + 200;
        Debug.LogFormat("T-- Find Power from {0} to {1}", lo, hi);
        int r = Quillo.Engine.Random.Range(lo, hi + 1);
        int total = Math.Max(r, kMinCardPower) / 100 * 100;
        Debug.LogFormat("T-- Power searching random: {0}", total);
        int average = Average(total, teamCount);
        Debug.LogFormat("T-- Average Power: {0}", average);

        var cards = new List<CreatureCollectionData>();
        var drawn = new List<CreatureData>();
        for (int i = 0; i < kMaxCards; i++)
        {
            if (Math.Min(total, average) < kMinCardPower) break;
            var card = Pass(i, ref total, average, children, drawn);
            if (card is not null) cards.Add(card);
        }
        return cards;
    }

    /// <summary>The share of one card: the budget over the team's size in whole hundreds, at least 300; an eighth of the budget when that would make 9 or more cards.</summary>
    internal static int Average(int total, int teamCount)
    {
        int average = Math.Max(Div(total, teamCount), kMinCardPower) / 100 * 100;
        return Div(total, average) >= 9 ? total / 8 : average;
    }

    /// <summary>One pass: a card spending part of <paramref name="total"/>, or none when no entry fits.</summary>
    internal static CreatureCollectionData? Pass(int i, ref int total, int average, IReadOnlyList<CreatureData> children, List<CreatureData> drawn)
    {
        bool last = i == kMaxCards - 1;
        int target = Target(last, total, average);
        var (min, max) = target >= 600 ? (last ? (600, 600) : (300, 600)) : (target, target);
        var candidates = children.Where(e => e.power >= min && e.power <= max).ToList();
        var entry = candidates.Random(drawn);
        if (entry is null) return null;
        drawn.Add(entry);

        int level = Level(last, target, entry.power);
        if (!last && total - 100 * level - entry.power < kMinCardPower) level = level >= 3 ? level - 2 : level == 2 ? 1 : level;
        var card = CreatureCollectionData.FromChild(entry, level);
        card.ascensionLevel = Ascension(card, target, total);
        Debug.LogFormat("T-- Card power: {0}", card.Power);
        total -= card.Power;
        return card;
    }

    private static int Target(bool last, int total, int average)
    {
        if (last && total > average) return Math.Min(total, kLastCardCap);
        if (total < average) return total;
        return Math.Min(total, average + offsets.Random());
    }

    private static int Level(bool last, int target, int entryPower)
    {
        int m = (target - entryPower) / 100;
        if (m <= 4) return Math.Max(m, 1);
        int level = highLevels.Random();
        return last ? 5 : level;
    }

    /// <summary>The most ascension the card's rarity allows within the target, one less when it would leave a budget too small for another card.</summary>
    internal static int Ascension(CreatureCollectionData card, int target, int total)
    {
        int a = 0;
        for (int k = 10; k >= 0; k--)
        {
            if (k > (int)card.rarity || CreatureCollectionData.AscensionBonus(k) > target - card.power) continue;
            a = k;
            break;
        }
        int left = total - CreatureCollectionData.AscensionBonus(a) - card.power;
        return a >= 1 && left > 0 && left < kMinCardPower ? a - 1 : a;
    }

    /// <summary>
    /// A team of the saved local opponents, for when no children-table entry fitted: as many as the player
    /// has cards (at least one), drawn without repeats, at their saved levels and without ascension.
    /// </summary>
    public static List<CreatureCollectionData> FromLocalOpponents(IReadOnlyList<CreatureCollectionData>? locals, int teamCount)
    {
        if (locals is null || locals.Count == 0) return new List<CreatureCollectionData>();
        var picked = locals.Random(Math.Clamp(teamCount, 1, kMaxCards), Array.Empty<CreatureCollectionData>());
        return picked.Select(l =>
        {
            var card = l.CloneCollecion();
            card.ascensionLevel = 0;
            card.avatar = null;
            return card;
        }).ToList();
    }

    private static int Div(int a, int b) => b == 0 ? 0 : a / b;
}
