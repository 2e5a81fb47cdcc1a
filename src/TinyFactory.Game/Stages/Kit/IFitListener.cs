namespace TinyFactory.Game.Stages.Kit;

/// <summary>A stage controller that wants to know when a slot of its scene (<see cref="AttachParts"/>) has fitted a part.</summary>
public interface IFitListener
{
    /// <summary>A slot has fitted its part.</summary>
    void PartFitted();
}
