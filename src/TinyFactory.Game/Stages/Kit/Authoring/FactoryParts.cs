namespace TinyFactory.Game.Stages.Kit.Authoring;

/// <summary>
/// The factory floor's shared parts: the conveyor belt, a machine with its big on button, and the
/// things that ride the belt (a phone body, a box, a shipping carton). Art names are the scene's
/// where a stage has its own look; the belt and the on button are drawn once for all.
/// </summary>
public static class FactoryParts
{
    /// <summary>The belt's art.</summary>
    public const string BeltArt = "stages/conveyor-belt";

    /// <summary>The on button's art.</summary>
    public const string OnButtonArt = "stages/on-button";

    /// <summary>The shared art.</summary>
    public static IEnumerable<string> Art => [BeltArt, OnButtonArt, PressedWhileHeld.LitArt];

    /// <summary>The belt art's proportions (width over height).</summary>
    public const float BeltAspect = 1440f / 144f;

    /// <summary>
    /// A conveyor belt centred at (<paramref name="x"/>, <paramref name="y"/>), <paramref name="width"/>
    /// world units wide, on the "Machines" layer behind what rides on it; its animator runs the stripes
    /// and starts as <paramref name="running"/> says.
    /// </summary>
    public static SceneObject ConveyorBelt(World world, float x, float y, float width, bool running = false)
    {
        var belt = StageSceneKit.Sprite(world, "Belt", BeltArt, new Vector3(x, y, 0f), new Vector2(width, width / BeltAspect), "Machines", 0);
        // One chevron period (80 of 800 px) per 0.5 s: the stripes seem to run towards the right.
        SceneParts.Animate(belt, Motion.Scroll, 0.1f, 0.5f).Enabled = running;
        return belt;
    }

    /// <summary>A machine sprite at <paramref name="place"/>, with a collider of its size when <paramref name="touchable"/>.</summary>
    public static SceneObject Machine(World world, string name, string art, Vector3 place, Vector2 size, bool touchable = false, int order = 2)
    {
        var machine = StageSceneKit.Sprite(world, name, art, place, size, "Machines", order);
        if (touchable) StageSceneKit.Collider(machine, size);
        return machine;
    }

    /// <summary>
    /// The big round on button of <paramref name="machine"/>, <paramref name="offset"/> from its centre,
    /// <paramref name="size"/> world units across, with a collider (a box-contains target), pulsing gently
    /// to invite a press.
    /// </summary>
    public static SceneObject OnButton(World world, SceneObject machine, Vector3 offset, float size = 1.3f, string name = "OnButton")
    {
        var button = StageSceneKit.Sprite(world, name, OnButtonArt, machine.Position + offset, new Vector2(size, size), "Machines", 20, machine);
        StageSceneKit.TapCollider(button, new Vector2(size, size));
        SceneParts.Animate(button, Motion.Pulse, 0.05f, 1.2f);
        // The art's cap is 96 of its 140 px across, its centre 6 px above the art's.
        PressedWhileHeld.On(world, button, size * 96f / 140f, new Vector3(0f, size * 6f / 140f, 0f));
        return button;
    }

    /// <summary>
    /// A test station's big round button (<paramref name="art"/>, 120 x 112 px art) at <paramref name="place"/>, with a
    /// collider a finger finds, pulsing gently to invite a press, going down and lighting while held.
    /// </summary>
    public static SceneObject StationButton(World world, string name, string art, Vector3 place)
    {
        var o = StageSceneKit.Sprite(world, name, art, place, new Vector2(1.56f, 1.46f), "Machines", 6);
        StageSceneKit.TapCollider(o, new Vector2(1.4f, 1.3f));
        SceneParts.Animate(o, Motion.Pulse, 0.05f, 1.2f);
        // The cap is 88 of the art's 120 px across, its centre 2 px above the art's.
        PressedWhileHeld.On(world, o, 1.56f * 88f / 120f, new Vector3(0f, 1.46f * 2f / 112f, 0f));
        return o;
    }

    /// <summary>A phone body (the part the stages build on), at <paramref name="place"/>, on the "Parts" layer.</summary>
    public static SceneObject PhoneBody(World world, string name, string art, Vector3 place, Vector2 size, int order = 5) =>
        StageSceneKit.Sprite(world, name, art, place, size, "Parts", order);

    /// <summary>A box (a phone's gift box), with a collider of its size.</summary>
    public static SceneObject Box(World world, string name, string art, Vector3 place, Vector2 size, int order = 5)
    {
        var box = StageSceneKit.Sprite(world, name, art, place, size, "Parts", order);
        StageSceneKit.Collider(box, size);
        return box;
    }

    /// <summary>A shipping carton, with a collider of its size.</summary>
    public static SceneObject Carton(World world, string name, string art, Vector3 place, Vector2 size, int order = 4)
    {
        var carton = StageSceneKit.Sprite(world, name, art, place, size, "Parts", order);
        StageSceneKit.Collider(carton, size);
        return carton;
    }
}
