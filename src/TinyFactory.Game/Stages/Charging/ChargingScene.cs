using TinyFactory.Game.Words;

namespace TinyFactory.Game.Stages.Charging;

/// <summary>
/// The charging test's scene: a pale yellow hall with four phones waiting on a table at the left, two
/// charging stands under a friendly green charger that hangs from the ceiling, its green lightning
/// button beside them, and a row of four places for the charged phones along the floor.
/// </summary>
public sealed class ChargingScene : SceneDefinition
{
    /// <summary>The scene's name.</summary>
    public const string SceneName = "Testing 2";

    private static readonly Vector2 PhoneSize = new(1.17f, 1.95f);
    // As wide as a finger (96 reference pixels), so a phone is picked by a touch at its edge too.
    private static readonly Vector2 PhoneBox = new(1.25f, 1.85f);
    private static readonly Vector2 TargetBox = new(1.4f, 2f);

    // Stand 1 is the right one: a phone carried from the table to it crosses stand 2 only while stand 2
    // takes nothing yet, and the phone for stand 2 never crosses stand 1.
    private static readonly Vector3 Stand1Place = new(1.3f, 0.7f, 0f);
    private static readonly Vector3 Stand2Place = new(-1.3f, 0.7f, 0f);
    // Where the hint hand's fingertip touches the charger's button (pointing up and to the left) and a stand's cradle.
    private static readonly Vector2 ButtonTip = new(0.25f, -0.2f);
    private const float ButtonTurn = -135f;
    private static readonly Vector2 StandTip = new(0f, -0.95f);
    // A phone is touched just inside its top edge, an empty place a little above its middle.
    private static readonly Vector2 PhoneTip = new(0f, 0.7f);
    private static readonly Vector2 PlaceTip = new(0f, 0.45f);
    // Where a carried phone goes glows while the hand points there: a phone's size on a stand, round the pad at a place.
    private static readonly Vector2 SpotGlowSize = new(1.6f, 2.5f);
    private static readonly Vector2 PlaceGlowSize = new(2.25f, 3.15f);
    // The charger's plugs reach the phones' tops when it is down at 3.18.
    private const float ChargerX = 0f;
    // The hall's two wall batteries (over the stands): their insides' bottom edge, 308 of the hall's 768 px down.
    private const float WallBatteryX = 2.799f;
    private const float WallBatteryBottom = 0.99f;
    private static readonly Vector2 WallChargeSize = new(0.4167f, 1.0677f);
    private const float BoltY = 1.293f;
    private static readonly Vector2 BoltSize = new(0.2604f, 0.4427f);

    private static readonly float[] StartX = [-7.9f, -6.77f, -5.63f, -4.5f];
    private const float StartY = -1.47f;
    private static readonly float[] PlaceX = [0.8f, 2.4f, 4f, 5.6f];
    private const float PlaceY = -2.9f;

    private static readonly string[] PhoneArt = ["stages/test-phone-red", "stages/test-phone-green", "stages/test-phone-blue", "stages/test-phone-yellow"];

    /// <inheritdoc />
    public override string Name => SceneName;

    /// <inheritdoc />
    public override IEnumerable<string> Art =>
    [
        "stages/testing2-bg", "stages/test-table", "stages/charger", "stages/charging-stand", "stages/charge-display",
        "stages/charge-button", "stages/charge-fill", "stages/charge-bolt", PressedWhileHeld.LitArt, GlowsWhileHinted.PhoneSpotArt, .. PhonePlaces.Art, "stages/caption-charge", StationCaption.PanelArt, .. PhoneArt, .. SceneKit.CommonArt,
    ];

