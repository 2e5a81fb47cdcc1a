namespace TinyFactory.Game.Stages.Kit.Authoring;

/// <summary>
/// The lab's shared parts: flasks and bottles that pour (with their stream and splash at the child
/// numbers a stage expects), glass tanks with liquids, bubbles and a valve wheel, and the glowing
/// funnel that is the pour spot. Sizes belong to the tank and funnel art (`stages/tank`,
/// `stages/pour-spot`); the flask's size and art are the scene's.
/// </summary>
public static class LabParts
{
    /// <summary>The art of a tank and its parts.</summary>
    public static IEnumerable<string> TankArt => ["stages/tank", "stages/tank-front", "stages/tank-wheel", "stages/bubbles", "stages/pour-spot", "stages/pour-spot-glow"];

    /// <summary>The size of a tank in world units.</summary>
    public static readonly Vector2 TankSize = new(2.99f, 4.3f);

    /// <summary>The size the liquid art is drawn at inside a tank's glass.</summary>
    public static readonly Vector2 LiquidArt = new(2.47f, 3.13f);

    /// <summary>How far the glass's bottom lies below a tank's centre.</summary>
    public const float GlassBottomBelowCentre = 3.13f / 2f - 0.065f;

    private static readonly Vector2 WheelOffset = new(1.4f, -1.4f);
    private const float WheelSize = 1.43f;
    private const float FunnelDrop = 0.5f;
    private static readonly Vector2 FunnelSize = new(2.6f, 1.56f);
    // The funnel's mouth, from the pour spot's place: its right rim and its height.
    private const float MouthRimX = 0.95f;
    private const float MouthY = -0.18f;

    /// <summary>
    /// A pouring vessel tagged "Player" at <paramref name="start"/>, swaying gently, with a collider,
    /// its stream as child <paramref name="streamChild"/> and its splash as child
    /// <paramref name="splashChild"/> (other child numbers hold its mouth, then its base). The stream
    /// hangs from the mouth, turned back by the tilt so it falls straight down while pouring; the
    /// cork comes out while it runs.
    /// </summary>
    public static SceneObject Vessel(World world, VesselLook look, Vector3 start, int streamChild, int splashChild)
    {
        var flask = StageSceneKit.Sprite(world, look.Name, look.Art, start, look.Size, "Parts", 10);
        flask.Tag = DragAndDrop.PickTag;
        StageSceneKit.Collider(flask, look.Collider).Depth = 2f;
        SceneParts.Animate(flask, Motion.Sway, 4f, 2.2f);

        var mouth = new Vector3(0f, look.MouthY, 0f);
        var markers = 0;
        for (var child = 0; child <= Math.Max(streamChild, splashChild); child++)
        {
            if (child == streamChild) Stream(world, flask, look, mouth);
            else if (child == splashChild) Splash(world, flask, look);
            else if (markers++ == 0) world.CreateObject("Mouth", flask).LocalPosition = mouth;
            else world.CreateObject("Base", flask).LocalPosition = new Vector3(0f, -look.Size.Y / 2f, 0f);
        }
        if (markers < 2) world.CreateObject("Base", flask).LocalPosition = new Vector3(0f, -look.Size.Y / 2f, 0f);

        var open = flask.AddComponent<OpenWhilePouring>();
        open.Stream = flask.GetChild(streamChild);
        open.ClosedArt = look.Art;
        open.OpenArt = look.Art + "-open";
        return flask;
    }

    private static void Stream(World world, SceneObject flask, VesselLook look, Vector3 mouth)
    {
        var stream = world.CreateObject("Stream", flask);
        stream.LocalPosition = mouth;
        stream.LocalEulerAngles = new Vector3(0f, 0f, -PourMotion.TiltZ);
        var s = stream.AddComponent<SpriteRenderer>();
        s.Sprite = look.StreamArt;
        // The art's full length at this width; the part shown reaches from the mouth into the funnel.
        s.WithSize(look.StreamWidth, 3.39f * look.StreamWidth / 0.52f);
        s.Size = new Vector2(look.StreamWidth, look.StreamLength);
        s.Pivot = new Vector2(0.5f, 1f);
        s.Crop = SpriteCrop.KeepTop;
        s.SortingLayer = "Parts";
        s.Order = 9;
        stream.SetActive(false);
    }

    private static void Splash(World world, SceneObject flask, VesselLook look)
    {
        var splash = world.CreateObject("Splash", flask);
        // Where the stream lands, in the flask's own upright frame.
        var landing = Turn(new Vector2(0f, look.MouthY), PourMotion.TiltZ) + new Vector2(0f, -look.StreamLength);
        splash.LocalPosition = new Vector3(Turn(landing, -PourMotion.TiltZ), 0f);
        ParticleLooks.Splash(splash, look.Droplets);
    }

