using TinyFactory.Engine.Core;

namespace TinyFactory.Engine.Rendering;

/// <summary>Advances animators, animations and particle effects in game time, and touch wobbles and glides home in real time.</summary>
public sealed class VisualRunner
{
    private readonly List<Animator> animators = new();
    private readonly List<AnimationPlayer> animations = new();
    private readonly List<ParticleEffect> effects = new();
    private readonly List<Wobble> wobbles = new();
    private readonly List<Glide> glides = new();

    /// <summary>The most pieces a burst throws while motion is calmed.</summary>
    public const int CalmBurst = 6;

    /// <summary>
    /// Calm motion: the idle motions (bob, sway, pulse, shake) stand still, except those marked to keep playing (a hint),
    /// and a particle burst throws at most <see cref="CalmBurst"/> pieces. What shows work (spins, belts, rising bubbles,
    /// blinking lights, steady streams) goes on.
    /// </summary>
    public bool Calm { get; set; }

    /// <summary>The live particle effects.</summary>
    public IReadOnlyList<ParticleEffect> Effects => effects;

    internal void Add(Animator a) => animators.Add(a);
    internal void Add(AnimationPlayer a) => animations.Add(a);
    internal void Add(ParticleEffect p) => effects.Add(p);
    internal void Add(Wobble w) => wobbles.Add(w);
    internal void Add(Glide g) => glides.Add(g);

    /// <summary>
    /// Takes two clocks so that wobbles and glides go on when dt is 0. Each loop reads Count
    /// afresh, so an entry added to its list during the loop is advanced in the same pass.
    /// </summary>
    internal void Step(float dt, float realDt)
    {
        for (var i = 0; i < wobbles.Count; i++) wobbles[i].Advance(realDt);
        for (var i = 0; i < glides.Count; i++) glides[i].Advance(realDt);
        for (var i = 0; i < animators.Count; i++) animators[i].Advance(dt);
        for (var i = 0; i < animations.Count; i++) animations[i].Advance(dt);
        for (var i = 0; i < effects.Count; i++) effects[i].Advance(dt);
    }

    internal void Prune()
    {
        animators.RemoveAll(static a => !a.IsAlive);
        animations.RemoveAll(static a => !a.IsAlive);
        effects.RemoveAll(static p => !p.IsAlive);
        wobbles.RemoveAll(static w => !w.IsAlive);
        glides.RemoveAll(static g => !g.IsAlive);
    }
}
