/*
 * Checks the hint hand's guide against the hand itself while the robot plays a stage through, and
 * checks the order of the steps. The play callback calls Check, which asserts that guide, hand,
 * thing and place agree and returns the step as text. Changes in that text are collected and
 * compared with the list for the scene. Scenes 5 and 6 are started only to show that they have no
 * guide.
 */
using System.Numerics;
using TinyFactory.Engine.Core;
using TinyFactory.Engine.Hosting;
using TinyFactory.Game;
using TinyFactory.Game.Stages.Kit;
using TinyFactory.Harness;

namespace TinyFactory.Tests.Stages.Kit;

/// <summary>
/// The hint hand's guide says, in every frame of a stage played through by the robot, what the hand shows: nothing
/// while it is hidden, else a tap on a live part, or a drag of a live part to a live place, the hand hanging from
/// (or standing by) the one it points at; and the steps come in each stage's order.
/// </summary>
public sealed class StepGuideTests
{
    /// <summary>
    /// A step reads "Tap thing", "Drag thing -&gt; place" or "None", joined by "; ", with the names
    /// of the scene objects. In stage 14, three carton drags follow one another with no None
    /// between them, because the hand stays shown from one to the next. Renaming an object in a
    /// stage therefore breaks its row here.
    /// </summary>
    public static TheoryData<int, string> Steps => new()
    {
        { 1, "Tap wheel; None" },
        { 2, "None; Drag HCL Flask -> PourSpot; None; Drag HCL Flask -> PourSpot; None; Drag HCL Flask -> PourSpot; None; Tap Wheel 0; None; Tap Wheel 1; None; Tap Wheel 2; None; " +
             "Drag Sulf Flask -> PourSpot; None; Drag Sulf Flask -> PourSpot; None; Drag Sulf Flask -> PourSpot; None; Tap Wheel 0; None; Tap Wheel 1; None; Tap Wheel 2; None" },
        { 3, "None; Drag Colour yellow -> PourSpot; None; Drag Colour green -> PourSpot; None; Drag Colour purple -> PourSpot; None; Tap Wheel 0; None; Tap Wheel 1; None; Tap Wheel 2; None" },
        { 4, "None; Tap Wheel 0; None; Tap Wheel 1; None; Tap Wheel 2; None; Tap Wheel 0; None; Tap Wheel 1; None; Tap Wheel 2; None" },
        { 7, "None; Tap OnBtn; None; Tap OnBtn; None; Tap OnBtn; None" },
        { 8, "None; Tap OnBtn 0; None; Tap OnBtn 1; None; Tap OnBtn 2; None; Tap OnBtn 0; None; Tap OnBtn 1; None; Tap OnBtn 2; None" },
        { 9, "Drag Phone 0 -> DropColidr; Tap DropBtn; None; Tap DropBtn; None; Tap DropBtn; None; Drag Phone 0 -> Place 0; " +
             "Drag Phone 1 -> DropColidr; Tap DropBtn; None; Tap DropBtn; None; Tap DropBtn; None; Drag Phone 1 -> Place 1; " +
             "Drag Phone 0 -> WeightColidr; Tap PressBtn; None; Drag Phone 0 -> Place 0; Drag Phone 1 -> WeightColidr; Tap PressBtn; None; Drag Phone 1 -> Place 1; None" },
        { 10, "Drag Phone 0 -> Stand1; Drag Phone 1 -> Stand2; Tap MachineBtn; None; Drag Phone 0 -> Place 0; Drag Phone 1 -> Place 1; " +
              "Drag Phone 2 -> Stand1; Drag Phone 3 -> Stand2; Tap MachineBtn; None; Drag Phone 2 -> Place 2; Drag Phone 3 -> Place 3; None" },
        { 11, "Drag Phone 0 -> Colidr; Tap Open; Tap OvenOn; None; Tap OvenOFF; Tap Close; Drag Phone 0 -> Place 0; " +
              "Drag Phone 1 -> Colidr; Tap Open; Tap OvenOn; None; Tap OvenOFF; Tap Close; Drag Phone 1 -> Place 1; " +
              "Drag Phone 2 -> Colidr; Tap Open; Tap OvenOn; None; Tap OvenOFF; Tap Close; Drag Phone 2 -> Place 2; None" },
        { 12, "None; Tap On 0; None; Tap On 1; None; Tap On 2; None; Tap On 0; None; Tap On 1; None; Tap On 2; None" },
        { 13, "None; Tap MachineOnBtn; None; Tap MachineOnBtn; None; Tap MachineOnBtn; None; Tap Right Flap Open; None; Tap Tape Roll; None" },
        { 14, "Drag Carton 0 -> Colidr; Drag Carton 1 -> Colidr; Drag Carton 2 -> Colidr; Tap Door; None" },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void The_guide_says_what_the_hand_shows_in_every_frame_and_the_steps_come_in_order(int number, string steps)
    {
        var host = HeadlessHost.Start(TinyFactoryGame.Create(new GameStart { SceneNumber = number }), new HeadlessOptions { Seed = 3 });
        host.Step();
        // Controller, hand and guide are looked up once, after the first step, and kept for the
        // whole play, so a stage must go on using the same hand.
        var stage = StageControllers.Find(host.World)!;
        var hand = stage.HintHand!;
        var guide = StepGuide.Of(host.World)!;
        // The guide must be the component on the hand itself, since Check compares the two as one
        // thing.
        Assert.Same(hand.GetComponent<StepGuide>(), guide);
        var seen = new List<string>();
        new HeadlessRobot(host).PlayGameUntil(() =>
        {
            // Checking comes before the end condition, so the sample that ends the play is checked
            // as well.
            var step = Check(guide, hand, host.World.Frame);
            // Equal neighbours collapse, so a repeated step shows up twice only if something else
            // came between, as the None between two "Tap OnBtn" in stage 7 does.
            if (seen.Count == 0 || seen[^1] != step) seen.Add(step);
            // The finale stays; the others go on to the loading screen.
            return host.Scene == "LoadingScene" || stage.Completing || host.World.Time.Time > 300f;
        }, "the stage's end", 400f);
        Assert.Empty(host.Errors);
        Assert.Equal(steps, string.Join("; ", seen));
    }

    [Theory]
    [InlineData(5)]
    [InlineData(6)]
    public void A_stage_without_a_hint_hand_has_no_guide(int number)
    {
        var host = HeadlessHost.Start(TinyFactoryGame.Create(new GameStart { SceneNumber = number }), new HeadlessOptions { Seed = 3 });
        host.Step();
        Assert.Null(StepGuide.Of(host.World));
    }

    /// <summary>
    /// Returns the step as text for the caller's list and fails at the first disagreement, with the
    /// frame number in most messages to find the moment.
    /// </summary>
    private static string Check(StepGuide guide, SceneObject hand, long frame)
    {
        var at = $"frame {frame}";
        // The equality works both ways: a shown hand needs a step, and a hidden hand needs None.
        Assert.True((guide.Kind != StepKind.None) == hand.ActiveInScene, $"{at}: the guide says {guide.Kind} with the hand {(hand.ActiveInScene ? "shown" : "hidden")}");
        if (guide.Kind == StepKind.None)
        {
            // With no step, a thing or place left over from the step before counts as an error.
            Assert.Null(guide.Thing);
            Assert.Null(guide.Place);
            return "None";
        }
        var thing = guide.Thing!;
        // The thing must be active in the scene, whereas the place of a drag further down need
        // only be alive, so an inactive marker object passes as a place.
        Assert.True(thing.ActiveInScene, $"{at}: {thing.Name} is not in the scene");
        if (guide.Kind == StepKind.Tap)
        {
            Assert.Null(guide.Place);
            // A hand with a parent points at that parent alone, however near other things are. A
            // free hand must be less than 5 units away in x and y, with z ignored: an offset of
            // (3, 3) is about 4.24 and passes, (3, 4) is exactly 5 and fails.
            Assert.True(PointsAt(hand, thing), $"{at}: the hand (at {hand.Position}, on {hand.Parent?.Name}) does not point at {thing.Name} (at {thing.Position})");
            return $"Tap {thing.Name}";
        }
        var place = guide.Place!;
        Assert.True(place.IsAlive, $"{at}: the place is gone");
        // During a drag the hand may be at either end, so one match is enough.
        Assert.True(PointsAt(hand, thing) || PointsAt(hand, place), $"{at}: the hand points at neither {thing.Name} nor {place.Name}");
        return $"Drag {thing.Name} -> {place.Name}";
    }

    // Hanging from it, or standing free near it (above it, or at a place the stage keeps for it, reaching down to it).
    private static bool PointsAt(SceneObject hand, SceneObject target) =>
        hand.Parent == target || (hand.Parent is null && Vector2.Distance(new Vector2(hand.Position.X, hand.Position.Y), new Vector2(target.Position.X, target.Position.Y)) < 5f);
}
