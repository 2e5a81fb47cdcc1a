using TinyFactory.Engine.Core;
using TinyFactory.Game.Stages.Framework;

namespace TinyFactory.Game.Scenes.Authoring;

/// <summary>
/// A part's tile in a tray shows a green tick (with a little pop) once the part is fitted, so the tray shows what
/// is done rather than an empty tile. Put on an object that stays active (the tile), as the tick starts hidden.
/// </summary>
public sealed class TickWhenFitted : Behaviour
{
    /// <summary>The part; fitted, it is inactive.</summary>
    public SceneObject Part = null!;

    /// <summary>The tick.</summary>
    public SceneObject Tick = null!;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        var fitted = !Part.ActiveSelf;
        if (Tick.ActiveSelf == fitted) return;
        Tick.SetActive(fitted);
        if (fitted) TouchAnswer.Wobble(Tick);
    }
}
