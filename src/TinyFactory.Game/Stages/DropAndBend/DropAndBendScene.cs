using TinyFactory.Game.Words;

namespace TinyFactory.Game.Stages.DropAndBend;

/// <summary>
/// The drop and bend test's scene: a peach hall with the phones waiting on a low table at the left,
/// the orange drop machine (a claw on a gantry over a soft cushion) with its teal drop button, the
/// violet weight machine (a heavy iron block over a test bed) with its press button, and the phones'
/// places on the wall at the right.
/// </summary>
public sealed class DropAndBendScene : SceneDefinition
{
    /// <summary>The scene's name.</summary>
    public const string SceneName = "Testing 1";

    private const float DropX = -2.6f;
    private const float WeightX = 2.0f;
    private static readonly Vector2 PhoneSize = new(1.17f, 1.95f);
    // As wide as a finger (96 reference pixels), so a phone is picked by a touch at its edge too.
    private static readonly Vector2 PhoneBox = new(1.25f, 1.85f);
    private static readonly Vector2 TargetBox = new(1.4f, 2f);

    // The phone in the holder stands where a dropped phone lands, so the claw always finds it there.
    private static readonly Vector3 HolderPlace = new(DropX, TestingTwo.FallY, 0f);
    // The claw hangs 1.35 under the drop head; with the head down at -0.3 it reaches over the phone's top.
    private static readonly Vector2 ButtonTip = new(0f, 0.6f);
    // Over a phone, an empty place, the holder or the bed, the fingertip rests where a phone's top edge is.
    private static readonly Vector2 PhoneTopTip = new(0f, 0.9f);
    // Where a dragged phone goes glows while the hand points there: round a phone's size on the holder and bed, round the pad at a place.
    private static readonly Vector2 SpotGlowSize = new(1.6f, 2.5f);
    private static readonly Vector2 PlaceGlowSize = new(2.25f, 3.15f);
    private static readonly Vector3 ClawOffset = new(0f, -1.35f, 0f);
    private static readonly Vector3 BedPlace = new(WeightX, -1.27f, 0f);
    // The press plate's pad is 0.57 under its sprite's centre; with the head down at 1.97 it rests on the phone's top.
    private static readonly Vector3 PlateOffset = new(0f, -1.75f, 0f);
    private const float PadDrop = 0.57f;

    private static readonly float[] StartX = [-8f, -6.5f];
    private const float StartY = -1.47f;
    private static readonly float[] PlaceX = [4.9f, 6.5f];
    private const float PlaceY = -0.3f;

    private static readonly string[] PhoneArt = ["stages/test-phone-green", "stages/test-phone-yellow"];

    /// <inheritdoc />
    public override string Name => SceneName;

    /// <inheritdoc />
    public override IEnumerable<string> Art =>
    [
        "stages/testing1-bg", "stages/test-table", "stages/drop-frame", "stages/drop-head", "stages/drop-claw", "stages/drop-cushion",
        "stages/weight-frame", "stages/weight-head", "stages/weight-plate", "stages/test-bed", .. PhonePlaces.Art,
        "stages/drop-button", "stages/press-button", PressedWhileHeld.LitArt, "stages/phone-spot-glow", "stages/caption-drop", "stages/caption-bend", StationCaption.PanelArt,
        .. PhoneArt, .. SceneKit.CommonArt,
    ];

