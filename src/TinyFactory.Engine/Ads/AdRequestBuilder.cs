namespace TinyFactory.Engine.Ads;

/// <summary>Collects keywords and extras for an <see cref="AdRequest"/>. Can keep building after <see cref="Build"/>.</summary>
public sealed class AdRequestBuilder
{
    private readonly List<string> keywords = new();
    private readonly Dictionary<string, string> extras = new(StringComparer.Ordinal);

    /// <summary>Adds a keyword; adding one already present changes nothing.</summary>
    public AdRequestBuilder AddKeyword(string keyword)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(keyword);
        if (!keywords.Contains(keyword))
            keywords.Add(keyword);
        return this;
    }

    /// <summary>Adds an extra key-value pair; a key added again takes the new value.</summary>
    public AdRequestBuilder AddExtra(string key, string value)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(key);
        ArgumentNullException.ThrowIfNull(value);
        extras[key] = value;
        return this;
    }

    /// <summary>A request holding a copy of what was added so far.</summary>
    public AdRequest Build() => new(keywords, extras);
}
