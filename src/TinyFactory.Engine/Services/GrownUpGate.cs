namespace TinyFactory.Engine.Services;

/// <summary>The grown-ups' check before a link leaves the game: a two-digit sum (beyond most young players) with three answers to pick from.</summary>
/// <remarks>
/// Only the model; the host draws <see cref="A"/> + <see cref="B"/> and <see cref="Choices"/> while <see cref="IsOpen"/>,
/// moved sideways by <see cref="ShakeOffset"/>, and <see cref="Notice"/> while there is one. Each opening allows one
/// try: a wrong answer shakes the question for <see cref="ShakeSeconds"/> (answers are no longer taken) and then closes
/// it. The questions follow from the <see cref="GameRandom"/> alone; the shake and the notice run on real time
/// (<see cref="Update"/>).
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
    private float shakeLeft;
    private float noticeLeft;

    /// <summary>How long a wrong answer shakes the question before it closes, in seconds.</summary>
    public const float ShakeSeconds = 0.5f;

    /// <summary>How long a notice stays on screen, in seconds.</summary>
    public const float NoticeSeconds = 5f;

    /// <summary>The widest sideways swing of the shake, in reference pixels.</summary>
    public const float ShakeAmplitude = 26f;

    /// <summary>Creates a gate that draws its questions from <paramref name="random"/>.</summary>
    public GrownUpGate(GameRandom random)
    {
        ArgumentNullException.ThrowIfNull(random);
        this.random = random;
        choicesView = Array.AsReadOnly(choices);
    }

    /// <summary>Whether the gate asks at all (default true). A disabled gate lets <see cref="Ask"/> pass at once.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>True while a question is shown: waiting for an answer, or shaking after a wrong one.</summary>
    public bool IsOpen => onPassed is not null;

    /// <summary>True while the shown question still takes an answer (not while it shakes).</summary>
    public bool TakesAnswers => IsOpen && shakeLeft <= 0f;

    /// <summary>How far to the right the question is drawn now, in reference pixels (0 unless it shakes).</summary>
    public float ShakeOffset
    {
        get
        {
            if (shakeLeft <= 0f) return 0f;
            var t = ShakeSeconds - shakeLeft;
            return ShakeAmplitude * (shakeLeft / ShakeSeconds) * MathF.Sin(t * 2f * MathF.PI * 7f);
        }
    }

    /// <summary>A line for the grown-up shown for a few seconds (a link that could not be opened), or null.</summary>
    public string? Notice { get; private set; }

    /// <summary>Raised when a wrong answer was picked (the game answers it with a sound).</summary>
    public event Action? WrongAnswer;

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

        if (!TakesAnswers)
        {
            return;
        }

        ArgumentOutOfRangeException.ThrowIfNegative(choiceIndex);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(choiceIndex, choices.Length);
        bool right = choices[choiceIndex] == A + B;
        if (!right)
        {
            // The question stays a moment and shakes, so the grown-up sees that the answer was wrong.
            shakeLeft = ShakeSeconds;
            WrongAnswer?.Invoke();
            return;
        }

        Close();
        passed();
    }

    /// <summary>Closes the open question without running its action (also while it shakes).</summary>
    public void Cancel() => Close();

    /// <summary>Shows <paramref name="text"/> to the grown-up for <see cref="NoticeSeconds"/>, replacing any notice.</summary>
    public void ShowNotice(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        Notice = text;
        noticeLeft = NoticeSeconds;
    }

    /// <summary>Moves the shake and the notice on by <paramref name="realSeconds"/>.</summary>
    public void Update(float realSeconds)
    {
        if (!(realSeconds > 0f))
        {
            return;
        }

        if (shakeLeft > 0f)
        {
            shakeLeft -= realSeconds;
            if (shakeLeft <= 0f)
            {
                Close();
            }
        }

        if (noticeLeft > 0f)
        {
            noticeLeft -= realSeconds;
            if (noticeLeft <= 0f)
            {
                Notice = null;
            }
        }
    }

    private void Close()
    {
        onPassed = null;
        shakeLeft = 0f;
        A = 0;
        B = 0;
    }
}