    /// <inheritdoc />
    public override void Build(World world)
    {
        SceneKit.Stage(world, "stages/testing2-bg");

        SceneKit.Sprite(world, "Table", "stages/test-table", new Vector3(-6.2f, -3.05f, 0f), new Vector2(4.7f, 1.43f), "Machines", 0);
        var stand1 = Stand(world, "Stand1", Stand1Place);
        var stand2 = Stand(world, "Stand2", Stand2Place);
        // Stand 2 takes a phone only once stand 1 holds one.
        stand2.Require<BoxCollider2D>().Enabled = false;

        var charger = SceneKit.Sprite(world, "ChargingMachine", "stages/charger", new Vector3(ChargerX, TestingThree.ChargerUpY, 0f), new Vector2(4.69f, 3f), "Machines", 6);
        var button = FactoryParts.StationButton(world, "MachineBtn", "stages/charge-button", new Vector3(3.3f, -0.3f, 0f));

        var indicator = SceneKit.HintHand(world, new Vector3(StartX[0], StartY + 1.5f, 0f), out var spots);
        var places = new SceneObject[PlaceX.Length];
        var phones = new SceneObject[PhoneArt.Length];
        var badges = new SpriteRenderer[PhoneArt.Length];
        for (var i = 0; i < phones.Length; i++)
        {
            places[i] = PhonePlaces.Make(world, $"Place {i}", new Vector3(PlaceX[i], PlaceY, 0f), new Vector2(1.5f, 2.37f), TargetBox, indicator);
            phones[i] = FactoryParts.PhoneBody(world, $"Phone {i}", PhoneArt[i], new Vector3(StartX[i], StartY, 0f), PhoneSize, 10);
            SceneKit.Collider(phones[i], PhoneBox);
            // Child 0: the charge display over the screen, lit only while the charger rests on the phone.
            var display = SceneKit.Sprite(world, "Charge", "stages/charge-display", phones[i].Position + new Vector3(0f, 0.12f, 0f), new Vector2(0.62f, 0.98f), "Parts", 11, phones[i]);
            SceneParts.Animate(display, Motion.Pulse, 0.06f, 0.5f);
            display.SetActive(false);
            // Child 1: the full battery a charged phone shows from then on.
            badges[i] = SceneKit.Sprite(world, "Charged", "stages/charge-display", display.Position, new Vector2(0.5f, 0.79f), "Parts", 11, phones[i]).Require<SpriteRenderer>();
        }


        var end = SceneKit.Close<TestingThree>(world, SceneName, s => s.Next);
        var stage = end.Controller;
        stage.Mobiles = phones;
        stage.Colidrs = places;
        stage.ChargingMachine = charger;
        stage.Stand1 = stand1;
        stage.Stand2 = stand2;
        stage.MachineBtn = button;
        stage.ChargingText = StationCaption.Make(end.Canvas, "ChargingText", "stages/caption-charge", TextKeys.CaptionCharge);
        stage.Indicator = indicator;
        stage.NextBtn = end.NextBtn!;
        stage.LevelComplete = end.LevelComplete;

        // The hand touches the button's rim from below right, points down at an empty stand's cradle, and touches
        // the top of the phone to pick and the empty place it goes to. The phones come first: a hand left above a
        // phone standing on stand 1 is above the stand too, and points at the phone.
        foreach (var phone in phones) spots.At(phone, PhoneTip);
        foreach (var place in places) spots.At(place, PlaceTip);
        spots.At(button, ButtonTip, ButtonTurn).At(stand1, StandTip).At(stand2, StandTip);
        // The button beckons only once both phones stand ready.
        PulsesWhileHinted.On(button, indicator);
        // The stage leaves the hand standing above a stand or place it sends the phone to.
        foreach (var stand in new[] { stand1, stand2 }) GlowsWhileHinted.PhoneSpot(world, stand, indicator, SpotGlowSize, "Machines", 1, stand.Position + Hint.Above);
        foreach (var place in places) GlowsWhileHinted.PhoneSpot(world, place, indicator, PlaceGlowSize, "Machines", 0, place.Position + Hint.Above);

        var levels = SceneKit.Anchor(world, "Charge Levels", Vector3.Zero).AddComponent<ChargeLevels>();
        levels.Phones = phones;
        levels.Badges = badges;
        levels.Stands = [stand1, stand2];
        levels.Fills = [WallBattery(world, "Wall Battery 1", WallBatteryX), WallBattery(world, "Wall Battery 2", -WallBatteryX)];
    }

    // A wall battery's charge, drawn up from its bottom edge, and its bolt over it, on the empty battery of the hall's poster.
    private static SpriteRenderer WallBattery(World world, string name, float x)
    {
        var fill = SceneKit.Sprite(world, name, "stages/charge-fill", new Vector3(x, WallBatteryBottom, 0f), WallChargeSize, "Background", 1).Require<SpriteRenderer>();
        fill.Pivot = new Vector2(0.5f, 0f);
        SceneKit.Sprite(world, name + " Bolt", "stages/charge-bolt", new Vector3(x + 0.009f, BoltY, 0f), BoltSize, "Background", 2);
        return fill;
    }

    // A stand: a phone-sized collider where the phone stands, the cradle drawn under it on an object of its own
    // (not a child: a placed phone must be the stand's only child).
    private static SceneObject Stand(World world, string name, Vector3 place)
    {
        SceneKit.Sprite(world, name + " Base", "stages/charging-stand", place + new Vector3(0f, -1.55f, 0f), new Vector2(1.95f, 1.3f), "Machines", 2);
        var o = SceneKit.Anchor(world, name, place);
        SceneKit.Collider(o, TargetBox);
        return o;
    }
}
