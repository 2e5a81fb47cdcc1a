namespace TinyFactory.Game.Stages.Kit.Authoring;

/// <summary>A built tank: the tank itself, its bubbles, its wheel, and the world y of its glass's bottom.</summary>
public sealed record TankParts(SceneObject Tank, SceneObject Bubbles, SceneObject Wheel, float GlassBottom);
