using TinyFactory.Engine.Text;

namespace TinyFactory.Game.Words;

/// <summary>
/// Every language the game speaks. Each one's letters are all in the game's font (Comfortaa draws Latin with its
/// extensions, Greek and Cyrillic); every one writes its numbers with Western digits, left to right.
/// </summary>
public static class Languages
{
    /// <summary>The languages, English (the fallback) first.</summary>
    public static TextLibrary Library { get; } = new(
        [
            English.Table, Spanish.Table, French.Table, German.Table, Italian.Table, Portuguese.Table, Dutch.Table,
            Polish.Table, Turkish.Table, Swedish.Table, Danish.Table, Norwegian.Table, Finnish.Table, Czech.Table,
            Romanian.Table, Hungarian.Table, Russian.Table, Ukrainian.Table, Greek.Table, Catalan.Table, Indonesian.Table,
        ],
        // Norwegian written as "no" (or as Nynorsk, whose readers read Bokmål too) is Bokmål here.
        new Dictionary<string, string> { ["no"] = "nb", ["nn"] = "nb" });
}
