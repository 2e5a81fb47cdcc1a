using TinyFactory.Engine.Hosting;

namespace TinyFactory.Harness.Check;

/// <summary>
/// A grown-up answering the open grown-ups' check through the screen: reads each question for a moment, works out the
/// sum, puts a finger on the right answer once it shows and holds it there until the check goes on, then lifts it.
/// </summary>
public static class GrownUpAtTheCheck
{
    /// <summary>Answers every question of the open check; returns the game seconds from the first look to the last
    /// lift, or null when the check did not pass within <paramref name="giveUpSeconds"/>.</summary>
    /// <param name="host">The game, with the check open.</param>
    /// <param name="readSeconds">How long the grown-up looks at each new question before touching.</param>
    /// <param name="giveUpSeconds">How long the grown-up keeps trying.</param>
    public static float? Pass(HeadlessHost host, float readSeconds = 2.5f, float giveUpSeconds = 15f)
    {
        var gate = host.World.Services.Gate;
        var start = host.World.Time.RealTime;
        float Spent() => (float)(host.World.Time.RealTime - start);
        while (gate.IsOpen && Spent() < giveUpSeconds)
        {
            if (!gate.TakesAnswers)
            {
                host.Step();
                continue;
            }

            // The sum shows first; the grown-up reads it (the answers come up meanwhile) and only then touches.
            var question = (gate.A, gate.B, gate.Question);
            host.StepSeconds(readSeconds);
            while (gate.TakesAnswers && gate.Choices.Count == 0) host.Step();
            if (!gate.TakesAnswers) continue;
            var right = RightAnswer(gate.A + gate.B, gate.Choices);
            var at = CheckScreen.Answer(host.World, right);
            // Held until the check moves on to the next question, or closes.
            while (gate.IsOpen && (gate.A, gate.B, gate.Question) == question && Spent() < giveUpSeconds)
                host.HoldPointerOnScreen(true, at);
            host.HoldPointerOnScreen(false, at);
        }

        return gate.IsOpen ? null : Spent();
    }

    private static int RightAnswer(int sum, IReadOnlyList<int> choices)
    {
        for (var i = 0; i < choices.Count; i++)
            if (choices[i] == sum) return i;
        throw new InvalidOperationException("the check offers no right answer");
    }
}
