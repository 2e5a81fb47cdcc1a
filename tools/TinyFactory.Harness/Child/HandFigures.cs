namespace TinyFactory.Harness.Child;

/// <summary>
/// How a child of one age points, in millimetres on the glass and seconds, for <see cref="ChildHand"/>.
/// The figures build on three studies of young children pointing:
/// <list type="bullet">
/// <item>Donker and Reitsma (2007; 104 children of 5 to 7 with a mouse): nearly all clicks landed within about
/// 3 mm horizontally and 6 mm vertically of a small target's centre; drag-and-drop was quicker than
/// click-move-click and gave fewer errors; a companion study asks for targets of at least 1 cm each way.</item>
/// <item>Hourcade and colleagues (4- and 5-year-olds against adults, mice): accuracy and how often the pointer
/// left and re-entered a target depend strongly on age and target size; children move well until they are
/// near the target and need the most help there; even daily mouse users missed often on 16-pixel targets.</item>
/// <item>Vatavu and colleagues (2015; 89 children of 3 to 6 on phones and tablets): tap and drag-and-drop
/// accuracy improve markedly from 3 to 6, and drag-and-drop is hardest for the youngest.</item>
/// </list>
/// Only the six-year-old's aim is read off a study (Donker and Reitsma's 3 mm and 6 mm taken as two standard
/// deviations). Everything else is our extrapolation, in the direction and rough size the studies give: each
/// year younger widens every spread, slows every drag and makes a slip, an early let-go, a pause and a touch on
/// something else more likely. Each figure's doc says which it is.
/// </summary>
public sealed record HandFigures
{
    /// <summary>The child's age in years (3 to 6).</summary>
    public required int Age { get; init; }

    /// <summary>
    /// Standard deviation of where a press lands around the point aimed at, across (x) and up and down (y), in
    /// millimetres; a press never lands more than three of them off. Age 6: 1.5 and 3 mm, Donker and Reitsma's
    /// "within about 3 mm horizontally and 6 mm vertically" for nearly all clicks, read as two deviations. Younger:
    /// extrapolated after Vatavu (markedly worse at 3) and Hourcade (strongly age-dependent): 1.3 to 1.5 times wider
    /// a year across, less up and down (already the wider), so that the three-year-old's 4.5 x 6.5 mm is three times
    /// the six-year-old's across and about twice up and down.
    /// </summary>
    public required (float X, float Y) AimMillimetres { get; init; }

    /// <summary>
    /// Standard deviation of how far the finger slides between press and release in a tap, in millimetres (each
    /// axis). Extrapolated from Hourcade's finding that children's pointers leave and re-enter a target, most
    /// often the younger ones'.
    /// </summary>
    public required float SlipMillimetres { get; init; }

    /// <summary>Shortest and longest time the finger rests on the glass in a tap, in seconds (ours).</summary>
    public required (float Min, float Max) TapSeconds { get; init; }

    /// <summary>
    /// Standard deviation of where a drag is let go around the place it was meant for, in millimetres (each axis).
    /// Extrapolated from Hourcade (children need the most help near the target) and Vatavu (drag-and-drop hardest
    /// for the youngest): wider than the aim of a tap at every age.
    /// </summary>
    public required float LetGoMillimetres { get; init; }

    /// <summary>
    /// How fast a drag travels on average, in millimetres a second (it starts and ends slowly). Ours: a six-year-old
    /// carries a part across a 10-inch tablet (215 mm) in about two and a half seconds, a three-year-old in twice that.
    /// </summary>
    public required float DragMillimetresPerSecond { get; init; }

    /// <summary>
    /// The chance that a drag is let go early, somewhere between 40 % and 90 % of the way. Extrapolated from
    /// Vatavu (drag-and-drop hardest for the youngest) and Donker and Reitsma (fewer errors in drag-and-drop at
    /// 5 to 7 than in the alternative, so still some).
    /// </summary>
    public required float EarlyLetGoChance { get; init; }

    /// <summary>The chance that a drag stops on the way for a moment (0.2 to 0.8 s), as a child looking where to go does (ours).</summary>
    public required float PauseInDragChance { get; init; }

    /// <summary>
    /// How long the child looks before a touch, on average, in seconds (each look is 0.6 to 1.4 times it; ours,
    /// longer the younger).
    /// </summary>
    public required float LookSeconds { get; init; }

    /// <summary>The chance that a look turns into a long hesitation of 2 to 6 s (ours).</summary>
    public required float HesitationChance { get; init; }

    /// <summary>The chance that the child first touches something else than what is asked (another thing on the screen, or the screen anywhere; ours).</summary>
    public required float StrayChance { get; init; }

    /// <summary>The ages there are figures for.</summary>
    public static IReadOnlyList<int> Ages { get; } = [3, 4, 5, 6];

    /// <summary>The figures for a child of <paramref name="age"/> (3 to 6).</summary>
    public static HandFigures ForAge(int age) => age switch
    {
        3 => new HandFigures
        {
            Age = 3, AimMillimetres = (4.5f, 6.5f), SlipMillimetres = 3f, TapSeconds = (0.12f, 0.45f), LetGoMillimetres = 7.5f,
            DragMillimetresPerSecond = 45f, EarlyLetGoChance = 0.2f, PauseInDragChance = 0.25f, LookSeconds = 1.6f,
            HesitationChance = 0.12f, StrayChance = 0.1f,
        },
        4 => new HandFigures
        {
            Age = 4, AimMillimetres = (3f, 5f), SlipMillimetres = 2f, TapSeconds = (0.1f, 0.35f), LetGoMillimetres = 5.5f,
            DragMillimetresPerSecond = 60f, EarlyLetGoChance = 0.12f, PauseInDragChance = 0.15f, LookSeconds = 1.3f,
            HesitationChance = 0.08f, StrayChance = 0.07f,
        },
        5 => new HandFigures
        {
            Age = 5, AimMillimetres = (2f, 4f), SlipMillimetres = 1.5f, TapSeconds = (0.08f, 0.3f), LetGoMillimetres = 4f,
            DragMillimetresPerSecond = 75f, EarlyLetGoChance = 0.07f, PauseInDragChance = 0.1f, LookSeconds = 1f,
            HesitationChance = 0.05f, StrayChance = 0.05f,
        },
        6 => new HandFigures
        {
            Age = 6, AimMillimetres = (1.5f, 3f), SlipMillimetres = 1f, TapSeconds = (0.07f, 0.25f), LetGoMillimetres = 3f,
            DragMillimetresPerSecond = 90f, EarlyLetGoChance = 0.04f, PauseInDragChance = 0.06f, LookSeconds = 0.8f,
            HesitationChance = 0.03f, StrayChance = 0.03f,
        },
        _ => throw new ArgumentOutOfRangeException(nameof(age), age, "the child's hand has figures for ages 3 to 6"),
    };
}
