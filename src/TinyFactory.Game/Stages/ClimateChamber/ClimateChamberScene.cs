using TinyFactory.Game.Words;

namespace TinyFactory.Game.Stages.ClimateChamber;

/// <summary>
/// The climate chamber's scene: a cool blue hall with three places for the tested phones at the left, a
/// big friendly orange oven in the middle (its door open towards the places, a green on button and a red
/// off button on its panel) whose window glows hot and cold by turns while it runs, and three phones
/// waiting on a table at the right. The phones leave the table one by one, so the corner where the next
/// button comes to rest at the end holds only the empty table; the placed phones and their ticks stay in view.
/// </summary>
public sealed class ClimateChamberScene : SceneDefinition
{
    /// <summary>The scene's name.</summary>
    public const string SceneName = "Testing 3";

    private static readonly Vector3 OvenPlace = new(0f, 0.35f, 0f);
    private static readonly Vector2 OvenSize = new(7.55f, 5f);
    // Places on the oven's art, from its centre (world units).
    private static readonly Vector3 ChamberOffset = new(0.04f, -0.26f, 0f);
    private static readonly Vector3 OnOffset = new(2.9f, 0.55f, 0f);
    private static readonly Vector3 OffOffset = new(2.9f, -1.15f, 0f);
    // Where the hint hand's fingertip touches each part, from the part's place.
    private static readonly Vector2 SlotTip = new(0f, -0.2f);
    private static readonly Vector2 OpenDoorTip = new(-3.35f, -0.05f);
    private static readonly Vector2 OnTip = new(0.6f, 0f);
    private static readonly Vector2 OffTip = new(0f, -0.6f);
    // Well inside the shut door: the hand bobs, and a fingertip on its bottom edge dips below it, onto the oven's feet.
    private static readonly Vector2 ShutDoorTip = new(-0.5f, -1.5f);
    private static readonly Vector2 PhoneTip = new(0f, 0.7f);
    private static readonly Vector2 PlaceTip = new(0f, 0.45f);
    // Where a carried phone goes glows while the hand points there: a phone's size in the oven, round the pad at a place.
    private static readonly Vector2 SpotGlowSize = new(1.6f, 2.5f);
    private static readonly Vector2 PlaceGlowSize = new(2.25f, 3.15f);
    private static readonly Vector2 OpenBoxOffset = new(-0.68f, -0.23f);
    private static readonly Vector2 OpenBox = new(5.68f, 3.9f);
    private static readonly Vector2 CloseBox = new(4.4f, 3.44f);
    private static readonly Vector2 WindowSize = new(3.57f, 2.71f);
    // The shut door on the oven's art: its hinge (left edge, halfway up) from the oven's centre, and its size.
    private static readonly Vector3 HingeOffset = new(-2.213f, -0.26f, 0f);
    private static readonly Vector2 DoorSize = new(4.504f, 3.541f);

    private static readonly Vector2 PhoneSize = new(1.17f, 1.95f);
    // As wide as a finger (96 reference pixels), so a phone is picked by a touch at its edge too.
    private static readonly Vector2 PhoneBox = new(1.25f, 1.85f);
    private static readonly Vector2 TargetBox = new(1.4f, 2f);
    private static readonly float[] StartX = [7.9f, 6.6f, 5.3f];
    private const float StartY = -1.47f;
    private static readonly float[] PlaceX = [-4.75f, -6.3f, -7.85f];
    private const float PlaceY = -1.3f;

    private static readonly string[] PhoneArt = ["stages/test-phone-blue", "stages/test-phone-yellow", "stages/test-phone-red"];

    /// <inheritdoc />
    public override string Name => SceneName;

    /// <inheritdoc />
    public override IEnumerable<string> Art =>
    [
        "stages/testing3-bg", "stages/test-table", "stages/oven-open", "stages/oven-closed", "stages/oven-door", "stages/oven-chamber", "stages/oven-on", "stages/oven-off",
        "stages/oven-glow-hot", "stages/oven-glow-cold", GlowsWhileHinted.PhoneSpotArt, .. PhonePlaces.Art, "stages/caption-climate", StationCaption.PanelArt,
        .. PhoneArt, .. SceneKit.CommonArt,
    ];

