using System.Runtime.CompilerServices;

namespace TinyFactory.Engine.Core;

/// <summary>
/// A value that lives as long as the game's world rather than a scene: the game's single-instance
/// references and the few values carried across scene loads. Each world has its own, so tests can run
/// several games side by side.
/// </summary>
public sealed class WorldStatic<T>
{
    // One counter for every T: a static in this generic class would count per type, and statics of
    // different types would share a slot.
    private readonly int slot = WorldStaticSlots.Next();
    private readonly T initial;

    /// <summary>A value that starts at <paramref name="initial"/> in every world.</summary>
    public WorldStatic(T initial = default!) => this.initial = initial;

    /// <summary>The value in the current world.</summary>
    public T Value
    {
        get => World.Current.Statics.TryGetValue(slot, out var box) ? ((StrongBox<T>)box).Value! : initial;
        set
        {
            // One box per world and slot, written in place: setting a number each frame allocates nothing.
            var statics = World.Current.Statics;
            if (statics.TryGetValue(slot, out var box)) ((StrongBox<T>)box).Value = value;
            else statics[slot] = new StrongBox<T>(value);
        }
    }
}
