using System.Numerics;
using TinyFactory.Engine.Core;
using TinyFactory.Engine.Rendering;
using TinyFactory.Game.Stages.AddColors;
using TinyFactory.Game.Stages.FillMoulds;
using TinyFactory.Game.Stages.Melting;
using TinyFactory.Game.Stages.Packing;
using TinyFactory.Game.Stages.Pouring;
using TinyFactory.Game.Stages.Charging;
using TinyFactory.Game.Stages.ClimateChamber;
using TinyFactory.Game.Stages.DeliveryTruck;
using TinyFactory.Game.Stages.DropAndBend;
using TinyFactory.Game.Stages.FunctionTest;
using TinyFactory.Game.Stages.Kit;

namespace TinyFactory.Tests.Stages.Kit;

/// <summary>
/// The hint hand hangs from what it points at, or stands above it (1.5 above at the test stations, 0.6 above the
/// melting wheel); as drawn, its fingertip must land on the wheel, funnel, button, stand, oven part, phone or phone's
/// place the child touches next (within a bob's reach of its touch box), with the whole hand on screen. On a step
/// that asks for a drag, the fingertip instead travels from the thing to carry to its place (or, while the thing is
/// carried, rests on the place). Played through by the robot, every such hint is looked at in the frame it shows.
/// </summary>
public sealed class HintHandDrawingTests
{
    // How far outside the touch box the drawn fingertip may rest (the hand bobs 0.15 up and down).
    private const float Reach = 0.3f;
    // The view at the 1360 x 768 reference: 10 units high.
    private const float HalfWidth = 8.85f;
    private const float HalfHeight = 5f;

    public static TheoryData<int> Scenes => [1, 2, 3, 4, 8, 9, 10, 11, 12, 14];

    [Theory]
    [MemberData(nameof(Scenes))]
    public void The_drawn_fingertip_lands_on_each_button_stand_oven_part_phone_and_place_the_hand_points_at(int number)
    {
        switch (number)
        {
            case 1: Check(StageRig<MeltingManager>.Start(1), s => s.Indicator, s => [s.World.Find("wheel")!], standsAbove: 0.6f); break;
            case 2: Check(StageRig<PouringChemicals>.Start(2), s => s.Indicator, s => [s.Colidr, .. s.Wheels]); break;
            case 3: Check(StageRig<AddColorsManager>.Start(3), s => s.Indicator, s => [s.Colidr, .. s.Wheels]); break;
            case 4: Check(StageRig<FillMouldsManager>.Start(4), s => s.Indicator, s => s.Wheels); break;
            case 8: Check(StageRig<TestingManager>.Start(8), s => s.Indicator, s => s.OnBtns); break;
            case 9: Check(StageRig<TestingTwo>.Start(9), s => s.Indicator, s => [s.DropBtn, s.PressBtn, s.DropColidr, s.WeightColidr, .. s.Mobiles, .. s.Colidrs]); break;
            // A phone on stand 1 stands where the stand does: the phones come first.
            case 10: Check(StageRig<TestingThree>.Start(10), s => s.Indicator, s => [.. s.Mobiles, .. s.Colidrs, s.MachineBtn, s.Stand1, s.Stand2]); break;
            case 11: Check(StageRig<TestingFour>.Start(11), s => s.Indicator, s => [.. s.Mobiles, .. s.Colidrs, s.Colidr, s.Open, s.Close, s.OvenOn, s.OvenOFF]); break;
            case 12: Check(StageRig<PackingManager>.Start(12), s => s.Indicator, s => s.On); break;
            default: Check(StageRig<FinalScene>.Start(14), s => s.Indicator, s => [.. s.Cartoons, s.Colidr]); break;
        }
    }

