namespace TinyFactory.Game.Stages.Kit.Authoring;

/// <summary>What the closing block of a stage scene made: the controller and the parts its fields take.</summary>
/// <param name="Controller">The stage controller, on an object named after the scene, with the transition beside it (for a stage with a next button).</param>
/// <param name="Canvas">The stage's interface canvas.</param>
/// <param name="NextBtn">The next button, out of view (none for a stage without one).</param>
/// <param name="LevelComplete">The completion effect.</param>
public sealed record StageClosing<T>(T Controller, SceneObject Canvas, SceneObject? NextBtn, ParticleEffect LevelComplete);
