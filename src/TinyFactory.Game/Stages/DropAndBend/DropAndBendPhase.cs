namespace TinyFactory.Game.Stages.DropAndBend;

/// <summary>The phases of the drop and bend test, each entered with every flag it sets (<see cref="TestingTwo"/>).</summary>
public enum DropAndBendPhase
{
    /// <summary>The current phone is to be carried into the drop machine's holder.</summary>
    DropLoad,

    /// <summary>The phone hangs in the holder; the drop button is armed.</summary>
    DropArmed,

    /// <summary>The drop machine comes down.</summary>
    DropGoingDown,

    /// <summary>The drop machine is down and catches the phone.</summary>
    DropDown,

    /// <summary>The phone is lifted, then falls onto the cushion.</summary>
    DropLifting,

    /// <summary>The phone has had its three drops and is to be carried to its place.</summary>
    DropUnload,

    /// <summary>The current phone is to be carried onto the weight machine's bed.</summary>
    BendLoad,

    /// <summary>The phone lies on the bed; the press button is armed.</summary>
    BendArmed,

    /// <summary>The weight machine comes down.</summary>
    BendGoingDown,

    /// <summary>The weight machine is down and rests on the phone.</summary>
    BendDown,

    /// <summary>The weight machine rests on the phone for 1 s, then rises.</summary>
    BendRising,

    /// <summary>The pressed phone is to be carried back to its place.</summary>
    BendUnload,

    /// <summary>Every phone is back on its place: the next button comes.</summary>
    Done,
}
