using System.Numerics;
using TinyFactory.Engine.Core;
using TinyFactory.Engine.Rendering;
using TinyFactory.Engine.Scenes;
using TinyFactory.Game.Stages.Framework;
using TinyFactory.Game.Stages.Pouring;
using TinyFactory.Game.Scenes.Authoring;
using Kit = TinyFactory.Game.Scenes.Authoring.StageSceneKit;

namespace TinyFactory.Game.Scenes;

/// <summary>
/// The pouring stage's scene: a lab hall with three glass tanks on the floor, each with its valve
/// wheel, a pipe behind them, the glowing funnel over the first tank, and two friendly flasks (red
/// stripes, blue dots) waiting off to the right. Each tank holds both liquids, drawn empty at first:
/// the red one fills the lower half and the blue one the upper half over it.
/// </summary>
public sealed class PouringChemicalsScene : SceneDefinition
{
    /// <summary>The scene's name.</summary>
    public const string SceneName = "PouringChemicals";

    /// <summary>The scene the stage goes on to.</summary>
    public const int NextSceneNumber = 3;

    /// <summary>The angle the wheels rest at, so a tap gives them an almost full turn.</summary>
    public const float WheelRestZ = PouringChemicals.WheelRestZ;

    // The tanks' centres in world x (the pipe's stubs stand behind them).
    private static readonly float[] TankX = [-4.2f, 0f, 4.2f];

    /// <summary>The tanks' centres in world y.</summary>
    public const float TankY = -1.6f;

    // Where the pour spot stands over each tank.
    private static readonly Vector3[] PourSpots = [new(TankX[0], PourSpotY, 0f), new(TankX[1], PourSpotY, 0f), new(TankX[2], PourSpotY, 0f)];

    /// <summary>Where the flasks wait before they slide in (off to the right). Their z puts them a little in front.</summary>
    public static readonly Vector3 FlaskStart = new(12f, 3.5f, -0.5f);

    /// <summary>Where the next button comes to rest, in world x (clear of the last tank's wheel).</summary>
    public const float NextX = 7.6f;

    // The pour spot's object stands above its funnel so that a pouring flask (one unit above the
    // object) hangs high enough for a stream you can see; the funnel's spout still ends just above
    // the tank's inlet.
    private const float PourSpotY = 1.9f;
    private const float FunnelDrop = 0.5f;
    private static readonly Vector2 FunnelSize = new(2.6f, 1.56f);

    private static readonly Vector2 TankSize = new(2.99f, 4.3f);
    private static readonly Vector2 WheelOffset = new(1.4f, -1.4f);
    private const float WheelSize = 1.43f;

    // The liquid art fills the glass when centred 0.065 above the tank's centre; the red liquid
    // takes the lower part, the blue one sits on it (a little overlap hides the seam).
    private static readonly Vector2 LiquidArt = new(2.47f, 3.13f);
    private const float GlassBottom = TankY + 0.065f - 3.13f / 2f;
    private const float HclHeight = 1.6f;
    private const float SulfBottom = GlassBottom + HclHeight - 0.1f;
    private const float SulfHeight = 1.42f;

    private static readonly Vector2 FlaskSize = new(1.56f, 2.18f);
    private const float FlaskMouthY = 0.736f;
    private const float StreamWidth = 0.45f;
    // The art's full length at this width; the part shown reaches from the mouth into the funnel.
    private const float StreamArtLength = 3.39f * StreamWidth / 0.52f;
    private const float StreamLength = 0.8f;

    /// <inheritdoc />
    public override string Name => SceneName;

    /// <inheritdoc />
    public override IEnumerable<string> Art =>
    [
        "stages/pouring-bg", "stages/pipe-manifold", "stages/tank", "stages/tank-front", "stages/tank-wheel",
        "stages/liquid-hcl", "stages/liquid-sulf", "stages/bubbles", "stages/flask-hcl", "stages/flask-sulf",
        "stages/flask-hcl-open", "stages/flask-sulf-open",
        "stages/pour-stream-hcl", "stages/pour-stream-sulf", "stages/pour-spot", "ui/particle-droplet", .. Kit.CommonArt,
    ];

