using SkiaSharp;

namespace Quillo.CreatureArt;

/// <summary>What a father of the table looks like, after his name and description.</summary>
internal sealed record FatherLook(string Animal, BodyPlan Plan, uint Body, uint Second, HeadGrowth Head, Snout Snout, int Tail, Feature Features, int Variant = 0)
{
    public SKColor BodyColour => Looks.Colour(Body);
    public SKColor SecondColour => Looks.Colour(Second);
}

/// <summary>What a mother of the table looks like and what she passes on: colour, markings, eyes and her sign.</summary>
internal sealed record MotherLook(string Animal, BodyPlan Plan, uint Colour, uint Accent, Marking Marking, EyeStyle Eyes, MotherSign Sign, HeadGrowth Head, int Variant = 0)
{
    public SKColor MainColour => Looks.Colour(Colour);
    public SKColor AccentColour => Looks.Colour(Accent);
}

/// <summary>
/// The authored looks of the 56 fathers and 10 mothers, by table position (id − 1). A father gives his children
/// his body plan, colours and features; a mother tints them, marks them in her colour and gives them her sign.
/// </summary>
internal static class Looks
{
    public static SKColor Colour(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    public const int TailCurl = 0, TailBushy = 1, TailSpiked = 2, TailFlame = 3, TailTufted = 4, TailThin = 5, TailNone = 6, TailFlat = 7;

    public static readonly FatherLook[] Fathers =
    [
        new("boar", BodyPlan.FourLegged, 0x8A5A3C, 0x3F6B2A, HeadGrowth.Ears, Snout.Pig, TailCurl, Feature.Tusks | Feature.Mane),
        new("fox", BodyPlan.FourLegged, 0xE8662A, 0xFFF1DC, HeadGrowth.Ears, Snout.Pointed, TailFlame, Feature.WhiteTip),
        new("goat", BodyPlan.Horned, 0xD8CBB0, 0x5FA03A, HeadGrowth.Antlers, Snout.None, TailCurl, Feature.Moss),
        new("pony", BodyPlan.Horned, 0x7C88AE, 0x2B3160, HeadGrowth.Ears, Snout.None, TailBushy, Feature.Mane | Feature.Sparks),
        new("armadillo", BodyPlan.RoundBlob, 0xC2A582, 0x8C8A84, HeadGrowth.RoundEars, Snout.Pointed, TailThin, Feature.Shell),
        new("lion cub", BodyPlan.FourLegged, 0xD6EEF8, 0x7FD0F0, HeadGrowth.RoundEars, Snout.Button, TailTufted, Feature.Mane | Feature.Whiskers),
        new("salamander", BodyPlan.FourLegged, 0xD02A30, 0xFFD23A, HeadGrowth.None, Snout.None, TailFlame, Feature.Warts),
        new("fish", BodyPlan.Finned, 0x3A8ED8, 0x9BE3FF, HeadGrowth.None, Snout.None, TailNone, Feature.None),
        new("bird", BodyPlan.Winged, 0xF2EBD8, 0x2E3A6E, HeadGrowth.Crest, Snout.LongBeak, TailNone, Feature.None),
        new("kitten", BodyPlan.FourLegged, 0xF4B93A, 0xFFE9A8, HeadGrowth.Ears, Snout.Button, TailThin, Feature.Whiskers | Feature.GlowPaws),
        new("owl", BodyPlan.Winged, 0x86628E, 0xB9A8D8, HeadGrowth.TuftedEars, Snout.Beak, TailNone, Feature.Goggles),
        new("badger", BodyPlan.FourLegged, 0x6E747A, 0xF4F4F4, HeadGrowth.RoundEars, Snout.Pointed, TailBushy, Feature.Mask | Feature.BigClaws),
        new("hare", BodyPlan.EaredBean, 0xC8B098, 0x9A4FC8, HeadGrowth.None, Snout.Button, TailBushy, Feature.EarTufts | Feature.Whiskers),
        new("desert mouse", BodyPlan.RoundBlob, 0xE6C38C, 0xFFB3B3, HeadGrowth.RoundEars, Snout.Button, TailThin, Feature.Whiskers),
        new("crab", BodyPlan.RoundBlob, 0xEC5A48, 0xFF9C8A, HeadGrowth.Antennae, Snout.None, TailNone, Feature.Pincers | Feature.Coral),
        new("hawk", BodyPlan.Winged, 0x4A5E92, 0xE8EEF8, HeadGrowth.Crest, Snout.Beak, TailNone, Feature.Sparks | Feature.BigClaws),
        new("bear cub", BodyPlan.Pear, 0xC6622A, 0xF2B15A, HeadGrowth.RoundEars, Snout.Muzzle, TailNone, Feature.Leaves),
        new("bat", BodyPlan.Winged, 0x5E4A82, 0x8E5AC8, HeadGrowth.Ears, Snout.Button, TailNone, Feature.None, 1),
        new("otter", BodyPlan.Pear, 0x7A5236, 0xE8CBA8, HeadGrowth.RoundEars, Snout.Muzzle, TailFlat, Feature.Whiskers),
        new("striped badger", BodyPlan.FourLegged, 0x4A4A56, 0xF2F2F2, HeadGrowth.RoundEars, Snout.Pointed, TailBushy, Feature.Mask | Feature.BackStripes | Feature.Sparks),
        new("moth", BodyPlan.Winged, 0xDDB6EA, 0xFFF0A0, HeadGrowth.Antennae, Snout.None, TailNone, Feature.Glitter, 2),
        new("mole", BodyPlan.RoundBlob, 0x5A4638, 0xFF9CB4, HeadGrowth.None, Snout.Pig, TailNone, Feature.BigClaws),
        new("weasel", BodyPlan.FourLegged, 0xEAC84A, 0xFFF6D0, HeadGrowth.RoundEars, Snout.Pointed, TailThin, Feature.Sparks | Feature.Whiskers),
        new("stag", BodyPlan.FourLegged, 0xB07848, 0xE8D8C0, HeadGrowth.Antlers, Snout.Muzzle, TailNone, Feature.Hooves),
        new("frog", BodyPlan.RoundBlob, 0x58BE62, 0xD8F2A8, HeadGrowth.None, Snout.None, TailNone, Feature.TopEyes),
        new("wolf", BodyPlan.FourLegged, 0x8C8C98, 0xE8E8EE, HeadGrowth.Ears, Snout.Pointed, TailBushy, Feature.Smoke),
        new("crystal mouse", BodyPlan.RoundBlob, 0xDCE2EC, 0x8FF0FF, HeadGrowth.CrystalEars, Snout.Button, TailThin, Feature.Whiskers),
        new("hedgehog", BodyPlan.RoundBlob, 0xC89A66, 0x4F6E2E, HeadGrowth.None, Snout.Button, TailNone, Feature.Spines),
        new("loud hawk", BodyPlan.Winged, 0xB27A46, 0xF4E2C8, HeadGrowth.Crest, Snout.Beak, TailNone, Feature.Ruffled),
        new("toad", BodyPlan.RoundBlob, 0x7A6A38, 0xB8A870, HeadGrowth.None, Snout.None, TailNone, Feature.Warts | Feature.TopEyes),
        new("lizard", BodyPlan.FourLegged, 0x4C7E3A, 0x8A5A2E, HeadGrowth.None, Snout.None, TailSpiked, Feature.Plates),
        new("beetle", BodyPlan.RoundBlob, 0x2E5E6E, 0xFFE066, HeadGrowth.Antennae, Snout.None, TailNone, Feature.WingCases | Feature.Lantern),
        new("yak", BodyPlan.Horned, 0xE8E4DC, 0x9AA8B8, HeadGrowth.Horns, Snout.None, TailBushy, Feature.Wool | Feature.Glitter),
        new("koi", BodyPlan.Finned, 0xDC823A, 0xFFF4E8, HeadGrowth.None, Snout.None, TailNone, Feature.Patches | Feature.Whiskers),
        new("lynx", BodyPlan.FourLegged, 0xC8A2BE, 0x5A3A5A, HeadGrowth.TuftedEars, Snout.Button, TailNone, Feature.Whiskers),
        new("squirrel", BodyPlan.Pear, 0x9A5426, 0xF0D2A8, HeadGrowth.Ears, Snout.Button, TailBushy, Feature.BigTail),
        new("alligator", BodyPlan.FourLegged, 0x6E7A48, 0xA8A08A, HeadGrowth.None, Snout.Pointed, TailSpiked, Feature.Teeth | Feature.Plates),
        new("lamb", BodyPlan.FourLegged, 0x2E3A5E, 0xF2F4FA, HeadGrowth.FloppyEars, Snout.Muzzle, TailNone, Feature.Wool | Feature.Raindrops),
        new("fire beetle", BodyPlan.RoundBlob, 0x3A2C2C, 0xFF6A2A, HeadGrowth.Antennae, Snout.None, TailNone, Feature.WingCases | Feature.Embers),
        new("fawn", BodyPlan.FourLegged, 0xC8A070, 0xFFF4E0, HeadGrowth.FloppyEars, Snout.Muzzle, TailNone, Feature.FawnSpots | Feature.Hooves),
        new("rhino", BodyPlan.FourLegged, 0x7A8EB8, 0x2446D8, HeadGrowth.RoundEars, Snout.Muzzle, TailThin, Feature.NoseHorn),
        new("jay", BodyPlan.Winged, 0x3A6AD8, 0x2E3AA8, HeadGrowth.Crest, Snout.Beak, TailNone, Feature.Berries),
        new("bison", BodyPlan.Horned, 0x5E4030, 0x2E2018, HeadGrowth.Horns, Snout.None, TailTufted, Feature.Hump | Feature.Wool),
        new("ram", BodyPlan.Horned, 0xF0D8B4, 0xB4582A, HeadGrowth.CurledHorns, Snout.None, TailNone, Feature.Wool),
        new("snail", BodyPlan.RoundBlob, 0xBEDC96, 0x8C6A3C, HeadGrowth.Antennae, Snout.None, TailNone, Feature.Shell | Feature.Leaves),
        new("eel", BodyPlan.Coiled, 0x4A4AB0, 0x7FE8F0, HeadGrowth.None, Snout.None, TailSpiked, Feature.Swirls),
        new("honey bear", BodyPlan.Pear, 0xE2A232, 0xFFE08A, HeadGrowth.RoundEars, Snout.Muzzle, TailNone, Feature.Drips),
        new("panther", BodyPlan.FourLegged, 0x2C2638, 0x9A7CFF, HeadGrowth.Ears, Snout.Button, TailThin, Feature.Glitter | Feature.Whiskers),
        new("finch", BodyPlan.Winged, 0x7AD8C6, 0xFFF0A8, HeadGrowth.None, Snout.Beak, TailNone, Feature.None),
        new("ape", BodyPlan.Pear, 0x7E6A4A, 0x4F9A3A, HeadGrowth.RoundEars, Snout.Muzzle, TailNone, Feature.LongArms),
        new("crow", BodyPlan.Winged, 0x30303A, 0x8A8A9A, HeadGrowth.Crest, Snout.Beak, TailNone, Feature.Buttons),
        new("seal", BodyPlan.RoundBlob, 0xA8D2EA, 0xE8F6FF, HeadGrowth.None, Snout.Muzzle, TailNone, Feature.Flippers | Feature.Whiskers),
        new("chick", BodyPlan.RoundBlob, 0xFF6A3A, 0xFFC23A, HeadGrowth.Crest, Snout.Beak, TailNone, Feature.Flippers | Feature.Embers),
        new("tortoise", BodyPlan.FourLegged, 0x8C9C6A, 0xE8E4EE, HeadGrowth.None, Snout.None, TailNone, Feature.Shell | Feature.Marble),
        new("seagull", BodyPlan.Winged, 0xF6F8FA, 0x9AA4B4, HeadGrowth.None, Snout.Beak, TailNone, Feature.WideWings),
        new("hound", BodyPlan.FourLegged, 0xC88A4A, 0xFF7A1A, HeadGrowth.FloppyEars, Snout.Pointed, TailThin, Feature.FlameEars),
    ];

    public static readonly MotherLook[] Mothers =
    [
        new("wisp", BodyPlan.RoundBlob, 0x6FE6D6, 0xE6FFFA, Marking.TippedEnds, EyeStyle.Sparkling, MotherSign.Wisp, HeadGrowth.None),
        new("flower sprite", BodyPlan.Pear, 0xF27AA8, 0xFFE066, Marking.Spots, EyeStyle.Round, MotherSign.Bloom, HeadGrowth.None),
        new("shadow cat", BodyPlan.FourLegged, 0x5B3E9E, 0xC8C8E8, Marking.Stripes, EyeStyle.Fierce, MotherSign.Fang, HeadGrowth.Ears),
        new("sea turtle", BodyPlan.FourLegged, 0x8ED0C0, 0xF4ECFA, Marking.BellyPatch, EyeStyle.Sleepy, MotherSign.Shell, HeadGrowth.None),
        new("songbird", BodyPlan.Winged, 0xD24AC6, 0xFFD24A, Marking.TippedEnds, EyeStyle.Round, MotherSign.Lyre, HeadGrowth.Crest),
        new("firebird", BodyPlan.Winged, 0xFF922A, 0xFFE04A, Marking.Stripes, EyeStyle.Fierce, MotherSign.Flare, HeadGrowth.None),
        new("sky critter", BodyPlan.RoundBlob, 0x9CCBF5, 0xFFFFFF, Marking.BellyPatch, EyeStyle.Sleepy, MotherSign.Puff, HeadGrowth.None),
        new("cave hedgehog", BodyPlan.RoundBlob, 0x3CC8A0, 0xB8FFF0, Marking.Spots, EyeStyle.Sparkling, MotherSign.Gems, HeadGrowth.RoundEars),
        new("firefly queen", BodyPlan.Winged, 0xFFD23A, 0xFFF8C0, Marking.Spots, EyeStyle.Round, MotherSign.Stars, HeadGrowth.Antennae, 2),
        new("jade dragon", BodyPlan.FourLegged, 0x3AA866, 0xD8F25A, Marking.Stripes, EyeStyle.Fierce, MotherSign.Drake, HeadGrowth.Horns),
    ];

    public static FatherLook? Father(int? index) => index is int i && i < Fathers.Length ? Fathers[i] : null;

    public static MotherLook? Mother(int? index) => index is int i && i < Mothers.Length ? Mothers[i] : null;
}

/// <summary>The features a father's description names, drawn on him and on his children.</summary>
[Flags]
internal enum Feature : long
{
    None = 0,
    Tusks = 1L << 0,
    Mane = 1L << 1,
    Moss = 1L << 2,
    Hooves = 1L << 3,
    Sparks = 1L << 4,
    Shell = 1L << 5,
    Whiskers = 1L << 6,
    Warts = 1L << 7,
    WhiteTip = 1L << 8,
    GlowPaws = 1L << 9,
    Goggles = 1L << 10,
    Mask = 1L << 11,
    BigClaws = 1L << 12,
    EarTufts = 1L << 13,
    Pincers = 1L << 14,
    Coral = 1L << 15,
    Leaves = 1L << 16,
    BackStripes = 1L << 17,
    Glitter = 1L << 18,
    TopEyes = 1L << 19,
    Smoke = 1L << 20,
    Spines = 1L << 21,
    Ruffled = 1L << 22,
    Plates = 1L << 23,
    WingCases = 1L << 24,
    Lantern = 1L << 25,
    Wool = 1L << 26,
    Patches = 1L << 27,
    BigTail = 1L << 28,
    Teeth = 1L << 29,
    Raindrops = 1L << 30,
    Embers = 1L << 31,
    FawnSpots = 1L << 32,
    NoseHorn = 1L << 33,
    Berries = 1L << 34,
    Hump = 1L << 35,
    Swirls = 1L << 36,
    Drips = 1L << 37,
    LongArms = 1L << 38,
    Buttons = 1L << 39,
    Flippers = 1L << 40,
    Marble = 1L << 41,
    WideWings = 1L << 42,
    FlameEars = 1L << 43,
}

/// <summary>The one thing a mother's description promises, which every child of hers shows.</summary>
internal enum MotherSign
{
    None,
    Wisp,
    Bloom,
    Fang,
    Shell,
    Lyre,
    Flare,
    Puff,
    Gems,
    Stars,
    Drake,
}
