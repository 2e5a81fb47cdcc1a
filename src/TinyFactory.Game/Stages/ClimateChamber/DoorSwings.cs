namespace TinyFactory.Game.Stages.ClimateChamber;

/// <summary>
/// The oven's door swings on its hinge instead of swapping pictures: when the stage shuts the oven (its closed
/// picture comes on) the door is drawn swinging in from its hinge at the left, narrow at first, to its full width
/// over <see cref="Seconds"/>; when the stage opens it again, a door is drawn over the open oven swinging back out
/// to the hinge. Visual only: the stage's open and closed pictures, their colliders and its timings are its own.
/// </summary>
public sealed class DoorSwings : Behaviour
{
    /// <summary>The door's drawn width, as a part of its full width, when it stands furthest out.</summary>
    public const float Edge = 0.12f;

    /// <summary>The stage's closed oven.</summary>
    public SceneObject Close = null!;

    /// <summary>The door on the closed oven (hangs from it, so it hums with it), hinged at its left edge.</summary>
    public SpriteRenderer Shut = null!;

    /// <summary>The door drawn over the open oven while it swings out, hinged where <see cref="Shut"/> is.</summary>
    public SpriteRenderer Opening = null!;

    /// <summary>How long one swing lasts, in seconds.</summary>
    public float Seconds = 0.25f;

    private bool wasShut;
    private float since = float.MaxValue;

    /// <summary>How far shut the door is drawn <paramref name="t"/> seconds into a swing in (1 once shut).</summary>
    public float ShutPart(float t) => GrowsInWhenShown.Grown(t, Seconds, Edge);

    /// <inheritdoc />
    protected override void OnStart()
    {
        wasShut = Close.ActiveInScene;
        Opening.Visible = false;
    }

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        var shut = Close.ActiveInScene;
        if (shut != wasShut)
        {
            wasShut = shut;
            since = 0f;
        }
        else if (since < Seconds) since += World.Time.Delta;

        var swinging = since < Seconds;
        Width(Shut, shut && swinging ? ShutPart(since) : 1f);
        Opening.Visible = !shut && swinging;
        if (Opening.Visible) Width(Opening, ShutPart(Seconds - since));
    }

    private static void Width(SpriteRenderer door, float part)
    {
        var width = door.FullSize.X * part;
        if (door.Size.X != width) door.Size = door.Size with { X = width };
    }
}