    /// <inheritdoc />
    public override void Build(World world)
    {
        Kit.Stage(world, "stages/pouring-bg");
        Kit.Sprite(world, "PipeManifold", "stages/pipe-manifold", new Vector3(0f, 0.2f, 0f), new Vector2(17.7f, 1.56f), "Background", 1);

        var hcl = new SceneObject[3];
        var sulf = new SceneObject[3];
        var bubbles = new SceneObject[3];
        var wheels = new SceneObject[3];
        for (var i = 0; i < 3; i++) Tank(world, i, out hcl[i], out sulf[i], out bubbles[i], out wheels[i]);

        var pourSpot = PourSpot(world);
        var indicator = Kit.HintHand(world, PourSpots[0] + Hint.BesidePourSpot, shown: false);
        // The hand hangs centred on its place, so its fingertip reaches down to the funnel's rim or the wheel's top.
        indicator.Require<SpriteRenderer>().Pivot = new Vector2(0.5f, 0.5f);
        indicator.SetParent(pourSpot);

        var red = Rgba.Hex("#F2545B");
        var blue = Rgba.Hex("#3D8BFF");
        var chemicals = new[]
        {
            Flask(world, "HCL Flask", "stages/flask-hcl", "stages/pour-stream-hcl", [red, red, Rgba.White]),
            Flask(world, "Sulf Flask", "stages/flask-sulf", "stages/pour-stream-sulf", [blue, blue, Rgba.White]),
        };

        var canvas = Kit.StageCanvas(world);
        var levelComplete = Kit.CompletionEffect(world);

        var controllerObject = world.CreateObject(SceneName);
        var stage = controllerObject.AddComponent<PouringChemicals>();
        stage.Chemicals = chemicals;
        stage.HCL = hcl;
        stage.Sulf = sulf;
        stage.Bubbles = bubbles;
        stage.Wheels = wheels;
        stage.ColidrPos = [.. PourSpots];
        stage.Colidr = pourSpot;
        stage.Indicator = indicator;
        stage.NextBtn = Kit.NextButton(canvas, NextX, stage.Next);
        stage.LevelComplete = levelComplete;
        Kit.Transition(controllerObject, NextSceneNumber);
    }

    // Back to front: tank, red liquid, blue liquid, bubbles, glass front, wheel.
    private static void Tank(World world, int i, out SceneObject hcl, out SceneObject sulf, out SceneObject bubbles, out SceneObject wheel)
    {
        var x = TankX[i];
        var tank = Kit.Sprite(world, $"Tank {i}", "stages/tank", new Vector3(x, TankY, 0f), TankSize, "Machines", 0);

        hcl = Liquid(world, $"HCL {i}", "stages/liquid-hcl", new Vector3(x, GlassBottom, 0f), HclHeight, 1, tank);
        sulf = Liquid(world, $"Sulf {i}", "stages/liquid-sulf", new Vector3(x, SulfBottom, 0f), SulfHeight, 2, tank);

        bubbles = Kit.Sprite(world, $"Bubbles {i}", "stages/bubbles", new Vector3(x, GlassBottom + 0.75f, 0f), new Vector2(1.5f, 1.3f), "Machines", 3, tank);
        SceneParts.Animate(bubbles, Motion.Rise, 0.35f, 1.8f);
        bubbles.SetActive(false);

        Kit.Sprite(world, $"Tank Front {i}", "stages/tank-front", tank.Position, TankSize, "Machines", 4, tank);

        wheel = Kit.Sprite(world, $"Wheel {i}", "stages/tank-wheel", new Vector3(x + WheelOffset.X, TankY + WheelOffset.Y, 0f), new Vector2(WheelSize, WheelSize), "Machines", 5, tank);
        wheel.LocalEulerAngles = new Vector3(0f, 0f, WheelRestZ);
        Kit.Collider(wheel, new Vector2(WheelSize, WheelSize));
    }

