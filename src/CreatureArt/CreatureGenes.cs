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
        new(0x40, 0xC0, 0x57), new(0x5F, 0x3D, 0xC4), new(0xFC, 0xC4, 0x19), new(0xA3, 0xE6, 0x35),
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
    public required Snout Snout { get; init; }
    /// <summary>A second form within the body plan (bat wings instead of feathers, for one).</summary>
    public required int Variant { get; init; }
    /// <summary>The father's second colour: wings, feet and beak.</summary>
    public required SKColor Second { get; init; }
    public required Marking Marking { get; init; }
    public required EyeStyle Eyes { get; init; }
    public required HeadGrowth Growth { get; init; }
    public required SKColor Accent { get; init; }
    public required SKColor Iris { get; init; }
    /// <summary>Seed for where spots and stripes fall, from both parents.</summary>
    public required ulong PatternSeed { get; init; }
    /// <summary>The features the father's description names (table fathers only).</summary>
    public Feature Features { get; init; }
    /// <summary>The mother's sign and its colour (table mothers only).</summary>
    public MotherSign Sign { get; init; }
    public SKColor SignColour { get; init; }
    public required int Level { get; init; }
    public required ArtPowerType Power { get; init; }

    /// <summary>
    /// Traits come from a stable hash of each name. Names that are table ids (plain decimal numbers) are spread
    /// evenly instead, so the 56 fathers share out the eight body plans and ids next to each other never look alike.
    /// </summary>
    public static CreatureGenes Child(string father, string mother, int level, ArtPowerType power)
    {
        var f = new ArtRandom(StableHash.Of(father, "father"));
        var m = new ArtRandom(StableHash.Of(mother, "mother"));
        int plan = f.Next(8), colour = f.Next(BodyColours.Length), tail = f.Next(3), snout = f.Next(4), variant = f.Next(2);
        int marking = m.Next(4), eyes = m.Next(4), growth = m.Next(4), accent = m.Next(AccentColours.Length), iris = m.Next(IrisColours.Length);
        if (TableIndex(father) is int n)
        {
            int j = n / 8;
            plan = n % 8;
            colour = (3 * n + 7 * j) % BodyColours.Length;
            tail = (plan + j) % 3;
            snout = (3 * j + n) % 4;
            variant = j % 2;
        }
        if (TableIndex(mother) is int k)
        {
            marking = k % 4;
            eyes = (k + k / 2) % 4;
            growth = (3 * k + k / 4) % 4;
            accent = 5 * k % AccentColours.Length;
            iris = 3 * k % IrisColours.Length;
        }
        var body = Palette.Shift(BodyColours[colour], f.Range(-8f, 8f), f.Range(-4f, 4f));
        var bodyPlan = (BodyPlan)plan;
        var genes = new CreatureGenes
        {
            Plan = bodyPlan,
            Colours = Palette.From(body),
            Build = f.Range(0.9f, 1.1f),
            Girth = f.Range(0.92f, 1.08f),
            TailKind = tail,
            Snout = bodyPlan == BodyPlan.Horned ? Snout.None : (Snout)snout,
            Second = SecondColour(body, f),
            Variant = variant,
            Marking = (Marking)marking,
            Eyes = (EyeStyle)eyes,
            Growth = (HeadGrowth)growth,
            Accent = Distinct(AccentColours[accent], body),
            Iris = IrisColours[iris],
            PatternSeed = StableHash.Of(father + "\u0002" + mother, "pattern"),
            Level = Math.Clamp(level, 1, 5),
            Power = power,
        };
        return Authored(genes, Looks.Father(TableIndex(father)), Looks.Mother(TableIndex(mother)));
    }

    // The table's parents look as authored: the father's body, colours and features, the mother's tint, marks,
    // eyes and sign, strong enough that ten children of one father are told apart.
    private static CreatureGenes Authored(CreatureGenes genes, FatherLook? father, MotherLook? mother)
    {
        if (father is not null)
        {
            genes = genes with
            {
                Plan = father.Plan,
                Colours = Palette.From(father.BodyColour),
                Second = father.SecondColour,
                TailKind = father.Tail,
                Snout = father.Snout,
                Variant = father.Variant,
                Growth = father.Head,
                Features = father.Features,
                Accent = Distinct(genes.Accent, father.BodyColour),
            };
        }
        if (mother is not null)
        {
            var body = father is null ? genes.Colours.Base : Palette.Mix(genes.Colours.Base, mother.MainColour, 0.22f);
            genes = genes with
            {
                Colours = Palette.From(body),
                Marking = mother.Marking,
                Eyes = mother.Eyes,
                Accent = Contrast(mother.MainColour, body),
                Sign = mother.Sign,
                SignColour = mother.MainColour,
                Growth = father is null ? mother.Head : genes.Growth,
            };
        }
        return genes;
    }

    /// <summary>Zero-based position of a table id such as "12"; null for any other name.</summary>
    internal static int? TableIndex(string name)
    {
        if (name.Length is 0 or > 6 || name[0] == '0') return null;
        foreach (var ch in name)
            if (ch is < '0' or > '9') return null;
        return int.Parse(name, System.Globalization.CultureInfo.InvariantCulture) - 1;
    }

    /// <summary>A parent is drawn as a grown creature whose both sides come from its own name.</summary>
    public static CreatureGenes Parent(string name, bool isFather, ArtPowerType power)
    {
        var father = isFather ? name : name + "\u0003sire";
        var mother = isFather ? name + "\u0003dam" : name;
        var genes = Child(father, mother, 3, power);
        if (isFather)
        {
            // a father of the table shows his own look, with a plain belly and round eyes rather than a mother's
            return Looks.Father(TableIndex(name)) is { } look
                ? genes with { Marking = Marking.BellyPatch, Eyes = EyeStyle.Round, Accent = Distinct(look.SecondColour, look.BodyColour) }
                : genes;
        }
        if (Looks.Mother(TableIndex(name)) is not { } own) return genes;
        return genes with
        {
            Plan = own.Plan,
            Colours = Palette.From(own.MainColour),
            Second = own.AccentColour,
            Snout = own.Plan is BodyPlan.Winged ? Snout.Beak : own.Plan == BodyPlan.FourLegged ? Snout.Button : Snout.None,
            TailKind = own.Plan == BodyPlan.FourLegged ? Looks.TailThin : Looks.TailNone,
            Variant = own.Variant,
            Growth = own.Head,
            Accent = Distinct(own.AccentColour, own.MainColour),
        };
    }

    private static SKColor SecondColour(SKColor body, ArtRandom f)
    {
        float shift = f.Next(3) switch { 0 => 35f, 1 => -35f, _ => 160f };
        return Palette.Shift(body, shift, f.Range(-6f, 10f));
    }

    // A mother's colour on a body tinted by it: kept in its hue, made lighter or darker until it stands out.
    private static SKColor Contrast(SKColor colour, SKColor body)
    {
        int d = Math.Abs(colour.Red - body.Red) + Math.Abs(colour.Green - body.Green) + Math.Abs(colour.Blue - body.Blue);
        if (d > 130) return colour;
        body.ToHsl(out _, out _, out var l);
        return Palette.Shift(colour, 0f, l > 55 ? -34f : 30f);
    }

    // An accent too close to the body would vanish into it.
    private static SKColor Distinct(SKColor accent, SKColor body)
    {
        int d = Math.Abs(accent.Red - body.Red) + Math.Abs(accent.Green - body.Green) + Math.Abs(accent.Blue - body.Blue);
        if (d > 150) return accent;
        body.ToHsl(out _, out _, out var l);
        return Palette.Shift(accent, 150f, l > 50 ? -28f : 28f);
    }
}
