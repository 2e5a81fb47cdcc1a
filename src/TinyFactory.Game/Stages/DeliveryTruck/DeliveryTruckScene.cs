using TinyFactory.Game.Access;
using TinyFactory.Game.Shell;

namespace TinyFactory.Game.Stages.DeliveryTruck;

/// <summary>
/// The finale's scene: outside the factory on a sunny day. Three sealed cartons wait at the loading
/// dock on the left; a delivery truck with a smiling driver stands on the road with its side doors
/// open, the doorway glowing. It drives off to the right and is seen again, small, going away along a road over
/// the far hills. Once it has driven off, confetti, stars and fireworks fill the sky, a big smiling star, the phone
/// the child made (held up in a glow) and its sealed carton come in, and the home and retry buttons slide in from the sides.
/// </summary>
public sealed class DeliveryTruckScene : SceneDefinition
{
    /// <summary>The scene's name.</summary>
    public const string SceneName = "FinalScene";

    /// <summary>The scene the home button leads to (the title screen).</summary>
    public const int HomeSceneNumber = 0;

    /// <summary>The scene the retry button leads to (the first stage).</summary>
    public const int RetrySceneNumber = 1;

    /// <summary>Cartons to load.</summary>
    public const int CartonCount = 3;

    private const float Px = 1f / 76.8f;
    private static readonly Vector3 TruckPlace = new(1.3f, -0.74f, 0f);
    private static readonly Vector2 TruckSize = new(680f * Px, 340f * Px);

    // The side doorway in the truck's art (x, y, width, height in its pixels) and the door parts' art.
    private const float DoorX = 60f, DoorY = 70f, DoorW = 300f, DoorH = 180f;
    private static readonly Vector2 DoorPartSize = new((DoorW / 2f + 60f) * Px, (DoorH + 20f) * Px);

    // The swung-open wing drawn beside each half of the doorway (pixels of the door part's art), and how far
    // each half's collider reaches past the middle of the doorway, so a tap on the seam closes a half too.
    private const float WingW = 48f;
    private const float SeamOverlap = 8f;

    // The hand's fingertip touches the doorway's seam a little above its middle (the hand stands over the roof).
    private static readonly Vector2 DoorTip = new(0f, 0.3f);
    // It touches a carton's top, and the same point of the doorway while a carton is carried to it.
    private static readonly Vector2 CartonTip = new(0f, 0.5f);

    private const float ZoneFromDoorway = 1.8f;

    private static readonly Vector2 CartonSize = new(126f * Px, 112f * Px);

    // Where the loaded cartons are seen in the doorway (truck art pixels), in loading order: the floor's left and
    // right, then on top of them (at three quarters of their size they fill the 300 x 180 doorway).
    private static readonly Vector2[] LoadedSpots = [new(135f, 206f), new(285f, 206f), new(210f, 122f)];

    // How long the hand points at each way on (home, then retry) once they have come in.
    private const float WayOnSeconds = 1.6f;

    // The part of its drive the truck is drawn covering: it leaves the view after about 3.5 s of its 5 s drive.
    private const float TruckPace = 0.27f;
    private static readonly float[] CartonX = [-4.4f, -6.15f, -7.9f];
    private const float CartonY = -1.62f;

    private const float TireSize = 110f * Px;

    // The buttons wait out of view at the sides, in canvas units (reference pixels).
    private const float ButtonsY = -170f;
    private const float ButtonsAway = 900f;
    private const float ButtonSize = 150f;

    // The celebration, over the sky and the hills and above the buttons and the hand that points at them: the star on
    // the left, the finished phone (the screen stage's, with its starry screen) in the middle, the sealed carton on
    // the right. The phone comes in 0.4 s after the star, rising from below; the carton 0.9 s after, dropping in.
    private static readonly Vector3 TrophyPlace = new(-3.7f, 2.5f, 0f);
    private static readonly Vector2 TrophySize = new(320f * Px * 0.72f, 300f * Px * 0.72f);
    private static readonly Vector3 PhonePlace = new(0f, 2.45f, 0f);
    private static readonly Vector2 PhoneSize = new(180f * Px * 0.9f, 300f * Px * 0.9f);
    // Its screen a few pixels larger than the place for it, so the dashed "screen goes here" line is covered.
    private static readonly Vector2 ScreenSize = new(160f * Px * 0.9f, 278f * Px * 0.9f);
    private static readonly Vector2 GlowSize = new(440f * Px, 440f * Px);
    private const float PhoneComesIn = 0.4f;
    private static readonly Vector3 CartonPlace = new(3.7f, 1.9f, 0f);
    private static readonly Vector2 SealedCartonSize = new(180f * Px, 150f * Px);
    private const float CartonComesIn = 0.9f;

    /// <inheritdoc />
    public override string Name => SceneName;