    private static SceneObject Liquid(World world, string name, string art, Vector3 bottom, float height, int order, SceneObject tank)
    {
        var o = Kit.Sprite(world, name, art, bottom, LiquidArt, "Machines", order, tank);
        var sprite = o.Require<SpriteRenderer>();
        // The full art is known, the part drawn grows from the bottom at the art's own scale.
        sprite.Pivot = new Vector2(0.5f, 0f);
        sprite.Crop = SpriteCrop.KeepBottom;
        sprite.Size = new Vector2(LiquidArt.X, height);
        // Once full, the liquid breathes gently.
        SceneParts.Animate(o, Motion.Pulse, 0.012f, 1.6f).Enabled = false;
        o.SetActive(false);
        return o;
    }

    private static SceneObject PourSpot(World world)
    {
        var spot = Kit.Sprite(world, "PourSpot", "stages/pour-spot", PourSpots[0], FunnelSize, "Machines", 6);
        var sprite = spot.Require<SpriteRenderer>();
        sprite.Pivot = new Vector2(0.5f, 0.5f + FunnelDrop / FunnelSize.Y);
        // The target is the funnel's glowing mouth, not the air above it.
        Kit.Collider(spot, new Vector2(2.2f, 0.9f)).Offset = new Vector2(0f, -FunnelDrop + 0.2f);
        // No animator here: a pouring flask and the hint hand hang from the spot and would move with it.
        return spot;
    }

    // Children: 0 the mouth, 1 the pour stream, 2 the base, 3 the splash where the stream lands.
    private static SceneObject Flask(World world, string name, string art, string streamArt, Rgba[] droplets)
    {
        var flask = Kit.Sprite(world, name, art, FlaskStart, FlaskSize, "Parts", 10);
        flask.Tag = PouringChemicals.PickTag;
        Kit.Collider(flask, new Vector2(1.3f, 1.9f)).Depth = 2f;
        SceneParts.Animate(flask, Motion.Sway, 4f, 2.2f);

        var mouth = new Vector3(0f, FlaskMouthY, 0f);
        world.CreateObject("Mouth", flask).LocalPosition = mouth;

        // The stream hangs from the mouth; turned back by the tilt, so it falls straight down while pouring.
        var stream = world.CreateObject("Stream", flask);
        stream.LocalPosition = mouth;
        stream.LocalEulerAngles = new Vector3(0f, 0f, -PouringChemicals.TiltZ);
        var s = stream.AddComponent<SpriteRenderer>();
        s.Sprite = streamArt;
        s.WithSize(StreamWidth, StreamArtLength);
        s.Size = new Vector2(StreamWidth, StreamLength);
        s.Pivot = new Vector2(0.5f, 1f);
        s.Crop = SpriteCrop.KeepTop;
        s.SortingLayer = "Parts";
        s.Order = 9;
        stream.SetActive(false);

        world.CreateObject("Base", flask).LocalPosition = new Vector3(0f, -FlaskSize.Y / 2f, 0f);

        // The cork comes out while the stream runs.
        var open = flask.AddComponent<OpenWhilePouring>();
        open.Stream = stream;
        open.ClosedArt = art;
        open.OpenArt = art + "-open";

        var splash = world.CreateObject("Splash", flask);
        splash.LocalPosition = Untilted(Tilted(new Vector2(0f, FlaskMouthY)) + new Vector2(0f, -StreamLength));
        var fx = splash.AddComponent<ParticleEffect>();
        fx.Sprite = "ui/particle-droplet";
        fx.Colors = droplets;
        fx.Capacity = 64;
        fx.Burst = 6;
        fx.Rate = 28f;
        fx.Direction = 90f;
        fx.Spread = 110f;
        fx.Speed = 2.4f;
        fx.Gravity = 8f;
        fx.Lifetime = 0.55f;
        fx.ParticleSize = 0.2f;
        fx.EmitArea = new Vector2(0.3f, 0.05f);
        return flask;
    }

    private static Vector2 Tilted(Vector2 local) => Turn(local, PouringChemicals.TiltZ);

    private static Vector3 Untilted(Vector2 offset) => new(Turn(offset, -PouringChemicals.TiltZ), 0f);

    private static Vector2 Turn(Vector2 v, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }
}
