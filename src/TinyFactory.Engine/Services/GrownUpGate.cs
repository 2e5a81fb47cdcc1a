namespace TinyFactory.Engine.Services;

/// <summary>The grown-ups' check before a link leaves the game: a two-digit sum (beyond most young players) with three answers to pick from.</summary>
/// <remarks>
/// Only the model; the host draws <see cref="A"/> + <see cref="B"/> and <see cref="Choices"/> while <see cref="IsOpen"/>.
/// Each opening allows one try. The questions follow from the <see cref="GameRandom"/> alone.
/// </remarks>
public sealed class GrownUpGate
{
    private const int SmallestTerm = 12;
    private const int LargestTerm = 29;

    // The wrong answers lie close to the right one so that it does not stand out; the smallest sum (24) minus 3 is still positive.
    private static ReadOnlySpan<int> WrongOffsets => [-3, -2, -1, 1, 2, 3];

    private readonly GameRandom random;
    private readonly int[] choices = new int[3];
    private readonly IReadOnlyList<int> choicesView;
    private Action? onPassed;

    /// <summary>Creates a gate that draws its questions from <paramref name="random"/>.</summary>
    public GrownUpGate(GameRandom random)
    {
        ArgumentNullException.ThrowIfNull(random);
        this.random = random;
        choicesView = Array.AsReadOnly(choices);
    }

    /// <summary>Whether the gate asks at all (default true). A disabled gate lets <see cref="Ask"/> pass at once.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>True while a question waits for an answer.</summary>
    public bool IsOpen => onPassed is not null;

    /// <summary>The first number of the open question (0 when closed).</summary>
    public int A { get; private set; }

    /// <summary>The second number of the open question (0 when closed).</summary>
    public int B { get; private set; }

    /// <summary>The three answers to offer, in shuffled order: one right, two wrong, all different and positive (empty when closed).</summary>
    public IReadOnlyList<int> Choices => IsOpen ? choicesView : [];

    /// <summary>Opens a new question; <paramref name="onPassed"/> runs once if the grown-up picks the right answer.
    /// Ignored while a question is already open. When the gate is disabled, <paramref name="onPassed"/> runs at once.</summary>
    public void Ask(Action onPassed)
    {
        ArgumentNullException.ThrowIfNull(onPassed);
        if (IsOpen)
        {
            return;
        }

        if (!Enabled)
        {
            onPassed();
            return;
        }

        A = random.Range(SmallestTerm, LargestTerm + 1);
        B = random.Range(SmallestTerm, LargestTerm + 1);
        int sum = A + B;
        int first = random.Range(0, WrongOffsets.Length);
        int second = random.Range(0, WrongOffsets.Length - 1);
        if (second >= first)
        {
            second++;
        }

        choices[0] = sum;
        choices[1] = sum + WrongOffsets[first];
        choices[2] = sum + WrongOffsets[second];
        for (int i = choices.Length - 1; i > 0; i--)
        {
            int j = random.Range(0, i + 1);
            (choices[i], choices[j]) = (choices[j], choices[i]);
        }

        this.onPassed = onPassed;
    }

    /// <summary>Answers the open question with the choice at <paramref name="choiceIndex"/>. The question closes either way;
    /// only the right answer runs the action. Ignored when no question is open.</summary>
    public void Choose(int choiceIndex)
    {
        if (onPassed is not { } passed)
        {
            return;
        }

        ArgumentOutOfRangeException.ThrowIfNegative(choiceIndex);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(choiceIndex, choices.Length);
        bool right = choices[choiceIndex] == A + B;
        Close();
        if (right)
        {
            passed();
        }
    }

    /// <summary>Closes the open question without running its action.</summary>
    public void Cancel() => Close();

    private void Close()
    {
        onPassed = null;
        A = 0;
        B = 0;
    }
}
