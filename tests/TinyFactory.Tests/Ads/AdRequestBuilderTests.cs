/*
 * Checks that AdRequestBuilder gathers keywords and extras into an AdRequest that stands apart
 * from the builder. Each test chains Add calls, calls Build and reads the result back. Keywords
 * act as an ordered set, extras as a map in which a later value wins, and blank names throw.
 */
using TinyFactory.Engine.Ads;

namespace TinyFactory.Tests.Ads;

public class AdRequestBuilderTests
{
    [Fact]
    public void Keywords_keep_first_added_order_without_duplicates()
    {
        AdRequest request = new AdRequestBuilder().AddKeyword("game").AddKeyword("kids").AddKeyword("game").Build();

        Assert.Equal(new[] { "game", "kids" }, request.Keywords);
    }

    [Fact]
    public void Extras_keep_the_last_value_per_key()
    {
        AdRequest request = new AdRequestBuilder().AddExtra("npa", "0").AddExtra("other", "x").AddExtra("npa", "1").Build();

        Assert.Equal(2, request.Extras.Count);
        Assert.Equal("1", request.Extras["npa"]);
        Assert.Equal("x", request.Extras["other"]);
    }

    [Fact]
    public void A_built_request_does_not_change_when_the_builder_goes_on_and_cannot_be_cast_to_mutable()
    {
        var builder = new AdRequestBuilder().AddKeyword("game");
        // Build has to hand over copies: if it shared the builder's collections, the "more" and
        // "npa" added next would show up in first.
        AdRequest first = builder.Build();
        builder.AddKeyword("more").AddExtra("npa", "1");

        Assert.Equal(new[] { "game" }, first.Keywords);
        Assert.Empty(first.Extras);
        // A list exposed through a read-only interface could still be cast back and changed, so
        // the test casts it and asks the collection itself.
        Assert.True(((ICollection<string>)first.Keywords).IsReadOnly);
        Assert.True(((ICollection<KeyValuePair<string, string>>)first.Extras).IsReadOnly);
        Assert.Equal(new[] { "game", "more" }, builder.Build().Keywords);
    }

    [Fact]
    public void An_empty_request_has_no_keywords_nor_extras()
    {
        AdRequest request = new AdRequestBuilder().Build();

        Assert.Empty(request.Keywords);
        Assert.Empty(request.Extras);
    }

    [Theory]
    [InlineData("")]
    [InlineData(" ")]
    public void Blank_keywords_and_keys_are_rejected(string blank)
    {
        var builder = new AdRequestBuilder();

        Assert.Throws<ArgumentException>(() => builder.AddKeyword(blank));
        Assert.Throws<ArgumentException>(() => builder.AddExtra(blank, "1"));
    }
}
