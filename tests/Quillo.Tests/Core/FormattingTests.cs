using korvo;
using Quillo.Engine;

namespace Quillo.Tests.Core;

public sealed class FormattingTests
{
    [Theory]
    [InlineData(0.0, 3, 2, "0")]
    [InlineData(999.0, 3, 2, "999")]
    [InlineData(999.6, 3, 2, "1K")]
    [InlineData(1000.0, 3, 2, "1.00K")]
    [InlineData(1999.0, 3, 2, "1.99K")]
    [InlineData(12345.0, 3, 2, "12.34K")]
    [InlineData(999999.0, 3, 2, "999.99K")]
    [InlineData(1234567.0, 3, 2, "1.23M")]
    [InlineData(2.5e12, 3, 2, "2.50T")]
    [InlineData(1e15, 3, 2, "1.00aa")]
    [InlineData(1.234e18, 3, 2, "1.23ab")]
    [InlineData(2.5, 3, 2, "3")]
    [InlineData(1000.5, 3, 2, "1.00K")]
    public void DoubleForm(double value, int digit, int precision, string expected)
    {
        Assert.Equal(expected, value.ToShortString(digit, precision));
        if (value < 1e7) Assert.Equal(expected, ((float)value).ToShortString(digit, precision));
    }

    [Theory]
    [InlineData(1500, 3, "1K")]
    [InlineData(1234567, 3, "1M")]
    [InlineData(1000, 6, "1,000")]
    [InlineData(123456, 6, "123,456")]
    [InlineData(1234567, 6, "1,234K")]
    [InlineData(1234567, 2, "1234567")]
    public void IntForm(int value, int digit, string expected) => Assert.Equal(expected, value.ToShortString(digit));

    [Theory]
    [InlineData(12345L, 6, 2, "12,345.00")]
    [InlineData(1234567L, 6, 2, "1,234.56K")]
    [InlineData(1234567L, 4, 1, "1,234.5K")]
    [InlineData(1000L, 2, 2, "1000")]
    [InlineData(999L, 3, 2, "999")]
    [InlineData(long.MaxValue, 3, 2, "9.22ab")]
    public void LongForm(long value, int digit, int precision, string expected) =>
        Assert.Equal(expected, value.ToShortString(digit, precision));

    [Theory]
    [InlineData("123.45", 3, 2, "123.45")]
    [InlineData("1234.5", 3, 4, "1.2345K")]
    [InlineData("1234", 4, 0, "1,234")]
    public void TextForm(string value, int digit, int precision, string expected) =>
        Assert.Equal(expected, value.ToShortString(digit, precision));

    [Fact]
    public void TwoLetterCodesAreAppendedOnceAndTheLastOneCaps()
    {
        Assert.Equal("1.00aa", 1e15.ToShortString());
        Assert.Equal(681, NumberExt.ExponentCodes.Count);
        Assert.Equal("aa", NumberExt.ExponentCodes[5]);
        Assert.Equal("ab", NumberExt.ExponentCodes[6]);
        Assert.Equal("zz", NumberExt.ExponentCodes[680]);
        Assert.Equal("1.00dr", 1e300.ToShortString());
        Assert.Equal("1,234zz", ("1234" + new string('0', 2100)).ToShortString());
        Assert.Equal(681, NumberExt.ExponentCodes.Count);
    }

    [Fact]
    public void RandomValueCombinesTwoDraws()
    {
        using var host = new HeadlessHost();
        double v = NumberExt.RandomValue();
        Assert.True(v >= 0 && v < 2147483647.0 * 100000000 + 100000000);
        Assert.Equal(Math.Floor(v), v);
    }

    [Theory]
    [InlineData(59.4, "00:59")]
    [InlineData(3599.9996, "01:00:00")]
    [InlineData(3600, "01:00:00")]
    [InlineData(86400, "1d 00:00:00")]
    [InlineData(90061, "1d 01:01:01")]
    [InlineData(0, "00:00")]
    [InlineData(950400, "11d 00:00:00")]
    public void HourFormat(double seconds, string expected) => Assert.Equal(expected, Helper.ToHourFormat(seconds));

