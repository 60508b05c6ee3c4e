using SkiaSharp;

namespace Quillo.CreatureArt;

/// <summary>Everything a picture depends on, read from the parents' names through a stable hash.</summary>
internal sealed record CreatureGenes
{
    private static readonly SKColor[] BodyColours =
    [
        new(0xFF, 0x8A, 0x65), new(0xFF, 0xA9, 0x4D), new(0xFF, 0xD4, 0x3B), new(0xA9, 0xE3, 0x4B),
        new(0x63, 0xE6, 0xBE), new(0x3B, 0xC9, 0xDB), new(0x4D, 0xAB, 0xF7), new(0x74, 0x8F, 0xFC),
        new(0xB1, 0x97, 0xFC), new(0xE5, 0x99, 0xF7), new(0xF7, 0x83, 0xAC), new(0xC0, 0x8B, 0x5C),
        new(0xF0, 0xD8, 0xB0), new(0x69, 0xDB, 0x7C), new(0xFA, 0x6B, 0x6B), new(0x8C, 0xA0, 0xB8),
        new(0x9C, 0x6A, 0xDE), new(0x2F, 0xB3, 0x8E), new(0xE8, 0x59, 0x0C), new(0x5C, 0x7C, 0xFA),
    ];

    private static readonly SKColor[] AccentColours =
    [
        new(0xFF, 0x6B, 0x9D), new(0xFF, 0xD1, 0x66), new(0x4E, 0xD8, 0xC8), new(0x7C, 0x5C, 0xFF),
        new(0xFF, 0x92, 0x2B), new(0x2E, 0x86, 0xDE), new(0xE6, 0x39, 0x46), new(0xF8, 0xF9, 0xFA),
        new(0x40, 0xC0, 0x57), new(0x5F, 0x3D, 0xC4), new(0xFC, 0xC4, 0x19), new(0x1B, 0x1B, 0x3A),
    ];

    private static readonly SKColor[] IrisColours =
    [
        new(0x3B, 0x82, 0xF6), new(0x22, 0xA0, 0x6B), new(0xA8, 0x55, 0xF7), new(0xD9, 0x77, 0x06),
        new(0xE1, 0x1D, 0x48), new(0x08, 0x91, 0xB2), new(0x65, 0x46, 0x2E), new(0xDB, 0x27, 0x77),
    ];

    public required BodyPlan Plan { get; init; }
    public required Palette Colours { get; init; }
    /// <summary>Father's build: 0.9 stocky .. 1.1 lanky, and the tail he passes on.</summary>
    public required float Build { get; init; }
    public required float Girth { get; init; }
    public required int TailKind { get; init; }
    public required Marking Marking { get; init; }
    public required EyeStyle Eyes { get; init; }
    public required HeadGrowth Growth { get; init; }
    public required SKColor Accent { get; init; }
    public required SKColor Iris { get; init; }
    /// <summary>Seed for where spots and stripes fall, from both parents.</summary>
    public required ulong PatternSeed { get; init; }
    public required int Level { get; init; }
    public required ArtPowerType Power { get; init; }

    public static CreatureGenes Child(string father, string mother, int level, ArtPowerType power)
    {
        var f = new ArtRandom(StableHash.Of(father, "father"));
        var m = new ArtRandom(StableHash.Of(mother, "mother"));
        var plan = (BodyPlan)f.Next(8);
        var body = Palette.Shift(BodyColours[f.Next(BodyColours.Length)], f.Range(-8f, 8f), f.Range(-4f, 4f));
        return new CreatureGenes
        {
            Plan = plan,
            Colours = Palette.From(body),
            Build = f.Range(0.9f, 1.1f),
            Girth = f.Range(0.92f, 1.08f),
            TailKind = f.Next(3),
            Marking = (Marking)m.Next(4),
            Eyes = (EyeStyle)m.Next(4),
            Growth = (HeadGrowth)m.Next(4),
            Accent = Distinct(AccentColours[m.Next(AccentColours.Length)], body),
            Iris = IrisColours[m.Next(IrisColours.Length)],
            PatternSeed = StableHash.Of(father + "\u0002" + mother, "pattern"),
            Level = Math.Clamp(level, 1, 5),
            Power = power,
        };
    }

    /// <summary>A parent is drawn as a grown creature whose both sides come from its own name.</summary>
    public static CreatureGenes Parent(string name, bool isFather, ArtPowerType power)
    {
        var father = isFather ? name : name + "\u0003sire";
        var mother = isFather ? name + "\u0003dam" : name;
        return Child(father, mother, 3, power);
    }

    // An accent too close to the body would vanish into it.
    private static SKColor Distinct(SKColor accent, SKColor body)
    {
        int d = Math.Abs(accent.Red - body.Red) + Math.Abs(accent.Green - body.Green) + Math.Abs(accent.Blue - body.Blue);
        return d > 150 ? accent : Palette.Shift(accent, 150f, 0f);
    }
}
