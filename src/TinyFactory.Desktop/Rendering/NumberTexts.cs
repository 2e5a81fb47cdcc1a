using TinyFactory.Engine.Text;

namespace TinyFactory.Desktop.Rendering;

/// <summary>The texts of small numbers and of the grown-ups' check's numbered lines in the language's digits and words,
/// made once so a frame allocates nothing.</summary>
public sealed class NumberTexts
{
    private readonly string?[] numbers = new string?[100];
    private readonly string?[] waits = new string?[61];
    private TextTable words = TextTable.Empty;
    private int sumA = -1, sumB = -1;
    private string sum = "";
    private int progressAt = -1, progressOf = -1;
    private string progress = "";

    /// <summary>Writes in <paramref name="table"/>'s language from now on.</summary>
    public void Use(TextTable table)
    {
        if (ReferenceEquals(table, words)) return;
        words = table;
        Array.Clear(numbers);
        Array.Clear(waits);
        sumA = sumB = progressAt = progressOf = -1;
    }

    /// <summary>The number in the language's digits.</summary>
    public string Of(int n)
    {
        if (n < 0 || n >= numbers.Length) return words.Number(n);
        return numbers[n] ??= words.Number(n);
    }

    /// <summary>The check's sum of <paramref name="a"/> and <paramref name="b"/>, as the language asks it.</summary>
    public string Sum(int a, int b)
    {
        if (a != sumA || b != sumB)
        {
            sumA = a;
            sumB = b;
            sum = words.Format(CheckTexts.Sum, a, b);
        }
        return sum;
    }

    /// <summary>"Question <paramref name="at"/> of <paramref name="of"/>".</summary>
    public string Progress(int at, int of)
    {
        if (at != progressAt || of != progressOf)
        {
            progressAt = at;
            progressOf = of;
            progress = words.Format(CheckTexts.Progress, at, of);
        }
        return progress;
    }

    /// <summary>The wait after a wrong answer with <paramref name="seconds"/> left.</summary>
    public string Wait(int seconds)
    {
        if (seconds < 0 || seconds >= waits.Length) return words.Format(CheckTexts.Wait, seconds);
        return waits[seconds] ??= words.Format(CheckTexts.Wait, seconds);
    }
}
