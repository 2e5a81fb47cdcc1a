namespace TinyFactory.Engine.Services;

/// <summary>
/// The grown-ups' check before a link leaves the game or a kiosk closes: two sums in a row (each a two-digit sum, beyond
/// most young players, with three answers), each answered by holding the right answer down for two seconds; three in a
/// row once a wrong answer was given since the check was last passed.
/// </summary>
/// <remarks>
/// <para>Only the model; the host draws it while <see cref="IsOpen"/>. Chance cannot pass it. Each question shows its
/// sum first and its answers 2.5 s later (<see cref="RevealSeconds"/>), as a grown-up reads before touching. A press
/// anywhere but on the right answer or the close button (a wrong answer, the panel, the game around it, or anything
/// before the answers are shown) is a wrong answer: it shakes the question, and then no question is asked for a while (<see cref="Waiting"/>, longer after every wrong answer
/// until the check is passed: 5, 10, 20, then 30 s), also when the check is closed and opened again meanwhile; the next
/// question starts again from the first. After a wrong answer three questions in a row are asked, until the check is
/// passed or two minutes pass without a wrong answer (<see cref="ForgiveSeconds"/>). The right answer never stands where the last question's stood. A tap on the
/// right answer does nothing by itself: it must be held, still on it, for <see cref="HoldSeconds"/>; letting go or
/// sliding off earlier costs nothing. A child tapping at random almost always meets a wrong answer first.</para>
/// <para>The questions follow from the <see cref="GameRandom"/> alone; shake, wait, hold and notice run on real time
/// (<see cref="Update"/>).</para>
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
    private int right = -1;
    private int wrongInARow;
    private float shakeLeft;
    private float waitLeft;
    private float held;
    private float revealLeft;
    private float sinceWrong;
    private float noticeLeft;

    /// <summary>How many questions in a row pass the check.</summary>
    public const int QuestionsToPass = 2;

    /// <summary>How many questions in a row pass the check once a wrong answer was given since it was last passed (a child
    /// poking at random gives many).</summary>
    public const int QuestionsAfterWrong = 3;

    /// <summary>How long the right answer must be held down, in seconds.</summary>
    public const float HoldSeconds = 2f;

    /// <summary>How long a question shows its sum before its answers, in seconds (a press meanwhile is a wrong answer).</summary>
    public const float RevealSeconds = 2.5f;

    /// <summary>How long after the last wrong answer the check forgets the wrong answers (two questions again, the
    /// shortest wait), in seconds.</summary>
    public const float ForgiveSeconds = 120f;

    /// <summary>How long a wrong answer shakes the question, in seconds.</summary>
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

    /// <summary>True while the check is shown: asking, shaking after a wrong answer, or waiting.</summary>
    public bool IsOpen => onPassed is not null;

    /// <summary>What passing the open check does.</summary>
    public GatePurpose Purpose { get; private set; }

    /// <summary>True while a press on the check counts: a question is asked (not while it shakes or the check waits).</summary>
    public bool TakesAnswers => IsOpen && A > 0 && shakeLeft <= 0f && waitLeft <= 0f;

    /// <summary>True while no question is asked after a wrong answer (also while the check is closed).</summary>
    public bool Waiting => waitLeft > 0f && shakeLeft <= 0f;

    /// <summary>Whole seconds left of the wait, rounded up (0 when not waiting).</summary>
    public int WaitSecondsLeft => waitLeft > 0f ? (int)MathF.Ceiling(waitLeft) : 0;

    /// <summary>How many questions in a row pass the check now: <see cref="QuestionsToPass"/>, or
    /// <see cref="QuestionsAfterWrong"/> after a wrong answer since the check was last passed.</summary>
    public int Questions => wrongInARow > 0 ? QuestionsAfterWrong : QuestionsToPass;

    /// <summary>Which question of <see cref="Questions"/> is asked (1 for the first; 0 when closed).</summary>
    public int Question { get; private set; }

    /// <summary>The answer being held down now, or -1.</summary>
    public int Holding { get; private set; } = -1;

    /// <summary>How much of <see cref="HoldSeconds"/> the held answer has been held, 0 to 1.</summary>
    public float HoldFraction => Holding < 0 ? 0f : Math.Clamp(held / HoldSeconds, 0f, 1f);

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

    /// <summary>The key of a line for the grown-up shown for a few seconds (a link that could not be opened), or null.</summary>
    public string? Notice { get; private set; }

    /// <summary>Raised when a wrong answer was picked (the game answers it with a sound).</summary>
    public event Action? WrongAnswer;

    /// <summary>The first number of the asked question (0 when none is asked).</summary>
    public int A { get; private set; }

    /// <summary>The second number of the asked question (0 when none is asked).</summary>
    public int B { get; private set; }

    /// <summary>The three answers to offer, in shuffled order: one right, two wrong, all different and positive (empty
    /// while no question is asked, and in the first <see cref="RevealSeconds"/> of each).</summary>
    public IReadOnlyList<int> Choices => IsOpen && A > 0 && revealLeft <= 0f ? choicesView : [];

    /// <summary>Opens the check; <paramref name="onPassed"/> runs once if the grown-up answers its questions right.
    /// Ignored while the check is already open. When the gate is disabled, <paramref name="onPassed"/> runs at once.</summary>
    public void Ask(Action onPassed, GatePurpose purpose = GatePurpose.Link)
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

        this.onPassed = onPassed;
        Purpose = purpose;
        Question = 1;
        if (waitLeft <= 0f)
        {
            NewQuestion();
        }
    }

    /// <summary>A finger came down on the answer at <paramref name="choiceIndex"/>: a wrong one shakes the question and
    /// starts the wait; the right one starts to be held. Ignored unless a question takes answers.</summary>
    public void Press(int choiceIndex)
    {
        if (!TakesAnswers)
        {
            return;
        }

        ArgumentOutOfRangeException.ThrowIfNegative(choiceIndex);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(choiceIndex, choices.Length);
        if (choiceIndex != right || revealLeft > 0f)
        {
            Wrong();
            return;
        }

        Holding = choiceIndex;
        held = 0f;
    }

    /// <summary>A finger came down on the check but on no answer (nor on its close button): a wrong answer while a
    /// question is asked.</summary>
    public void PressElsewhere()
    {
        if (TakesAnswers)
        {
            Wrong();
        }
    }

    /// <summary>The finger left the held answer (let go, or slid off) before the hold was long enough: nothing happens.</summary>
    public void LetGo()
    {
        Holding = -1;
        held = 0f;
    }

    /// <summary>Closes the check without running its action (also while it shakes or waits; the wait goes on).</summary>
    public void Cancel() => Close();

    /// <summary>Shows the line at <paramref name="key"/> to the grown-up for <see cref="NoticeSeconds"/>, replacing any notice.</summary>
    public void ShowNotice(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        Notice = key;
        noticeLeft = NoticeSeconds;
    }

    /// <summary>Moves the shake, the wait, the hold and the notice on by <paramref name="realSeconds"/>.</summary>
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
                shakeLeft = 0f;
                A = 0;
                B = 0;
            }
        }
        else if (waitLeft > 0f)
        {
            waitLeft -= realSeconds;
            if (waitLeft <= 0f && IsOpen)
            {
                NewQuestion();
            }
        }
        else if (revealLeft > 0f)
        {
            revealLeft -= realSeconds;
        }
        else if (Holding >= 0)
        {
            held += realSeconds;
            if (held >= HoldSeconds)
            {
                Passed();
            }
        }

        if (wrongInARow > 0 && waitLeft <= 0f && (sinceWrong += realSeconds) >= ForgiveSeconds && !IsOpen)
        {
            wrongInARow = 0;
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

    /// <summary>How long the wait lasts after the <paramref name="wrongInARow"/>th wrong answer since the check was last
    /// passed (or forgave): 5 s, doubling, at most a minute.</summary>
    public static float WaitSeconds(int wrongInARow) => wrongInARow <= 1 ? 5f : MathF.Min(60f, 5f * MathF.Pow(2f, wrongInARow - 1));

    private void Wrong()
    {
        LetGo();
        wrongInARow++;
        sinceWrong = 0f;
        shakeLeft = ShakeSeconds;
        waitLeft = WaitSeconds(wrongInARow);
        Question = 1;
        WrongAnswer?.Invoke();
    }

    private void Passed()
    {
        LetGo();
        if (Question < Questions)
        {
            Question++;
            NewQuestion();
            return;
        }

        wrongInARow = 0;
        var passed = onPassed!;
        Close();
        passed();
    }

    private void NewQuestion()
    {
        A = random.Range(SmallestTerm, LargestTerm + 1);
        B = random.Range(SmallestTerm, LargestTerm + 1);
        int sum = A + B;
        int first = random.Range(0, WrongOffsets.Length);
        int second = random.Range(0, WrongOffsets.Length - 1);
        if (second >= first)
        {
            second++;
        }

        // The right answer goes to one of the places the last one did not take.
        int place = random.Range(0, right < 0 ? choices.Length : choices.Length - 1);
        if (right >= 0 && place >= right)
        {
            place++;
        }

        int[] wrong = [sum + WrongOffsets[first], sum + WrongOffsets[second]];
        if (random.Range(0, 2) == 1)
        {
            (wrong[0], wrong[1]) = (wrong[1], wrong[0]);
        }

        for (int i = 0, w = 0; i < choices.Length; i++)
        {
            choices[i] = i == place ? sum : wrong[w++];
        }

        right = place;
        revealLeft = RevealSeconds;
    }

    private void Close()
    {
        onPassed = null;
        LetGo();
        shakeLeft = 0f;
        revealLeft = 0f;
        Question = 0;
        A = 0;
        B = 0;
    }
}
