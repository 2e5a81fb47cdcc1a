using System.Collections.ObjectModel;

namespace TinyFactory.Engine.Ads;

/// <summary>An immutable ad request: targeting keywords and extra key-value pairs. Build one with <see cref="AdRequestBuilder"/>.</summary>
public sealed class AdRequest
{
    internal AdRequest(IEnumerable<string> keywords, IDictionary<string, string> extras)
    {
        Keywords = Array.AsReadOnly(keywords.ToArray());
        Extras = new ReadOnlyDictionary<string, string>(new Dictionary<string, string>(extras, StringComparer.Ordinal));
    }

    /// <summary>Keywords, in the order first added, without duplicates.</summary>
    public IReadOnlyList<string> Keywords { get; }

    /// <summary>Extra key-value pairs (for example "npa" = "1" when no consent was given).</summary>
    public IReadOnlyDictionary<string, string> Extras { get; }
}
