using korvo;

namespace Quillo.Tests.Core.Media;

public sealed class UriExtTests
{
    [Theory]
    [InlineData("https://q.example/join?a=1&a=2;b", "a=1,2|b=")]
    [InlineData("https://q.example/join?x=y=z", "x=y=z")]
    [InlineData("https://q.example/join?x==y", "x=y")]
    [InlineData("https://q.example/join?=y", "y=")]
    [InlineData("https://q.example/join??&&a=1;;&=&b=2", "a=1|b=2")]
    [InlineData("https://q.example/join?inviteby=u%20v&s=1", "inviteby=u%20v|s=1")]
    [InlineData("https://q.example/join?b=2&a=1&b=3", "b=2,3|a=1")]
    [InlineData("https://q.example/join?", "")]
    [InlineData("https://q.example/join", "")]
    public void QueriesAreSplitGroupedAndLeftUndecoded(string uri, string expected)
    {
        var map = new Uri(uri).DecodeQueryParameters();
        Assert.Equal(expected, string.Join("|", map.Select(kv => kv.Key + "=" + kv.Value)));
    }

    [Fact]
    public void ANoneOrRelativeUriRaisesAnArgumentErrorNamingIt()
    {
        Assert.Equal("uri", Assert.Throws<ArgumentNullException>(() => UriExt.DecodeQueryParameters(null)).ParamName);
        Assert.Equal("uri", Assert.ThrowsAny<ArgumentException>(() => new Uri("join?a=1", UriKind.Relative).DecodeQueryParameters()).ParamName);
    }
}
