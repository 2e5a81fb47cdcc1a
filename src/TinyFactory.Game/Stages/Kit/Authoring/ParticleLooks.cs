namespace TinyFactory.Game.Stages.Kit.Authoring;

/// <summary>The game's particle looks, by name: each fills in an effect on an object the scene placed.</summary>
public static class ParticleLooks
{
    /// <summary>Confetti art.</summary>
    public const string ConfettiArt = "ui/particle-confetti";

    /// <summary>Star art.</summary>
    public const string StarArt = "ui/particle-star";

    /// <summary>Droplet art.</summary>
    public const string DropletArt = "ui/particle-droplet";

    /// <summary>Bubble and steam art.</summary>
    public const string BubbleArt = "ui/particle-bubble";

    /// <summary>Spark art.</summary>
    public const string SparkArt = "ui/particle-spark";

    /// <summary>Every art a look may draw.</summary>
    public static IEnumerable<string> Art => [ConfettiArt, StarArt, DropletArt, BubbleArt, SparkArt];

    private static readonly Rgba[] ConfettiColours =
    [
        Rgba.Hex("#F2545B"), Rgba.Hex("#3DCC6E"), Rgba.Hex("#3D8BFF"), Rgba.Hex("#FFD23F"), Rgba.Hex("#B46CFF"), Rgba.Hex("#FF8A3D"),
    ];

    private static readonly Rgba[] StarColours = [Rgba.Hex("#FFD23F"), Rgba.Hex("#FFCE3D"), Rgba.White, Rgba.Hex("#FF8A3D")];

    private static readonly Rgba[] SparkColours = [Rgba.Hex("#FFD23F"), Rgba.White, Rgba.Hex("#FF8A3D")];

    /// <summary>Confetti raining over the whole view from just above it (a finished stage).</summary>
    public static ParticleEffect Confetti(SceneObject o, float halfWidth)
    {
        var e = o.AddComponent<ParticleEffect>();
        e.Sprite = ConfettiArt;
        e.Colors = ConfettiColours;
        e.Capacity = 160;
        e.Burst = 140;
        e.EmitArea = new Vector2(halfWidth * 2f, 0.6f);
        e.Direction = 270f;
        e.Spread = 60f;
        e.Speed = 3f;
        e.Gravity = 1.6f;
        e.Lifetime = 3.6f;
        e.ParticleSize = 0.38f;
        return e;
    }

    /// <summary>A burst of stars flying out from a point.</summary>
    public static ParticleEffect Stars(SceneObject o)
    {
        var e = StarBurst(o);
        e.Capacity = 48;
        e.Burst = 40;
        e.Speed = 7f;
        e.Gravity = 4f;
        e.Lifetime = 1.6f;
        e.ParticleSize = 0.6f;
        e.Order = 101;
        return e;
    }

    /// <summary>A few small stars popping out where a finger touched.</summary>
    public static ParticleEffect TouchSparkle(SceneObject o)
    {
        var e = StarBurst(o);
        e.Capacity = 40;
        e.Burst = 7;
        e.Speed = 2.6f;
        e.Gravity = 2f;
        e.Lifetime = 0.55f;
        e.ParticleSize = 0.32f;
        return e;
    }

    // Stars flying out every way from a point: a finished stage's burst and a touch's sparkle differ only in size.
    private static ParticleEffect StarBurst(SceneObject o)
    {
        var e = o.AddComponent<ParticleEffect>();
        e.Sprite = StarArt;
        e.Colors = StarColours;
        e.Direction = 90f;
        e.Spread = 360f;
        return e;
    }

    /// <summary>Droplets splashing up where a stream lands, in the liquid's colours.</summary>
    public static ParticleEffect Splash(SceneObject o, Rgba[] droplets)
    {
        var e = o.AddComponent<ParticleEffect>();
        e.Sprite = DropletArt;
        e.Colors = droplets;
        e.Capacity = 64;
        e.Burst = 6;
        e.Rate = 28f;
        e.Direction = 90f;
        e.Spread = 110f;
        e.Speed = 2.4f;
        e.Gravity = 8f;
        e.Lifetime = 0.55f;
        e.ParticleSize = 0.2f;
        e.EmitArea = new Vector2(0.3f, 0.05f);
        return e;
    }

    /// <summary>Soft puffs of steam rising from a chimney, from the first frame on.</summary>
    public static ParticleEffect Steam(SceneObject o)
    {
        var e = o.AddComponent<ParticleEffect>();
        e.Sprite = BubbleArt;
        e.Colors = [Rgba.White.WithAlpha(0.85f), Rgba.Hex("#E8F6FF")];
        e.Capacity = 24;
        e.Burst = 0;
        e.Rate = 2.5f;
        e.Direction = 90f;
        e.Spread = 25f;
        e.Speed = 1.1f;
        e.Gravity = -0.2f;
        e.Lifetime = 2.4f;
        e.ParticleSize = 0.45f;
        e.EmitArea = new Vector2(0.3f, 0.1f);
        e.SortingLayer = "Machines";
        e.Order = 1;
        e.Play();
        return e;
    }

    /// <summary>Bright sparks flying from a working machine while it plays.</summary>
    public static ParticleEffect Sparks(SceneObject o)
    {
        var e = o.AddComponent<ParticleEffect>();
        e.Sprite = SparkArt;
        e.Colors = SparkColours;
        e.Capacity = 48;
        e.Burst = 10;
        e.Rate = 30f;
        e.Direction = 270f;
        e.Spread = 140f;
        e.Speed = 4f;
        e.Gravity = 9f;
        e.Lifetime = 0.5f;
        e.ParticleSize = 0.22f;
        e.EmitArea = new Vector2(0.2f, 0.05f);
        e.SortingLayer = "Parts";
        e.Order = 40;
        return e;
    }
}
