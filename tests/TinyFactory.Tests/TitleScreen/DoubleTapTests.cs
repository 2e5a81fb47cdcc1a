using TinyFactory.Engine.Hosting;
using TinyFactory.Game.Shell;

namespace TinyFactory.Tests.TitleScreen;

/// <summary>
/// A child taps twice: the second tap on the answer that closed the exit question, the first-run notice or the
/// privacy card lands on the title screen, and must not start the game by hitting the play button under it.
/// </summary>
public sealed class DoubleTapTests
{
    [Theory]
    [InlineData("NoBtn")]
    [InlineData("AgreeBtn")]
    [InlineData("NoThanksBtn")]
    [InlineData("OkBtn")]
    public void A_second_tap_on_a_closing_answer_does_not_press_play(string answer)
    {
        var host = TitleRig.Start(adsPopUp: answer is "AgreeBtn" or "NoThanksBtn" ? null : 1);
        host.StepSeconds(1f);
        var menu = TitleRig.Menu;
        if (answer == "NoBtn")
        {
            host.HoldBack(true);
            host.Step();
            host.HoldBack(false);
        }
        else if (answer == "OkBtn") host.Tap(host.Find("PrivacyBtn"));
        // On the answer, at the side nearer the middle of the screen, where a child's finger may well land.
        var middle = HeadlessHost.TouchPoint(host.Find(answer));
        var point = middle with { X = middle.X - MathF.Sign(middle.X) * 40f * 10f / 768f };

        host.Tap(point);
        host.Step(6);
        host.Tap(point);
        host.StepSeconds(2f);

        Assert.Equal("MainMenu", host.Scene);
        Assert.False(menu.Active, "the second tap pressed play");
    }
}
