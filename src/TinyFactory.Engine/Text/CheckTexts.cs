namespace TinyFactory.Engine.Text;

/// <summary>The keys of the grown-ups' check's words in a <see cref="TextTable"/> (the game's tables hold them).</summary>
public static class CheckTexts
{
    /// <summary>The check's heading ("For grown-ups").</summary>
    public const string Title = "check.title";

    /// <summary>What passing does when it closes the game.</summary>
    public const string ForQuit = "check.forQuit";

    /// <summary>What passing does when it opens a web page.</summary>
    public const string ForLink = "check.forLink";

    /// <summary>The sum asked: a format of the two numbers ("{0} + {1} = ?").</summary>
    public const string Sum = "check.sum";

    /// <summary>How to answer (hold the right answer down).</summary>
    public const string Hold = "check.hold";

    /// <summary>Which question of how many: a format of the two numbers.</summary>
    public const string Progress = "check.progress";

    /// <summary>After a wrong answer: a format of the seconds left before the next question.</summary>
    public const string Wait = "check.wait";

    /// <summary>The line for the grown-up when a page could not be opened.</summary>
    public const string LinkNotOpened = "link.notOpened";
}