    /// <inheritdoc />
    public override IEnumerable<string> Art =>
    [
        "stages/final-bg", "stages/final-carton", "stages/truck-body", "stages/truck-driver-hand", "stages/truck-far", "stages/truck-door-left", "stages/truck-door-right",
        "stages/truck-tire", "stages/final-trophy", "stages/phone-front-open", "stages/screen-stars", "stages/final-phone-glow",
        "stages/final-carton-sealed", "ui/btn-home", "ui/btn-retry", "ui/particle-spark", .. SceneKit.CommonArt,
    ];

    /// <inheritdoc />
    public override void Build(World world)
    {
        SceneKit.Stage(world, "stages/final-bg");

        var cartons = new SceneObject[CartonCount];
        for (var i = 0; i < CartonCount; i++)
        {
            cartons[i] = FactoryParts.Carton(world, $"Carton {i}", "stages/final-carton", new Vector3(CartonX[i], CartonY, 0f), CartonSize, 5 + i);
            SceneParts.Animate(cartons[i], Motion.Pulse, 0.05f, 1.1f).Enabled = false;
        }

        var truck = SceneKit.Sprite(world, "Truck", "stages/truck-body", TruckPlace, TruckSize, "Foreground", 0);
        var pace = truck.AddComponent<DrivesAtAChildsPace>();
        pace.Pace = TruckPace;
        var backTire = Tire(world, truck, "BackTire", new Vector2(130f, 288f));
        var frontTire = Tire(world, truck, "FrontTire", new Vector2(560f, 288f));
        Exhaust(world, truck, backTire);
        FarAway(world, truck);
        DriverHand(world, truck);

        // The doorway, where the cartons go in; the loaded ones wait inside, out of sight.
        var doorway = TruckPoint(DoorX + DoorW / 2f, DoorY + DoorH / 2f);
        // The zone's object stands at the doorway's left end, so the loaded cartons (5 units to its right)
        // wait inside the cargo box, out of sight; its collider covers the whole doorway.
        var zone = SceneKit.Anchor(world, "Colidr", doorway - new Vector3(ZoneFromDoorway, 0f, 0f), truck);
        SceneKit.Collider(zone, new Vector2(DoorW * Px, DoorH * Px)).Offset = new Vector2(ZoneFromDoorway, 0f);
        var door = SceneKit.Anchor(world, "Door", doorway, truck);
        var leftDoor = DoorPart(world, door, "left", doorway + new Vector3(-DoorW / 4f * Px - 30f * Px, 0f, 0f), 1f);
        var rightDoor = DoorPart(world, door, "right", doorway + new Vector3(DoorW / 4f * Px + 30f * Px, 0f, 0f), -1f);
        // The loaded cartons are seen stacked in the open back: two on its floor, one on top, until the doors close.
        var stack = zone.AddComponent<ShowsLoadedCartons>();
        stack.Zone = zone;
        stack.Cartons = cartons;
        stack.Spots = [.. LoadedSpots.Select(a => { var w = TruckPoint(a.X, a.Y) - zone.Position; return new Vector2(w.X, w.Y); })];
        stack.SeenThrough = [[leftDoor], [rightDoor], [leftDoor, rightDoor]];

        var indicator = SceneKit.HintHand(world, Vector3.Zero, out var spots);
        var end = SceneKit.Close<FinalScene>(world, SceneName, null);
        Celebration(world, end.LevelComplete);

        var stage = end.Controller;
        stage.Cartoons = cartons;
        stage.Truck = truck;
        stage.Door = door;
        stage.BackTire = backTire;
        stage.FrontTire = frontTire;
        stage.Colidr = zone;
        stage.Indicator = indicator;
        stage.Home = EndButton(end.Canvas, "Home", "ui/btn-home", -ButtonsAway - 100f, HomeSceneNumber);
        stage.Home.AddComponent<FocusFirst>();
        stage.Retry = EndButton(end.Canvas, "Retry", "ui/btn-retry", ButtonsAway + 100f, RetrySceneNumber);
        stage.LevelComplete = end.LevelComplete;
        // Once home and retry have come in, a hand points at one, then the other: the ways on.
        var home = stage.Home;
        var retry = stage.Retry;
        SceneKit.PointingHand(world, "Way On Hand", () =>
            MathF.Abs(home.LocalPosition.X - FinalScene.HomeX) < 0.5f && MathF.Abs(retry.LocalPosition.X - FinalScene.RetryX) < 0.5f
                ? ((int)(world.Time.Time / WayOnSeconds) % 2 == 0 ? home : retry)
                : null).TipOffset = new Vector2(0f, ButtonSize / 2f * Canvas.UnitsPerPixel * 0.8f);
        world.CreateObject("NextCartonBeckons").AddComponent<NextCartonBeckons>().Stage = stage;

        spots.At(door, DoorTip).At(zone, new Vector2(ZoneFromDoorway + DoorTip.X, DoorTip.Y));
        foreach (var carton in cartons) spots.At(carton, CartonTip);
    }

