namespace TinyFactory.Game.Stages.ClimateChamber;

/// <summary>The phases of the climate chamber test, each entered with every flag it sets (<see cref="TestingFour"/>).</summary>
public enum ClimatePhase
{
    /// <summary>The current phone is to be carried into the chamber.</summary>
    Load,

    /// <summary>The phone is in; the door's open button is armed.</summary>
    OpenArmed,

    /// <summary>The door is shut; the oven's on button is armed.</summary>
    StartArmed,

    /// <summary>The oven runs its 3 s hot-and-cold test.</summary>
    Running,

    /// <summary>The run is over; the off button is armed.</summary>
    OffArmed,

    /// <summary>The oven is off; the close button is armed.</summary>
    CloseArmed,

    /// <summary>The tested phone is to be carried to its place.</summary>
    Unload,

    /// <summary>Every phone is on its place: the next button comes.</summary>
    Done,
}
