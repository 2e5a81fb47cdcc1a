using System.Numerics;
using TinyFactory.Engine.Input;
using TinyFactory.Engine.Services;
using TinyFactory.Tests.TitleScreen;

namespace TinyFactory.Tests.Access;

/// <summary>One-switch play: the ring steps on by itself; Space or a click anywhere presses what it frames.</summary>
public sealed class SwitchScanTests
{
    private static GameSettings Switch(float seconds = 1.5f) => new() { Switch = true, SwitchStepSeconds = seconds };

    [Theory]
    [InlineData(1.5f)]
    [InlineData(0.5f)]
    [InlineData(5f)]
    public void The_ring_rests_on_each_thing_for_the_pace_set_and_goes_round(float seconds)
    {
        var host = KeyRig.Start(Switch(seconds));
        host.StepSeconds(0.2f);
        var last = KeyRig.Framed(host);
        var seen = new List<string> { last };
        var changes = new List<double>();
        var end = host.World.Time.RealTime + seconds * 6.2f;
        while (host.World.Time.RealTime < end)
        {
            host.Step();
            var now = KeyRig.Framed(host);
            if (now == last) continue;
            seen.Add(now);
            changes.Add(host.World.Time.RealTime);
            last = now;
        }

        Assert.Equal(["PlayBtn", "RateBtn", "PrivacyBtn", "VisitWebBtn", "SettingsBtn", "PlayBtn", "RateBtn"], seen);
        for (var i = 1; i < changes.Count; i++) Assert.Equal(seconds, changes[i] - changes[i - 1], 0.02);
        Assert.True(host.World.FocusRing.Shown);
    }

    [Fact]
    public void A_click_anywhere_presses_what_the_ring_frames_and_touches_nothing_else()
    {
        var host = KeyRig.Start(Switch());
        host.WaitUntil(() => KeyRig.Framed(host) == "PrivacyBtn", 10f);

        // A click right on the play button: the switch is pressed, the play button is not.
        host.Tap(host.Find("PlayBtn"));
        host.Step(2);

        Assert.True(TitleRig.Menu.PrivacyPanel.ActiveInScene);
        Assert.False(TitleRig.Menu.Active);
    }

    [Fact]
    public void Space_is_the_switch_too_and_the_scan_waits_while_it_is_held()
    {
        var host = KeyRig.Start(Switch());
        host.WaitUntil(() => KeyRig.Framed(host) == "PrivacyBtn", 10f);
        host.PressKey(Key.Space);
        host.StepSeconds(4f);
        Assert.Equal("PrivacyBtn", KeyRig.Framed(host));
        host.ReleaseKey(Key.Space);
        host.Step(2);

        Assert.True(TitleRig.Menu.PrivacyPanel.ActiveInScene);
    }

    [Fact]
    public void At_the_grown_ups_check_the_scan_starts_on_no_answer_and_a_grown_up_passes_it()
    {
        var host = KeyRig.Start(Switch(), gate: true);
        host.WaitUntil(() => KeyRig.Framed(host) == "RateBtn", 10f);
        KeyRig.Press(host);
        var gate = host.World.Services.Gate;
        Assert.True(gate.IsOpen);
        Assert.Equal("", KeyRig.Framed(host));
        Assert.False(host.World.FocusRing.Shown);

        // A press before the scan reaches an answer answers nothing.
        KeyRig.Press(host);
        Assert.True(gate.IsOpen);
        // The answers come up 2.5 s after the sum (until then the scan has only the close button); then it steps onto them.
        host.WaitUntil(() => KeyRig.Framed(host).StartsWith("GateAnswer", StringComparison.Ordinal), 8f);
        Assert.True(gate.IsOpen);

        // Each of the two questions: the switch held down on the right answer for the two seconds a finger would hold it.
        for (var question = 1; question <= 2; question++)
        {
            host.WaitUntil(() => gate.Choices.Count > 0, 3f);
            var right = gate.Choices.ToList().IndexOf(gate.A + gate.B);
            host.WaitUntil(() => KeyRig.Framed(host) == $"GateAnswer {right}", 10f);
            host.PressScreen(new Vector2(5f, 5f));
            host.StepSeconds(2.1f);
            host.Release();
            host.Step();
        }

        Assert.False(gate.IsOpen);
        Assert.Single(host.LinkLauncher.Launched);
    }
}