    /// <inheritdoc />
    public override void Build(World world)
    {
        SceneKit.Stage(world, "stages/testing1-bg");

        SceneKit.Sprite(world, "Table", "stages/test-table", new Vector3(-7.2f, -3.05f, 0f), new Vector2(4.7f, 1.43f), "Machines", 0);

        // The drop machine: the gantry, the cushion, the holder over it and the head with its claw.
        SceneKit.Sprite(world, "DropFrame", "stages/drop-frame", new Vector3(DropX, 0.15f, 0f), new Vector2(3.9f, 8.2f), "Machines", 0);
        SceneKit.Sprite(world, "Cushion", "stages/drop-cushion", new Vector3(DropX, -3.72f, 0f), new Vector2(2.34f, 0.78f), "Machines", 1);
        var dropColidr = Target(world, "DropColidr", HolderPlace);
        var dropMachine = SceneKit.Sprite(world, "DropMachine", "stages/drop-head", new Vector3(DropX, TestingTwo.DropUpY, 0f), new Vector2(2.6f, 1.95f), "Machines", 3);
        var dropCatch = SceneKit.Sprite(world, "DropCatch", "stages/drop-claw", dropMachine.Position + ClawOffset, new Vector2(1.82f, 1.04f), "Parts", 12, dropMachine);
        SceneKit.Collider(dropCatch, new Vector2(1.3f, 0.8f));

        // The weight machine: the pillars, the bed and the iron head with its press plate.
        SceneKit.Sprite(world, "WeightFrame", "stages/weight-frame", new Vector3(WeightX, 0.75f, 0f), new Vector2(4.17f, 7.3f), "Machines", 0);
        SceneKit.Sprite(world, "TestBed", "stages/test-bed", new Vector3(WeightX, -2.75f, 0f), new Vector2(2.6f, 1.17f), "Machines", 1);
        var weightColidr = Target(world, "WeightColidr", BedPlace);
        var weightMachine = SceneKit.Sprite(world, "WeightMachine", "stages/weight-head", new Vector3(WeightX, TestingTwo.WeightUpY, 0f), new Vector2(2.86f, 1.82f), "Machines", 4);
        var weightCatch = SceneKit.Sprite(world, "WeightCatch", "stages/weight-plate", weightMachine.Position + PlateOffset, new Vector2(1.95f, 1.69f), "Parts", 12, weightMachine);
        SceneKit.Collider(weightCatch, new Vector2(1.7f, 0.45f)).Offset = new Vector2(0f, -PadDrop);

        var dropBtn = FactoryParts.StationButton(world, "DropBtn", "stages/drop-button", new Vector3(-0.5f, -3.7f, 0f));
        var pressBtn = FactoryParts.StationButton(world, "PressBtn", "stages/press-button", new Vector3(4.0f, -3.7f, 0f));

        var indicator = SceneKit.HintHand(world, new Vector3(StartX[0], StartY + 1.5f, 0f), out var spots);
        var places = new SceneObject[PlaceX.Length];
        var phones = new SceneObject[PhoneArt.Length];
        // A place ticks only a phone done in the round under way: the bend round opens with none ticked.
        TestingTwo? tested = null;
        int Round() => tested is { Phase: >= DropAndBendPhase.BendLoad } ? 1 : 0;
        for (var i = 0; i < phones.Length; i++)
        {
            places[i] = PhonePlaces.Make(world, $"Place {i}", new Vector3(PlaceX[i], PlaceY, 0f), new Vector2(1.56f, 2.47f), TargetBox, indicator, Round);
            phones[i] = FactoryParts.PhoneBody(world, $"Phone {i}", PhoneArt[i], new Vector3(StartX[i], StartY, 0f), PhoneSize, 10);
            SceneKit.Collider(phones[i], PhoneBox);
        }

        var end = SceneKit.Close<TestingTwo>(world, SceneName, s => s.Next);
        var stage = end.Controller;
        tested = stage;
        stage.Mobiles = phones;
        stage.Colidrs = places;
        stage.DropColidr = dropColidr;
        stage.WeightColidr = weightColidr;
        stage.DropBtn = dropBtn;
        stage.PressBtn = pressBtn;
        stage.DropMachine = dropMachine;
        stage.WeightMachine = weightMachine;
        stage.DropCatch = dropCatch;
        stage.WeightCatch = weightCatch;
        stage.DropText = StationCaption.Make(end.Canvas, "DropText", "stages/caption-drop", TextKeys.CaptionDrop);
        stage.BendText = StationCaption.Make(end.Canvas, "BendText", "stages/caption-bend", TextKeys.CaptionBend);
        stage.Indicator = indicator;
        stage.NextBtn = end.NextBtn!;
        stage.LevelComplete = end.LevelComplete;

        // Over a button the hand's fingertip rests on the button's top; over a phone or a place for one, on the phone's top.
        spots.At(dropBtn, ButtonTip).At(pressBtn, ButtonTip).At(dropColidr, PhoneTopTip).At(weightColidr, PhoneTopTip);
        foreach (var phone in phones) spots.At(phone, PhoneTopTip);
        foreach (var place in places) spots.At(place, PhoneTopTip);
        PulsesWhileHinted.On(dropBtn, indicator);
        PulsesWhileHinted.On(pressBtn, indicator);
        var squash = weightColidr.AddComponent<SquashesUnderWeight>();
        squash.Weight = weightMachine;
        squash.Phones = phones;

        Glow(world, dropColidr, indicator, SpotGlowSize, 2);
        Glow(world, weightColidr, indicator, SpotGlowSize, 2);
        foreach (var place in places) Glow(world, place, indicator, PlaceGlowSize, 0);
    }

    // A drop target: an empty object with a collider about a phone's size; a placed phone stands at its position.
    private static SceneObject Target(World world, string name, Vector3 place)
    {
        var o = SceneKit.Anchor(world, name, place);
        SceneKit.Collider(o, TargetBox);
        return o;
    }

    // A glow at the target, shown only while the hint hand points at it.
    private static void Glow(World world, SceneObject target, SceneObject hand, Vector2 size, int order) =>
        GlowsWhileHinted.PhoneSpot(world, target, hand, size, "Machines", order);
}