    // A point of the truck's art (pixels from its top left) in the world.
    // The driver's hand, its wrist at the cab window's sill right of his face, waves as the truck drives off.
    private static void DriverHand(World world, SceneObject truck)
    {
        var hand = SceneKit.Sprite(world, "Driver Hand", "stages/truck-driver-hand", TruckPoint(592f, 190f), new Vector2(40f * Px, 52f * Px), "Foreground", 1, truck);
        hand.Require<SpriteRenderer>().Pivot = new Vector2(0.5f, 0f);
        hand.AddComponent<DriverWaves>().Truck = truck;
    }

    private static Vector3 TruckPoint(float x, float y) =>
        TruckPlace + new Vector3((x - 340f) * Px, (170f - y) * Px, 0f);

    private static SceneObject Tire(World world, SceneObject truck, string name, Vector2 artPoint)
    {
        var tire = SceneKit.Sprite(world, name, "stages/truck-tire", TruckPoint(artPoint.X, artPoint.Y), new Vector2(TireSize, TireSize), "Foreground", 3, truck);
        // One turn in about half a second while the truck drives; still until then.
        SceneParts.Animate(tire, Motion.Spin, 720f, 1f).Enabled = false;
        return tire;
    }

    // Puffs from the exhaust under the back of the truck while its wheels turn, left behind on the road.
    private static void Exhaust(World world, SceneObject truck, SceneObject tire)
    {
        var pipe = SceneKit.Anchor(world, "Exhaust", TruckPoint(4f, 282f), truck);
        var puffs = ParticleLooks.Steam(pipe);
        puffs.Stop();
        puffs.Rate = 12f;
        puffs.Colors = [Rgba.Hex("#C9D3E8"), Rgba.White];
        puffs.ParticleSize = 0.55f;
        puffs.Capacity = 48;
        puffs.Direction = 160f;
        puffs.Speed = 1.6f;
        puffs.SortingLayer = "Foreground";
        pipe.AddComponent<EmitsWhileRunning>().Runner = tire.Require<Animator>();
    }

    // A point of the background's art (pixels from its top left) in the world.
    private static Vector2 BackgroundPoint(float x, float y) => new((x - 680f) * Px, (384f - y) * Px);

    // Once the truck has left the view, a small picture of it drives on along the far road over the hills (the curve
    // drawn in the background's art), smaller and fainter as it goes, while the truck's drive ends out of sight.
    private static void FarAway(World world, SceneObject truck)
    {
        var far = SceneKit.Sprite(world, "Far Truck", "stages/truck-far", Vector3.Zero, new Vector2(120f * Px, 72f * Px), "Background", 5);
        var drive = far.AddComponent<DrivesIntoTheDistance>();
        drive.Leader = truck;
        drive.Far = far;
        // The truck has left the view once its place is half its width past the edge (about x 13.3).
        drive.ShowAtX = SceneKit.HalfWidth + TruckSize.X / 2f;
        drive.GoneAtX = TruckPlace.X + (FinalScene.TruckAwayX - TruckPlace.X) * TruckPace;
        drive.From = BackgroundPoint(1380f, 500f);
        drive.Bend = BackgroundPoint(860f, 470f);
        drive.To = BackgroundPoint(360f, 522f);
        drive.StartT = -0.08f;
        drive.EndT = 0.85f;
        drive.StartScale = 0.9f;
        drive.EndScale = 0.55f;
        // The wheels' bottoms (30 px below the picture's middle) run along the road's middle.
        drive.AboveRoad = 30f * Px;
    }

    // Half of the open doorway with its door leaf, tagged for the taps that close it. Its collider covers the
    // swung-open wing (which a child sees as the door) and its half of the doorway, reaching a little past the
    // seam; towardSeam is 1 for the left part, whose seam is on its right, and -1 for the right one.
    private static SceneObject DoorPart(World world, SceneObject door, string side, Vector3 at, float towardSeam)
    {
        var part = SceneKit.Sprite(world, $"Door {side}", $"stages/truck-door-{side}", at, DoorPartSize, "Foreground", 2, door);
        part.Tag = FinalScene.DoorTag;
        // The art is 60 px wider than the half doorway; the wing takes the outer WingW of those 60 px.
        var width = DoorW / 2f + WingW + SeamOverlap;
        var offset = (60f - WingW + SeamOverlap) / 2f;
        SceneKit.Collider(part, new Vector2(width * Px, DoorH * Px)).Offset = new Vector2(towardSeam * offset * Px, 0f);
        return part;
    }

