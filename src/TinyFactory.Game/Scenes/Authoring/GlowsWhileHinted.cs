using TinyFactory.Engine.Core;
using TinyFactory.Engine.Rendering;

namespace TinyFactory.Game.Scenes.Authoring;

/// <summary>
/// Shows a target's glow only while the hint hand points at that target (shown, and hanging from it), so a target
/// glows while it is the child's task and not while the task is elsewhere or the stage is done.
/// </summary>
public sealed class GlowsWhileHinted : Behaviour
{
    /// <summary>The hint hand.</summary>
    public SceneObject Hand = null!;

    /// <summary>The glow's sprite (on a child of the target).</summary>
    public SpriteRenderer Glow = null!;

    /// <inheritdoc />
    protected override void OnUpdate() => Glow.Visible = Hand.ActiveInScene && Hand.Parent == Owner;
}
