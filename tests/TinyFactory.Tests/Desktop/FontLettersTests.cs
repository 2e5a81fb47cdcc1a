using TinyFactory.Desktop.Rendering;

namespace TinyFactory.Tests.Desktop;

/// <summary>The letters a font is loaded with: printable ASCII, eight signs and the language's own, each once, in order.</summary>
public sealed class FontLettersTests
{
    [Theory]
    [InlineData(new int[0], 103)]
    // Letters the base set has already (A, é, the ellipsis) are not added twice.
    [InlineData(new[] { 65, 0x00E9, 0x2026, 65 }, 103)]
    [InlineData(new[] { 0x4E2D, 0x00FC, 0x4E2D, 0x0416 }, 106)]
    public void Each_letter_once_in_ascending_order(int[] needed, int count)
    {
        var letters = TextDrawer.Letters(needed);

        Assert.Equal(count, letters.Length);
        Assert.Equal(32, letters[0]);
        for (var i = 1; i < letters.Length; i++) Assert.True(letters[i - 1] < letters[i], $"{letters[i - 1]} before {letters[i]}");
        Assert.Subset(letters.ToHashSet(), needed.ToHashSet());
        Assert.Contains(0x2026, letters);
    }
}