    private static SceneObject EndButton(SceneObject canvas, string name, string art, float x, int sceneNumber)
    {
        var button = SceneParts.Button(canvas, name, art, x, ButtonsY, ButtonSize);
        SceneParts.Animate(button.Owner, Motion.Pulse, 0.06f, 1.1f);
        // The button's own transition binds itself to the press.
        button.Owner.AddComponent<GoToNextSceneScript>().sceneNumber = sceneNumber;
        return button.Owner;
    }

    // Fireworks over the sky and confetti starting with the completion effect, then what the child made.
    private static void Celebration(World world, ParticleEffect levelComplete)
    {
        Rgba[][] colours =
        [
            [Rgba.Hex("#F2545B"), Rgba.Hex("#FFD23F"), Rgba.White],
            [Rgba.Hex("#3D8BFF"), Rgba.Hex("#3DCC6E"), Rgba.White],
            [Rgba.Hex("#B46CFF"), Rgba.Hex("#FF8A3D"), Rgba.White],
        ];
        Vector3[] places = [new(-5.6f, 2.6f, 0f), new(5.6f, 2.9f, 0f), new(-1.2f, 3.6f, 0f)];
        for (var i = 0; i < places.Length; i++)
        {
            var o = SceneKit.Anchor(world, $"Firework {i}", places[i]);
            var fx = o.AddComponent<ParticleEffect>();
            fx.Sprite = "ui/particle-spark";
            fx.Colors = colours[i];
            fx.Capacity = 96;
            fx.Burst = 56;
            fx.Speed = 4.5f;
            fx.Spread = 360f;
            fx.Gravity = 2.2f;
            fx.Lifetime = 1.8f;
            fx.ParticleSize = 0.45f;
            // A burst, then a few more sparks for a while: fireworks going on over the buttons.
            fx.Rate = 14f;
            fx.Duration = 6f;
            fx.Order = 102;
            o.AddComponent<PlaysAlong>().Leader = levelComplete;
        }

        // Confetti keeps falling gently for as long as the child stays.
        var party = SceneKit.Anchor(world, "Party Confetti", new Vector3(0f, SceneKit.HalfHeight + 0.6f, 0f));
        var confetti = ParticleLooks.Confetti(party, SceneKit.HalfWidth);
        confetti.Burst = 0;
        confetti.Rate = 22f;
        party.AddComponent<PlaysAlong>().Leader = levelComplete;

        // Then what the child made comes in: the big smiling star on the left, the finished phone held up in the
        // middle in its glow, the sealed carton with the phone on it on the right, one after another.
        var trophy = SceneKit.Sprite(world, "Trophy", "stages/final-trophy", TrophyPlace, TrophySize, "UI-Layer", 5);
        SceneParts.Animate(trophy, Motion.Pulse, 0.06f, 1.4f);
        ComesIn(world, levelComplete, trophy, 0f, Vector2.Zero);

        var phone = SceneKit.Sprite(world, "Finished Phone", "stages/phone-front-open", PhonePlace, PhoneSize, "UI-Layer", 7);
        SceneKit.Sprite(world, "Finished Phone Screen", "stages/screen-stars", PhonePlace, ScreenSize, "UI-Layer", 8, phone);
        var glow = SceneKit.Sprite(world, "Finished Phone Glow", "stages/final-phone-glow", PhonePlace, GlowSize, "UI-Layer", 4, phone);
        SceneParts.Animate(glow, Motion.Pulse, 0.08f, 1.8f);
        // Held up, it rises and sinks slowly; now and then a sparkle rises off it.
        SceneParts.Animate(phone, Motion.Bob, 0.12f, 2.6f);
        var sparkles = ParticleLooks.Stars(phone);
        sparkles.Burst = 12;
        sparkles.Rate = 2.5f;
        sparkles.Speed = 1.2f;
        sparkles.Gravity = -0.4f;
        sparkles.Lifetime = 1.3f;
        sparkles.ParticleSize = 0.4f;
        sparkles.EmitArea = new Vector2(PhoneSize.X * 1.3f, PhoneSize.Y);
        sparkles.SortingLayer = "UI-Layer";
        sparkles.Order = 9;
        ComesIn(world, levelComplete, phone, PhoneComesIn, new Vector2(0f, -8f));

        var carton = SceneKit.Sprite(world, "Sealed Carton", "stages/final-carton-sealed", CartonPlace, SealedCartonSize, "UI-Layer", 6);
        SceneParts.Animate(carton, Motion.Sway, 3f, 3f);
        ComesIn(world, levelComplete, carton, CartonComesIn, new Vector2(0f, 6f));
    }

    private static void ComesIn(World world, ParticleEffect levelComplete, SceneObject shown, float after, Vector2 from)
    {
        var comes = world.CreateObject(shown.Name + " Comes In").AddComponent<ComesInAlong>();
        comes.Leader = levelComplete;
        comes.Shown = shown;
        comes.After = after;
        comes.From = from;
    }
}
