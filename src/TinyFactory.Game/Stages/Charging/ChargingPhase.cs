namespace TinyFactory.Game.Stages.Charging;

/// <summary>The phases of the charging test, each entered with every flag it sets (<see cref="TestingThree"/>).</summary>
public enum ChargingPhase
{
    /// <summary>A pair of phones is to be carried onto the two stands.</summary>
    Load,

    /// <summary>Both stands hold a phone; the machine's button is armed.</summary>
    Armed,

    /// <summary>The charger runs its three cycles.</summary>
    Charging,

    /// <summary>The charged pair is to be carried to its places.</summary>
    Unload,

    /// <summary>Every phone is on its place: the next button comes.</summary>
    Done,
}
