using TinyFactory.Game.Access;
using TinyFactory.Game.Stages.Packing;

namespace TinyFactory.Game.Stages.CartonPacking;

/// <summary>
/// The carton packing scene: a warehouse with racks of cartons and a roller door. A short belt
/// brings the phone boxes in from the left; a yellow gantry machine on the ceiling beam carries each
/// box with its claw into the big shipping carton on the right. A violet console with a face holds
/// the machine's green on button. The carton's two flaps stand open until tapped, and a roll of tape
/// waits on the floor beside it to seal it.
/// </summary>
public sealed class CartonPackingScene : SceneDefinition
{
    /// <summary>The scene's name.</summary>
    public const string SceneName = "PackingScene 1";

    /// <summary>Phone boxes to pack.</summary>
    public const int BoxCount = 3;

    private const float Px = 1f / 76.8f;
    // The belt art's top face is a tenth of its height down; the boxes stand on it.
    private const float BeltY = -2.9f;
    private const float BeltTop = -2.5f;
    private static readonly Vector2 BoxSize = new(116f * Px, 86f * Px);
    private const float BoxStartX = -11f;

    // The gripper's grip point, lowered (3.1 below the machine), is a waiting box's centre.
    private const float GantryY = BeltTop + 86f * Px / 2f - PackingCartoonManager.GripperDownY;

    // The carton stands where the machine sets the boxes down (the machine's travel plus the box's offset under it).
    private const float CartonX = PackingCartoonManager.OverCartonX + (PackingCartoonManager.BoxX - PackingCartoonManager.OverBeltX);
    private const float CartonY = -1.73f;
    private static readonly Vector2 CartonSize = new(230f * Px, 130f * Px);
    private const float CartonHalfOpening = 101f * Px;
    private const float CartonRimY = CartonY + (65f - 48f) * Px;
    private const float LidY = CartonY + (65f - 37f) * Px;
    // The tape roll waits on the floor right of the carton, out of the gripper's way down into it, clear of the open right flap.
    private static readonly Vector3 RollPlace = new(6.8f, -2.2f, 0f);

    private static readonly Vector3 ButtonPlace = new(-6.2f, 0.95f, 0f);
    private const float ButtonSize = 1.3f;
    private const float ButtonFingertipLift = 0.1f;

    /// <inheritdoc />
    public override string Name => SceneName;

    /// <inheritdoc />
    public override IEnumerable<string> Art =>
    [
        "stages/carton-bg", "stages/carton-machine", "stages/carton-gripper",
        "stages/carton-console", "stages/carton-phone-box", "stages/carton-back", "stages/carton-front",
        "stages/carton-flap-left-open", "stages/carton-flap-right-open", "stages/carton-flap-left-closed", "stages/carton-flap-right-closed",
        "stages/carton-tape-roll", "stages/carton-tape", "stages/carton-sparkles", .. FactoryParts.Art, .. SceneKit.CommonArt,
    ];

    /// <inheritdoc />
    public override void Build(World world)
    {
        SceneKit.Stage(world, "stages/carton-bg");

        var console = SceneKit.Sprite(world, "Console", "stages/carton-console", new Vector3(ButtonPlace.X, -0.85f, 0f), new Vector2(150f * Px, 220f * Px), "Machines", 1);
        var onButton = FactoryParts.OnButton(world, console, ButtonPlace - console.Position, ButtonSize, "MachineOnBtn");

        // The belt runs from beyond the left edge to just past the machine's place over it.
        var belt = FactoryParts.ConveyorBelt(world, -4.6f, BeltY, 10f);
        belt.Require<SpriteRenderer>().Order = 4;

        var boxes = new SceneObject[BoxCount];
        for (var i = 0; i < BoxCount; i++)
            boxes[i] = SceneKit.Sprite(world, $"Phone Box {i}", "stages/carton-phone-box", new Vector3(BoxStartX, BeltTop + BoxSize.Y / 2f, 0f), BoxSize, "Parts", 5 + i);

        // The hand's fingertip rests on the on button; later the stage stands the hand above the right flap and
        // then above the seal, and it reaches down to touch each.
        var indicator = SceneKit.HintHand(world, ButtonPlace + new Vector3(0f, ButtonFingertipLift, 0f), out var spots);
        // The button beckons only while a box waits and the hand shows over it.
        PulsesWhileHinted.On(onButton, indicator, indicator.Position);
        var (leftFlap, rightFlap, roll) = Carton(world, indicator);
        var machine = Machine(world);

        var end = SceneKit.Close<PackingCartoonManager>(world, SceneName, c => c.Next);
        var stage = end.Controller;
        stage.Boxes = boxes;
        stage.MachineOnBtn = onButton;
        stage.Machine = machine;
        stage.Belt = belt;
        stage.Indicator = indicator;
        stage.NextBtn = end.NextBtn!;
        stage.LevelComplete = end.LevelComplete;

        // Between the two flaps the stage hides its hand: a hand of the scene's own pokes at the flap still open,
        // whichever it is, and the keyboard's ring goes to it too.
        // Asked every frame: the two flaps are known, so nothing is searched for.
        SceneObject? OpenFlap() =>
            !stage.CartonOpenForTaps || stage.FlapsClosed != 1 ? null
            : leftFlap.ActiveInScene ? leftFlap
            : rightFlap.ActiveInScene ? rightFlap
            : null;
        SceneKit.PointingHand(world, "Open Flap Hand", OpenFlap);
        world.CreateObject("Key Step").AddComponent<KeyStep>().Ask = () => OpenFlap() is { } open ? HintStep.Tap(open) : default;

        spots.At(rightFlap, Vector2.Zero, standsAt: PackingCartoonManager.FlapsHint)
            .At(roll, new Vector2(0f, 0.3f), standsAt: PackingCartoonManager.SealHint);
    }

