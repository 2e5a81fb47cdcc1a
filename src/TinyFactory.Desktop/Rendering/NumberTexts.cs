namespace TinyFactory.Desktop.Rendering;

/// <summary>The texts of small numbers and of the grown-ups' sums, made once so a frame allocates nothing.</summary>
public sealed class NumberTexts
{
    private readonly string[] numbers = new string[100];
    private int sumA = -1, sumB = -1;
    private string sum = "";

    /// <summary>The number as text.</summary>
    public string Of(int n)
    {
        if (n < 0 || n >= numbers.Length) return n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return numbers[n] ??= n.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>"a + b = ?".</summary>
    public string Sum(int a, int b)
    {
        if (a != sumA || b != sumB)
        {
            sumA = a;
            sumB = b;
            sum = $"{a} + {b} = ?";
        }
        return sum;
    }
}