    [Theory]
    [InlineData("a.b@example.com", true)]
    [InlineData("user@1.22.133.4", true)]
    [InlineData("ünï@exämple.org", true)]
    [InlineData("user@example.c", false)]
    [InlineData("user@example.comms", false)]
    [InlineData("user@example.com\n", false)]
    [InlineData("user@@example.com", false)]
    [InlineData(".user@example.com", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void EmailValidation(string? email, bool valid) => Assert.Equal(valid, email.ValidateEmail());

    [Theory]
    [InlineData("hello  WORLD again", "Hello  WORLD Again")]
    [InlineData("mIxEd", "Mixed")]
    public void TitleCase(string input, string expected) => Assert.Equal(expected, input.ToTitleCase());

    [Theory]
    [InlineData("ABC", "A B C")]
    [InlineData("PlayerName", "Player Name")]
    [InlineData(" lower ", "lower")]
    public void SplitTitle(string input, string expected) => Assert.Equal(expected, input.SplitTitleCase());

    [Fact]
    public void SmallStringHelpers()
    {
        Assert.Equal("a1b", "a{0}b".Format(1));
        Assert.Equal("ab\tc", " a b\tc ".RemoveSpace());
        Assert.Matches("^[A-Z]{12}$", StringExt.RandomAlphabet(12));
        Assert.Matches("^[A-Z0-9]{40}$", StringExt.RandomAlphabetWithNumber(40));
        Assert.Equal("", StringExt.RandomAlphabet(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => StringExt.RandomAlphabet(-1));
    }

    [Fact]
    public void XorshiftFollowsItsWords()
    {
        using var host = new HeadlessHost();
        Helper.GetARandomNumber();
        Helper.Randx = 1; Helper.Randy = 2; Helper.Randz = 3; Helper.Randw = 4;
        int t = 1 ^ (1 << 11);
        int expected = 4 ^ (4 >> 19) ^ t ^ (t >> 8);
        Assert.Equal(expected, Helper.GetARandomNumber());
        Assert.Equal(2, Helper.Randx);
        Assert.Equal(expected, Helper.Randw);
    }

    [Fact]
    public void Sha256IsUpperHexAndLogged()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        Assert.Equal("BA7816BF8F01CFEA414140DE5DAE2223B00361A396177A9CB410FF61F20015AD", Helper.GenerateSHA256("abc"));
        Assert.True(log.Contains("Generating SHA256 hash"));
    }

    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, 0f, -90f)]
    [InlineData(0f, 0f, -90f)]
    public void Rotate2DFacesTheStart(float x, float y, float degrees)
    {
        var q = Helper.Rotate2D(new System.Numerics.Vector3(x, y, 0), System.Numerics.Vector3.Zero);
        var expected = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitZ, degrees * MathF.PI / 180f);
        Assert.True(MathF.Abs(System.Numerics.Quaternion.Dot(q, expected)) > 0.9999f);
    }

    [Theory]
    [InlineData(5, 10, 3, 3)]
    [InlineData(5, 0, 10, 5)]
    [InlineData(-5, 0, 10, 0)]
    [InlineData(50, 0, 10, 10)]
    public void Clamp(long value, long min, long max, long expected) => Assert.Equal(expected, MathExt.Clamp(value, min, max));

    [Theory]
    [InlineData(typeof(byte), true)]
    [InlineData(typeof(ulong), true)]
    [InlineData(typeof(decimal), true)]
    [InlineData(typeof(float), true)]
    [InlineData(typeof(bool), false)]
    [InlineData(typeof(char), false)]
    [InlineData(typeof(string), false)]
    public void NumericTypes(Type type, bool numeric) => Assert.Equal(numeric, type.IsNumericType());

    [Fact]
    public void CreateInstanceOfGameClasses()
    {
        Assert.NotNull(AssemblyHelper.CreateInstance<object>("korvo.TickEvent"));
        Assert.Null(AssemblyHelper.CreateInstance<object>("korvo.NoSuchClass"));
        Assert.Throws<InvalidCastException>(() => AssemblyHelper.CreateInstance<string>("korvo.TickEvent"));
        Assert.NotNull(AssemblyHelper.GetAssemblyNameContainingType("Quillo.Engine"));
        Assert.Null(AssemblyHelper.GetAssemblyNameContainingType("NoSuchModule.Anywhere"));
    }
}

public sealed class DummyObservable : IObservable { }