    // Children: 0 the body on the beam, 1 the gripper (drawn behind the body, so its rod slides up inside).
    private static SceneObject Machine(World world)
    {
        var gantry = SceneKit.Anchor(world, "Gantry", new Vector3(0f, GantryY, 0f));
        var machine = SceneKit.Anchor(world, "Machine", new Vector3(PackingCartoonManager.OverBeltX, GantryY, 0f), gantry);
        var body = SceneKit.Sprite(world, "Body", "stages/carton-machine", machine.Position + new Vector3(0f, 1.76f, 0f), new Vector2(200f * Px, 150f * Px), "Parts", 40, machine);
        SceneParts.Animate(body, Motion.Bob, 0.04f, 1.6f);
        var gripper = SceneKit.Sprite(world, "Gripper", "stages/carton-gripper", machine.Position, new Vector2(150f * Px, 360f * Px), "Parts", 4, machine);
        // The grip point, between the claw's fingers, is the object's place.
        gripper.Require<SpriteRenderer>().Pivot = new Vector2(0.5f, 48f / 360f);
        gripper.LocalPosition = new Vector3(0f, PackingCartoonManager.GripperUpY, 0f);
        return machine;
    }

    // Back to front: the roll's glow (hidden by the seal), the carton's inside, the boxes, its front, the flaps, the tape.
    // Returns the flaps' open parts (the hand shows the right one) and the tape roll (the seal to tap).
    private static (SceneObject LeftFlap, SceneObject RightFlap, SceneObject Roll) Carton(World world, SceneObject hand)
    {
        var sparkles = SceneKit.Sprite(world, "Sparkles", "stages/carton-sparkles", RollPlace + new Vector3(0f, 0.15f, 0f), new Vector2(200f * Px, 150f * Px), "Parts", 0);
        sparkles.Tag = PackingCartoonManager.HiddenBySealTag;
        SceneParts.Animate(sparkles, Motion.Pulse, 0.06f, 1.2f);
        sparkles.Require<SpriteRenderer>().Visible = false;

        SceneKit.Sprite(world, "Carton", "stages/carton-back", new Vector3(CartonX, CartonY, 0f), CartonSize, "Parts", 1);
        SceneKit.Sprite(world, "Carton Front", "stages/carton-front", new Vector3(CartonX, CartonY, 0f), CartonSize, "Parts", 20);

        var leftFlap = Flap(world, "Left", -1f, new Vector2(-(86f - 45f) * Px, (104f - 55f) * Px));
        var rightFlap = Flap(world, "Right", 1f, new Vector2((45f - 4f) * Px, (104f - 55f) * Px));

        var tape = SceneKit.Sprite(world, "Seal", "stages/carton-tape", new Vector3(CartonX, LidY - 0.35f, 0f), new Vector2(44f * Px, 76f * Px), "Parts", 24);
        tape.Require<SpriteRenderer>().Enabled = false;
        // Put on, the tape rolls on from its end on the lid, over the top and down the front.
        GrowsInWhenShown.On(tape, new Vector2(0f, 1f), 0.3f, SpriteCrop.KeepTop);
        var roll = SceneKit.Sprite(world, "Tape Roll", "stages/carton-tape-roll", RollPlace, new Vector2(100f * Px, 100f * Px), "Parts", 25, tape);
        roll.Tag = PackingCartoonManager.SealTag;
        SceneKit.Collider(roll, new Vector2(SceneKit.Finger, SceneKit.Finger));
        SceneParts.Animate(roll, Motion.Bob, 0.08f, 1.3f);
        // The seal sparkles only once its turn has come: while the hand points at it.
        var glows = roll.AddComponent<GlowsWhileHinted>();
        glows.Hand = hand;
        glows.Glow = sparkles.Require<SpriteRenderer>();
        glows.Spot = PackingCartoonManager.SealHint;
        return (leftFlap, rightFlap, roll);
    }

    // The closed flap (shown once tapped) is the parent of the open one (tapped), which is returned.
    private static SceneObject Flap(World world, string side, float sign, Vector2 openFromHinge)
    {
        var lower = side.ToLowerInvariant();
        var closed = SceneKit.Sprite(world, $"{side} Flap", $"stages/carton-flap-{lower}-closed", new Vector3(CartonX + sign * CartonHalfOpening / 2f, LidY, 0f), new Vector2(120f * Px, 44f * Px), "Parts", 22);
        closed.Require<SpriteRenderer>().Enabled = false;
        // Tapped, the flap folds over from its hinge at the carton's outer edge.
        GrowsInWhenShown.On(closed, new Vector2(sign, 0f), 0.25f);
        var hinge = new Vector3(CartonX + sign * (CartonHalfOpening + 14f * Px), CartonRimY, 0f);
        var open = SceneKit.Sprite(world, $"{side} Flap Open", $"stages/carton-flap-{lower}-open", hinge + new Vector3(openFromHinge, 0f), new Vector2(90f * Px, 110f * Px), "Parts", 21, closed);
        open.Tag = PackingCartoonManager.FlapTag;
        SceneKit.Collider(open, new Vector2(SceneKit.Finger, 1.3f));
        return open;
    }
}
