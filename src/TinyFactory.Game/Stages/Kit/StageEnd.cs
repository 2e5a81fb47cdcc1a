namespace TinyFactory.Game.Stages.Kit;

/// <summary>
/// The end of a stage as its scene's closing block makes it (<see cref="Authoring.StageSceneKit.Close{T}"/>) and hands
/// to the controller: the next button, the completion effect, and the once-press that lets only the first press of
/// the button start the completion sequence (children double-tap).
/// </summary>
public sealed class StageEnd
{
    private readonly OncePress press = new();

    /// <summary>The next button, waiting out of view until the stage is done; none in the finale.</summary>
    public SceneObject? NextBtn { get; internal set; }

    /// <summary>The completion effect.</summary>
    public ParticleEffect LevelComplete { get; internal set; } = null!;

    /// <summary>Whether the next button has been pressed (the completion sequence has begun).</summary>
    public bool Pressed => press.Pressed;

    /// <summary>True for the first press only: the stage then starts its completion sequence.</summary>
    public bool TryPress() => press.TryPress();
}
