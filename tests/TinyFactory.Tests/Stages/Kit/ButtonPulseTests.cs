/*
 * Plays scenes 7, 8 and 9 through and checks that a button's animator runs only while that button
 * is armed and the hint hand is active. The theory picks the stage type and hands Check three
 * selectors, since each stage exposes its hand, buttons and armed state differently. Check
 * collects faults and pulsed names during play and asserts once the scene has changed.
 */
using TinyFactory.Engine.Core;
using TinyFactory.Engine.Rendering;
using TinyFactory.Game.Stages.Screen;
using TinyFactory.Game.Stages.DropAndBend;
using TinyFactory.Game.Stages.FunctionTest;

namespace TinyFactory.Tests.Stages.Kit;

/// <summary>Of a stage's buttons only the one the hint hand shows beckons (pulses); the others, and a button not yet armed, stand still.</summary>
public sealed class ButtonPulseTests
{
    public static TheoryData<int> Scenes => [7, 8, 9];

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_button_pulses_exactly_while_the_hand_shows_it(int scene)
    {
        switch (scene)
        {
            case 7: Check(StageRig<AttachScreenManager>.Start(7), s => s.Indicator, s => [s.OnBtn], s => s.Armed ? s.OnBtn : null); break;
            // The armed button follows MachineIndex, so with index 1 a pulse on OnBtns[0] is a
            // fault.
            case 8: Check(StageRig<TestingManager>.Start(8), s => s.Indicator, s => s.OnBtns, s => s.ButtonArmed ? s.OnBtns[s.MachineIndex] : null); break;
            default: Check(StageRig<TestingTwo>.Start(9), s => s.Indicator, s => [s.DropBtn, s.PressBtn], s => s.Btns ? (s.drop ? s.DropBtn : s.PressBtn) : null); break;
        }
    }

    private static void Check<T>(StageRig<T> rig, Func<T, SceneObject> handOf, Func<T, SceneObject[]> buttonsOf, Func<T, SceneObject?> armedOf) where T : Component
    {
        var scene = rig.Host.Scene;
        var hand = handOf(rig.Stage);
        var buttons = buttonsOf(rig.Stage);
        var faults = new List<string>();
        var pulsed = new HashSet<string>();
        rig.PlayUntil(() =>
        {
            // Stop before reading the stage again, because its buttons and hand belong to the
            // scene just left.
            if (rig.Host.Scene != scene) return true;
            var armed = armedOf(rig.Stage);
            foreach (var b in buttons)
            {
                var pulsing = b.Require<Animator>().IsPlaying;
                if (pulsing) pulsed.Add(b.Name);
                // The hand shows the armed button; a frame may pass between arming and the hand's showing.
                if (pulsing && (b != armed || !hand.ActiveInScene)) faults.Add($"\"{b.Name}\" pulses while it is not the one shown");
            }
            return false;
        }, "the next scene");
        Assert.Empty(faults.Distinct());
        // A button that never pulsed would raise no fault above, so each must also have pulsed at
        // least once.
        Assert.Equal(buttons.Select(b => b.Name).Order(), pulsed.Order());
    }
}
