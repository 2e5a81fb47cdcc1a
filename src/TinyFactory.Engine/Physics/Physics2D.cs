using System.Numerics;
using TinyFactory.Engine.Core;
using TinyFactory.Engine.Rendering;

namespace TinyFactory.Engine.Physics;

/// <summary>The world's 2D colliders: point picks and contact steps.</summary>
public sealed class Physics2D
{
    private readonly World world;
    private readonly List<BoxCollider2D> colliders = new();
    private HashSet<long> touching = new();
    private HashSet<long> touchingNow = new();
    private ColliderBox?[] boxes = new ColliderBox?[16];

    internal Physics2D(World world) => this.world = world;

    /// <summary>The live colliders in creation order.</summary>
    public IReadOnlyList<BoxCollider2D> Colliders => colliders;

    internal void Add(BoxCollider2D c) => colliders.Add(c);

    internal void Prune() => colliders.RemoveAll(static c => !c.IsAlive);

    /// <summary>
    /// The point pick: the collider whose box contains (x, y) of <paramref name="point"/>, z ignored.
    /// Where several do, the one drawn on top wins (sprite layer and order, then the later made).
    /// </summary>
    public BoxCollider2D? Pick(Vector2 point)
    {
        BoxCollider2D? best = null;
        long bestRank = long.MinValue;
        foreach (var c in colliders)
        {
            if (c.Box is not { } box || !box.ContainsXY(point)) continue;
            var sprite = c.Owner.GetComponent<SpriteRenderer>();
            long rank = sprite is null ? 0 : ((long)(sprite.LayerId + 1000) << 32) + (sprite.Order + 1_000_000);
            if (best is null || rank >= bestRank)
            {
                best = c;
                bestRank = rank;
            }
        }
        return best;
    }

    /// <summary>The point pick from a 3D point (its z is ignored).</summary>
    public BoxCollider2D? Pick(Vector3 point) => Pick(new Vector2(point.X, point.Y));

    internal void StepContacts()
    {
        touchingNow.Clear();
        var n = colliders.Count;
        // Each box once per frame; a contact step may move things, the rest of this frame's pairs see the boxes as they were.
        if (boxes.Length < n) boxes = new ColliderBox?[Math.Max(n, boxes.Length * 2)];
        for (var i = 0; i < n; i++) boxes[i] = colliders[i].Box;
        for (var i = 0; i < n; i++)
        {
            if (boxes[i] is not { } boxA) continue;
            var a = colliders[i];
            for (var j = i + 1; j < n; j++)
            {
                var b = colliders[j];
                if (!a.IsTrigger && !b.IsTrigger) continue;
                if (boxes[j] is not { } boxB || !boxA.Overlaps(boxB)) continue;
                var key = ((long)a.Id << 32) | (uint)b.Id;
                touchingNow.Add(key);
                if (touching.Contains(key)) continue;
                // Both sides hear of a new contact, the trigger's object first.
                if (a.IsTrigger) Notify(a, b);
                if (b.IsTrigger) Notify(b, a);
                if (!a.IsTrigger) Notify(a, b);
                if (!b.IsTrigger) Notify(b, a);
            }
        }
        (touching, touchingNow) = (touchingNow, touching);
    }

    private void Notify(BoxCollider2D self, BoxCollider2D other)
    {
        if (!self.IsAlive || !other.IsAlive) return;
        var comps = self.Owner.Components;
        for (var k = 0; k < comps.Count; k++)
        {
            if (comps[k] is not Behaviour b || !b.IsActiveAndEnabled) continue;
            world.Guard(b, "contact step", b, other, static (bh, o) => bh.OnContact(o));
            // A contact step that removed a component shifted the rest: look at this place again.
            if (k < comps.Count && comps[k] != b) k--;
        }
    }
}
