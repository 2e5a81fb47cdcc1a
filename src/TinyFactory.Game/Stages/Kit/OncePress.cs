namespace TinyFactory.Game.Stages.Kit;

/// <summary>Lets a button's action run once: children double-tap, and a second press must do nothing.</summary>
public sealed class OncePress
{
    /// <summary>Whether the action already ran.</summary>
    public bool Pressed { get; private set; }

    /// <summary>True the first time only.</summary>
    public bool TryPress()
    {
        if (Pressed) return false;
        Pressed = true;
        return true;
    }
}
