using TinyFactory.Engine.Core;

namespace TinyFactory.Game.Access;

/// <summary>Reads what the current step asks from the scene's hint.</summary>
public static class StepGuideReader
{
    /// <summary>What the step of the active scene asks now.</summary>
    public static StepAsk Read(World world) => StepAsk.None;
}
