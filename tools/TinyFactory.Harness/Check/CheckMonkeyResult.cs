namespace TinyFactory.Harness.Check;

/// <summary>What a run of <see cref="CheckMonkey"/> did to the kiosk's grown-ups' check.</summary>
/// <param name="Seed">The run's seed.</param>
/// <param name="GameSeconds">Game seconds played.</param>
/// <param name="Quits">How often the game quit (the check passed): the goal is 0.</param>
/// <param name="Openings">How often the check was opened (a close of the window asked).</param>
/// <param name="Touches">Touches thrown at the screen.</param>
/// <param name="WrongAnswers">Answers pressed that were wrong (each one starts a wait).</param>
/// <param name="FirstQuestionsPassed">How often a hold happened to pass the first of the two questions.</param>
/// <param name="SecondsWaiting">Game seconds the check spent waiting after wrong answers.</param>
public sealed record CheckMonkeyResult(int Seed, float GameSeconds, int Quits, int Openings, int Touches, int WrongAnswers, int FirstQuestionsPassed, float SecondsWaiting);
