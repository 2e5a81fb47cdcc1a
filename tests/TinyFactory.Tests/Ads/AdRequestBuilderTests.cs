/*
 * Pins how AdRequestBuilder collects keywords and extras and what Build hands over. Keywords
 * behave as an ordered set and extras as a map in which the last write wins. A built request is a
 * snapshot, so a builder can be used further without touching requests it has already produced.
 */
using TinyFactory.Engine.Ads;

namespace TinyFactory.Tests.Ads;

public class AdRequestBuilderTests
{
    [Fact]
    public void KeywordsKeepFirstAddedOrderWithoutDuplicates()
    {
        AdRequest request = new AdRequestBuilder().AddKeyword("game").AddKeyword("kids").AddKeyword("game").Build();

        Assert.Equal(new[] { "game", "kids" }, request.Keywords);
    }

    [Fact]
    public void ExtrasKeepTheLastValuePerKey()
    {
        // Three calls leave two entries, because the second "npa" replaces "0" with "1" instead of
        // adding a pair or throwing.
        AdRequest request = new AdRequestBuilder().AddExtra("npa", "0").AddExtra("other", "x").AddExtra("npa", "1").Build();

        Assert.Equal(2, request.Extras.Count);
        Assert.Equal("1", request.Extras["npa"]);
        Assert.Equal("x", request.Extras["other"]);
    }

    [Fact]
    public void ABuiltRequestDoesNotChangeWhenTheBuilderGoesOnAndCannotBeCastToMutable()
    {
        var builder = new AdRequestBuilder().AddKeyword("game");
        AdRequest first = builder.Build();
        builder.AddKeyword("more").AddExtra("npa", "1");

        Assert.Equal(new[] { "game" }, first.Keywords);
        Assert.Empty(first.Extras);
        // A read-only interface alone could still expose a mutable list to a cast, so the
        // collections themselves must report that they are read-only.
        Assert.True(((ICollection<string>)first.Keywords).IsReadOnly);
        Assert.True(((ICollection<KeyValuePair<string, string>>)first.Extras).IsReadOnly);
        Assert.Equal(new[] { "game", "more" }, builder.Build().Keywords);
    }

    [Fact]
    public void AnEmptyRequestHasNoKeywordsNorExtras()
    {
        AdRequest request = new AdRequestBuilder().Build();

        Assert.Empty(request.Keywords);
        Assert.Empty(request.Extras);
    }

    [Theory]
    [InlineData("")]
    [InlineData(" ")]
    public void BlankKeywordsAndKeysAreRejected(string blank)
    {
        // Assert.Throws matches the exact exception type, so a derived one such as
        // ArgumentNullException would fail here.
        var builder = new AdRequestBuilder();

        Assert.Throws<ArgumentException>(() => builder.AddKeyword(blank));
        Assert.Throws<ArgumentException>(() => builder.AddExtra(blank, "1"));
    }
}
