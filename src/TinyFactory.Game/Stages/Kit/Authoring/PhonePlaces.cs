namespace TinyFactory.Game.Stages.Kit.Authoring;

/// <summary>The tested phones' places of the test stations: a pad with a phone's outline and a collider, and a tick once a phone is on it.</summary>
public static class PhonePlaces
{
    /// <summary>The art a scene with places draws.</summary>
    public static IEnumerable<string> Art => ["stages/phone-place", "stages/place-tick"];

    /// <summary>
    /// A place centred at <paramref name="place"/>, drawn <paramref name="size"/>, taking phones through a
    /// collider of <paramref name="box"/>; <paramref name="hand"/> (the hint hand, which may hang from it) is no phone.
    /// Its tick shows while a phone stands on it; with <paramref name="round"/> (a stage that tests its phones in
    /// rounds), only while the phone standing there was put there in the round now under way.
    /// </summary>
    public static SceneObject Make(World world, string name, Vector3 place, Vector2 size, Vector2 box, SceneObject hand, Func<int>? round = null)
    {
        var o = SceneKit.Sprite(world, name, "stages/phone-place", place, size, "Machines", 1);
        SceneKit.Collider(o, box);
        var tick = SceneKit.Sprite(world, name + " Tick", "stages/place-tick", place + new Vector3(size.X * 0.32f, -size.Y * 0.4f, 0f), new Vector2(0.8f, 0.8f), "Parts", 30);
        tick.SetActive(false);
        // The tick is an object of its own, not a child of the place: the stages count the place's children.
        var shows = world.CreateObject(name + " Tick Switch").AddComponent<TickWhileDone>();
        shows.Tick = tick;
        var held = false;
        var putInRound = 0;
        var lastRound = 0;
        shows.Done = () =>
        {
            var holds = GlowsWhileHinted.HoldsMoreThan(o, hand);
            var now = round?.Invoke() ?? 0;
            // The round the phone was carried here in: the one under way until this frame (putting the last phone of
            // a round down may start the next round in the same frame).
            if (holds && !held) putInRound = lastRound;
            held = holds;
            lastRound = now;
            return holds && putInRound == now;
        };
        return o;
    }
}