    /// <inheritdoc />
    public override void Build(World world)
    {
        SceneKit.Stage(world, "stages/testing3-bg");
        SceneKit.Sprite(world, "Table", "stages/test-table", new Vector3(6.55f, -3.05f, 0f), new Vector2(4.7f, 1.43f), "Machines", 0);

        // The phone goes inside, between the open oven and the closed door drawn over it.
        // The chamber stays behind the phone; the shut door's window shows it.
        SceneKit.Sprite(world, "Chamber", "stages/oven-chamber", OvenPlace, OvenSize, "Machines", 1);
        var open = SceneKit.Sprite(world, "Open", "stages/oven-open", OvenPlace, OvenSize, "Machines", 2);
        SceneKit.Collider(open, OpenBox).Offset = OpenBoxOffset;
        var close = SceneKit.Sprite(world, "Close", "stages/oven-closed", OvenPlace, OvenSize, "Parts", 19);
        var shutDoor = Door(world, "Shut Door", OvenPlace + HingeOffset, close);
        var openingDoor = Door(world, "Opening Door", OvenPlace + HingeOffset, null);
        SceneKit.Collider(close, CloseBox).Offset = new Vector2(ChamberOffset.X, ChamberOffset.Y);
        var hum = SceneParts.Animate(close, Motion.Shake, 0.03f, 1.5f);
        hum.Enabled = false;
        close.SetActive(false);
        var slot = SceneKit.Anchor(world, "Colidr", OvenPlace + ChamberOffset);
        SceneKit.Collider(slot, TargetBox);
        var hot = SceneKit.Sprite(world, "HotGlow", "stages/oven-glow-hot", OvenPlace + ChamberOffset, WindowSize, "Parts", 21);
        var cold = SceneKit.Sprite(world, "ColdGlow", "stages/oven-glow-cold", OvenPlace + ChamberOffset, WindowSize, "Parts", 21);
        hot.SetActive(false);
        cold.SetActive(false);

        var on = OvenButton(world, "OvenOn", "stages/oven-on", OvenPlace + OnOffset);
        var off = OvenButton(world, "OvenOFF", "stages/oven-off", OvenPlace + OffOffset);

        var indicator = SceneKit.HintHand(world, new Vector3(StartX[0], StartY + 1.5f, 0f), out var spots);
        var places = new SceneObject[PlaceX.Length];
        var phones = new SceneObject[PhoneArt.Length];
        for (var i = 0; i < phones.Length; i++)
        {
            places[i] = PhonePlaces.Make(world, $"Place {i}", new Vector3(PlaceX[i], PlaceY, 0f), new Vector2(1.5f, 2.37f), TargetBox, indicator);
            phones[i] = FactoryParts.PhoneBody(world, $"Phone {i}", PhoneArt[i], new Vector3(StartX[i], StartY, 0f), PhoneSize, 10);
            SceneKit.Collider(phones[i], PhoneBox);
        }


        var end = SceneKit.Close<TestingFour>(world, SceneName, s => s.Next);
        var stage = end.Controller;
        stage.Mobiles = phones;
        stage.Colidrs = places;
        stage.Colidr = slot;
        stage.Open = open;
        stage.Close = close;
        stage.OvenOn = on;
        stage.OvenOFF = off;
        stage.ClimateText = StationCaption.Make(end.Canvas, "ClimateText", "stages/caption-climate", TextKeys.CaptionClimate);
        stage.Indicator = indicator;
        stage.NextBtn = end.NextBtn!;
        stage.LevelComplete = end.LevelComplete;

        // The hand points down into the chamber, right at the open door's edge, left at the on button, up at the off button from
        // the floor, and up at the shut door's bottom edge, so it covers neither the other button nor the oven's face.
        spots.At(slot, SlotTip).At(open, OpenDoorTip, 90f).At(on, OnTip, -90f).At(off, OffTip, 180f).At(close, ShutDoorTip, 180f);
        // It touches a phone to pick (on the table or in the oven) just inside its top edge, and an empty place above its middle.
        foreach (var phone in phones) spots.At(phone, PhoneTip);
        foreach (var place in places) spots.At(place, PlaceTip);
        // What the hand points at beckons: the chamber and a place glow where the phone goes, a button pulses.
        GlowsWhileHinted.PhoneSpot(world, slot, indicator, SpotGlowSize, "Parts", 5);
        foreach (var place in places) GlowsWhileHinted.PhoneSpot(world, place, indicator, PlaceGlowSize, "Machines", 0);
        PulsesWhileHinted.On(on, indicator);
        PulsesWhileHinted.On(off, indicator);

        var look = world.CreateObject("ClimateRunLook").AddComponent<ClimateRunLook>();
        look.Stage = stage;
        look.Hot = hot;
        look.Cold = cold;
        look.Hum = hum;

        var swing = world.CreateObject("DoorSwings").AddComponent<DoorSwings>();
        swing.Close = close;
        swing.Shut = shutDoor;
        swing.Opening = openingDoor;
    }

    // The oven's door, drawn from its hinge at the left so it narrows there as it swings.
    private static SpriteRenderer Door(World world, string name, Vector3 hinge, SceneObject? parent)
    {
        var s = SceneKit.Sprite(world, name, "stages/oven-door", hinge, DoorSize, "Parts", 20, parent).Require<SpriteRenderer>();
        s.Pivot = new Vector2(0f, 0.5f);
        return s;
    }

    // The oven's buttons take a touch a finger's margin beyond their picture; the two margins between them leave a gap.
    // Towards the door the margin reaches over the door's box: there the door's case comes first, and only while the
    // door is asked for (the shut door answers only after the off button, the open door only before the on button).
    private static SceneObject OvenButton(World world, string name, string art, Vector3 place)
    {
        var o = SceneKit.Sprite(world, name, art, place, new Vector2(1.3f, 1.3f), "Parts", 22);
        SceneKit.TapCollider(o, new Vector2(1.3f, 1.3f));
        SceneParts.Animate(o, Motion.Pulse, 0.05f, 1.2f);
        return o;
    }
}
