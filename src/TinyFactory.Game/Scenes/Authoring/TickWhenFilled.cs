using TinyFactory.Engine.Core;
using TinyFactory.Game.Stages.Framework;

namespace TinyFactory.Game.Scenes.Authoring;

/// <summary>
/// A tested phone's place shows a green tick (with a little pop) while a phone stands on it. The tick is
/// an object of its own, not a child of the place: the stages count the place's children.
/// </summary>
public sealed class TickWhenFilled : Behaviour
{
    /// <summary>The place.</summary>
    public SceneObject Place = null!;

    /// <summary>The tick shown while the place holds a phone.</summary>
    public SceneObject Tick = null!;

    /// <summary>The hint hand, which may hang from the place too and is no phone.</summary>
    public SceneObject Hand = null!;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        var filled = false;
        foreach (var child in Place.Children)
            if (child != Hand) filled = true;
        if (Tick.ActiveSelf == filled) return;
        Tick.SetActive(filled);
        if (filled) TouchAnswer.Wobble(Tick);
    }
}
