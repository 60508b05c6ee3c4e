namespace Quillo.Tests.Game.Profile;

public sealed class NameRulesTests
{
    private const string Bad = "bad";

    [Theory]
    [InlineData("bad guy", true)]      // starts with the word
    [InlineData("my bad", true)]       // ends with it
    [InlineData("my bad guy", true)]   // spaces on both sides
    [InlineData("mybadguy", false)]    // inside a longer word
    [InlineData("xba,dy", true)]       // shows only once the comma goes
    [InlineData("b a d boy", true)]    // shows only once the spaces go
    [InlineData("mybadhood", true)]    // last character equals the word's last
    [InlineData("BAD GUY", true)]      // any case
    [InlineData("good guy", false)]
    [InlineData("Badminton", true)]    // begins with it
    [InlineData("Bombadil", false)]    // same first letter, but the word is inside
    [InlineData("my badge", false)]    // a space on one side only
    [InlineData(" bad x", true)]       // the space before it is the name's first character
    public void TheWordListRefusesAWordAtTheEdgesOrBetweenSpacesButNotInsideAnother(string name, bool refused) =>
        Assert.Equal(refused, NameRules.CheckForbiddenName(name, Bad));

    [Fact]
    public void EveryLineOfTheListCountsAndEmptyLinesAreSkipped()
    {
        const string words = "\r\nfoo\n\rbad\rzap\n";
        Assert.True(NameRules.CheckForbiddenName("zap it", words));
        Assert.True(NameRules.CheckForbiddenName("my bad", words));
        Assert.False(NameRules.CheckForbiddenName("quiet name", words));
        Assert.False(NameRules.CheckForbiddenName("anything", ""));
    }

    [Theory]
    [InlineData("abc", NameVerdict.Invalid)]
    [InlineData("abcd", NameVerdict.Accepted)]
    [InlineData("abcdefghijklmnopqrst", NameVerdict.Accepted)]
    [InlineData("abcdefghijklmnopqrstu", NameVerdict.Invalid)]
    [InlineData("", NameVerdict.Invalid)]
    [InlineData(null, NameVerdict.Invalid)]
    [InlineData(" Ada Lee", NameVerdict.Invalid)]
    [InlineData("Ada Lee ", NameVerdict.Invalid)]
    [InlineData("Ada  Lee", NameVerdict.Accepted)]
    [InlineData("na#me", NameVerdict.Invalid)]
    [InlineData("Zoë Ünal", NameVerdict.Accepted)]
    [InlineData("my bad guy", NameVerdict.Forbidden)]
    [InlineData("User 00012345", NameVerdict.Accepted)]
    public void ANameIsHeldToItsLengthItsEndsItsCharactersAndTheList(string? name, NameVerdict verdict) =>
        Assert.Equal(verdict, NameRules.Check(name, Bad));

    [Fact]
    public void EachOfTheTwentyFiveSpecialCharactersRefusesAName()
    {
        Assert.False(NameRules.CheckFirstSpace(""));
        Assert.Equal(25, NameRules.SpecialChars.Length);
        foreach (var c in NameRules.SpecialChars)
            Assert.Equal(NameVerdict.Invalid, NameRules.Check("Ada" + c + "Lee", Bad));
        foreach (var c in ".,'@$:\"")
            Assert.Equal(NameVerdict.Accepted, NameRules.Check("Ada" + c + "Lee", Bad));
    }

    [Fact]
    public void TheLengthIsCountedInSixteenBitUnits()
    {
        // each of these faces is two units
        Assert.Equal(NameVerdict.Accepted, NameRules.Check("😀😀", Bad));
        Assert.Equal(NameVerdict.Invalid, NameRules.Check("😀😀😀😀😀😀😀😀😀😀😀", Bad));
    }

    [Fact]
    public void TheNoticesNameTheLimits()
    {
        Assert.Equal("The Name must be between 4 and 20 characters long and contains no special character!", NameRules.Notice(NameVerdict.Invalid));
        Assert.Equal("Sorry, this name is not allowed. Please choose another name", NameRules.Notice(NameVerdict.Forbidden));
        Assert.Null(NameRules.Notice(NameVerdict.Accepted));
    }

    [Theory]
    [InlineData("Ba d, O'ne/x", "badonex")]
    [InlineData("ABC", "abc")]
    public void NamesAreComparedWithoutPunctuationSpacesOrCase(string text, string compared) =>
        Assert.Equal(compared, NameRules.ChangeTextToCompare(text));

    [Theory]
    [InlineData("bad", "my bad guy", 3)]
    [InlineData("bad", "b a d", 0)]
    [InlineData("bad", "xx bad", 3)]
    [InlineData("bad", "bbad", 0)]   // the breaking character is not a new start
    [InlineData("bad", "babad", 0)]
    [InlineData("bad", "bxbad", 2)]
    [InlineData("bad", "x b a d", 2)]
    [InlineData("bad", "nothing", 0)]
    public void GetIndexFindsWhereTheWordStarts(string word, string name, int index) =>
        Assert.Equal(index, NameRules.GetIndex(word, name));

    [Fact]
    public void TheShippedListRefusesItsWordsAndLeavesOrdinaryNames()
    {
        using var host = new Quillo.Engine.HeadlessHost();
        Assert.NotEmpty(NameRules.DefaultWordList);
        Assert.Equal(NameVerdict.Forbidden, NameRules.Check("the admin"));
        Assert.Equal(NameVerdict.Accepted, NameRules.Check("Brave Ada"));
    }
}