    private static void Check<T>(StageRig<T> rig, Func<T, SceneObject> handOf, Func<T, SceneObject[]> targetsOf, float standsAbove = 1.5f) where T : Component
    {
        var scene = rig.Host.Scene;
        var hand = handOf(rig.Stage);
        var targets = targetsOf(rig.Stage);
        var seen = new HashSet<string>();
        var faults = new List<string>();
        rig.PlayUntil(() =>
        {
            if (rig.Host.Scene != scene) return true;
            if (!hand.ActiveInScene || TargetOf(hand, targets, standsAbove) is not { } target) return false;
            seen.Add(target.Name);
            // A hand faded out between two rounds of a drag shows nothing.
            if (hand.Require<SpriteRenderer>().Color.A < 0.05f) return false;
            var (drawnTip, corners) = Drawn(rig.Host.World);
            // A target gliding to its new place is drawn behind its touch box, and the hand on it with it.
            var tip = drawnTip - GlideOf(target);
            var box = StageRig<T>.Box(target);
            var onTarget = !(tip.X < box.Min.X - Reach || tip.X > box.Max.X + Reach || tip.Y < box.Min.Y - Reach || tip.Y > box.Max.Y + Reach);
            var guide = hand.GetComponent<StepGuide>();
            if (guide is { Kind: StepKind.Drag, Thing: { } thing, Place: { } place })
            {
                // The gesture's path runs from the thing's middle to the place's, the finger up to 0.35 above it.
                var from = Middle(thing) + GlideOf(thing);
                var to = Middle(place);
                if (!onTarget && DistanceToPath(drawnTip, from, to) > Reach + 0.35f)
                    faults.Add($"on the drag of \"{thing.Name}\" to \"{place.Name}\" the fingertip is drawn at {drawnTip}, off the way {from}..{to}");
            }
            else if (!onTarget)
                faults.Add($"at \"{target.Name}\" the fingertip is drawn at {tip}, off its box {box.Min}..{box.Max}");
            foreach (var c in corners)
                if (MathF.Abs(c.X) > HalfWidth || MathF.Abs(c.Y) > HalfHeight)
                    faults.Add($"at \"{target.Name}\" the hand reaches off screen at {c}");
            return false;
        }, "the next scene");
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct().Take(8)));
        Assert.Equal(targets.Select(t => t.Name).Order(), seen.Order());
        Assert.Empty(rig.Host.Errors);
    }

    // What the hand points at: its parent, or the target it was left standing above.
    private static SceneObject? TargetOf(SceneObject hand, SceneObject[] targets, float standsAbove)
    {
        foreach (var t in targets)
        {
            if (hand.Parent == t) return t;
            if (hand.Parent is null && Vector2.Distance(new Vector2(t.Position.X, t.Position.Y + standsAbove), new Vector2(hand.Position.X, hand.Position.Y)) < 0.05f) return t;
        }
        return null;
    }

    private static Vector2 GlideOf(SceneObject o)
    {
        var offset = Vector2.Zero;
        for (var at = o; at is not null; at = at.Parent)
            if (at.GetComponent<Glide>() is { } glide) offset += glide.Pose.Offset;
        return offset;
    }

    private static Vector2 Middle(SceneObject o) =>
        o.GetComponent<TinyFactory.Engine.Physics.BoxCollider2D>()?.Box is { } b ? new Vector2(b.Center.X, b.Center.Y) : new Vector2(o.Position.X, o.Position.Y);

    private static float DistanceToPath(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var u = ab.LengthSquared() > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * u);
    }

    /// <summary>The hand as the renderer draws it: the art's fingertip is the middle of its bottom edge.</summary>
    internal static (Vector2 Tip, Vector2[] Corners) Drawn(World world)
    {
        var list = new DrawList();
        new DrawListBuilder().Build(world, list);
        foreach (ref readonly var item in list.Items)
        {
            if (item.Kind != DrawKind.Sprite || item.Sprite != "ui/hint-hand") continue;
            var half = item.Size / 2f;
            var (sin, cos) = MathF.SinCos(item.Rotation * (MathF.PI / 180f));
            var c = item.Center;
            Vector2 At(float x, float y) => c + new Vector2(x * cos - y * sin, x * sin + y * cos);
            return (At(0f, -half.Y), [At(-half.X, -half.Y), At(half.X, -half.Y), At(-half.X, half.Y), At(half.X, half.Y)]);
        }
        throw new InvalidOperationException("the hint hand shows but is not drawn");
    }
}