    /// <summary>
    /// A glass tank at (<paramref name="x"/>, <paramref name="y"/>) with its bubbles (hidden), its glass
    /// front and its valve wheel resting at -10 degrees with a collider. Liquids go in with <see cref="Liquid"/>.
    /// </summary>
    public static TankParts Tank(World world, int i, float x, float y)
    {
        var tank = StageSceneKit.Sprite(world, $"Tank {i}", "stages/tank", new Vector3(x, y, 0f), TankSize, "Machines", 0);
        var glassBottom = y - GlassBottomBelowCentre;
        var bubbles = StageSceneKit.Sprite(world, $"Bubbles {i}", "stages/bubbles", new Vector3(x, glassBottom + 0.75f, 0f), new Vector2(1.5f, 1.3f), "Machines", 3, tank);
        SceneParts.Animate(bubbles, Motion.Rise, 0.35f, 1.8f);
        bubbles.SetActive(false);
        StageSceneKit.Sprite(world, $"Tank Front {i}", "stages/tank-front", tank.Position, TankSize, "Machines", 4, tank);
        var wheel = StageSceneKit.Sprite(world, $"Wheel {i}", "stages/tank-wheel", new Vector3(x + WheelOffset.X, y + WheelOffset.Y, 0f), new Vector2(WheelSize, WheelSize), "Machines", 5, tank);
        wheel.LocalEulerAngles = new Vector3(0f, 0f, WheelFill.RestZ);
        StageSceneKit.TapCollider(wheel, new Vector2(WheelSize, WheelSize));
        return new TankParts(tank, bubbles, wheel, glassBottom);
    }

    /// <summary>
    /// A liquid in <paramref name="tank"/> from world y <paramref name="bottom"/>, <paramref name="height"/>
    /// tall, drawn between the tank and its bubbles (<paramref name="order"/> 1 or 2); hidden until its
    /// fill, growing from the bottom, breathing gently once full (its animator is off until then).
    /// </summary>
    public static SceneObject Liquid(World world, string name, string art, TankParts tank, float bottom, float height, int order)
    {
        var o = StageSceneKit.Sprite(world, name, art, new Vector3(tank.Tank.Position.X, bottom, 0f), new Vector2(LiquidArt.X, height), "Machines", order, tank.Tank);
        var sprite = o.Require<SpriteRenderer>();
        // The art is the liquid at its full height, surface and all; while it fills, the part drawn grows from the
        // bottom at the art's own scale, and the surface shows once it is full.
        sprite.Pivot = new Vector2(0.5f, 0f);
        sprite.Crop = SpriteCrop.KeepBottom;
        SceneParts.Animate(o, Motion.Pulse, 0.012f, 1.6f).Enabled = false;
        o.SetActive(false);
        return o;
    }

    /// <summary>The pour spot at <paramref name="place"/>: a funnel whose mouth is the target a held flask must touch, with a
    /// golden glow (child "Glow", hidden until <see cref="GlowWhileHinted"/> shows it). With <paramref name="funnelX"/> the
    /// funnel and its target are drawn that far beside the spot's own place, where a pouring vessel hangs: a vessel whose
    /// mouth lies far from its middle then pours into the funnel's middle.</summary>
    public static SceneObject PourSpot(World world, Vector3 place, float funnelX = 0f)
    {
        var spot = StageSceneKit.Sprite(world, "PourSpot", "stages/pour-spot", place, FunnelSize, "Machines", 6);
        var sprite = spot.Require<SpriteRenderer>();
        sprite.Pivot = new Vector2(0.5f - funnelX / FunnelSize.X, 0.5f + FunnelDrop / FunnelSize.Y);
        // The target is the funnel's glowing mouth, not the air high above it; it takes a finger's height.
        StageSceneKit.Collider(spot, new Vector2(2.2f, StageSceneKit.Finger)).Offset = new Vector2(funnelX, -FunnelDrop + 0.2f);
        // No animator here: a pouring flask and the hint hand hang from the spot and would move with it.
        var glow = StageSceneKit.Sprite(world, "Glow", "stages/pour-spot-glow", place, FunnelSize, "Machines", 5);
        glow.SetParent(spot);
        var glowSprite = glow.Require<SpriteRenderer>();
        glowSprite.Pivot = sprite.Pivot;
        glowSprite.Visible = false;
        SceneParts.Animate(glow, Motion.Pulse, 0.05f, 1.2f);
        // Moved on to the next tank, the funnel glides there (with the hand on it) rather than jumping.
        spot.AddComponent<GlidesToNewPlace>();
        return spot;
    }

    /// <summary>
    /// Where the hint hand's fingertip lands in a lab: at the pour spot it comes from the right (the vessels come in
    /// from the left and hang above the funnel) and touches the funnel's mouth at its right rim; at a wheel it points
    /// down at the wheel's top. <paramref name="funnelX"/> is the pour spot's own.
    /// </summary>
    public static void HintSpots(HandSpots spots, SceneObject pourSpot, SceneObject[] wheels, float funnelX = 0f)
    {
        spots.At(pourSpot, new Vector2(funnelX + MouthRimX, MouthY), -90f);
        foreach (var wheel in wheels) spots.At(wheel, new Vector2(0f, WheelSize / 2f - 0.08f));
    }

    /// <summary>Makes the pour spot's glow show only while <paramref name="hand"/> points at the spot.</summary>
    public static void GlowWhileHinted(SceneObject pourSpot, SceneObject hand)
    {
        var glows = pourSpot.AddComponent<GlowsWhileHinted>();
        glows.Hand = hand;
        glows.Glow = pourSpot.FindChild("Glow")!.Require<SpriteRenderer>();
    }

    private static Vector2 Turn(Vector2 v, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }
}
