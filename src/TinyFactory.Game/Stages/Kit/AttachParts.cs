namespace TinyFactory.Game.Stages.Kit;

/// <summary>
/// A slot for one part, named like it. When a part with its name (tagged "Player") begins to touch the
/// slot, the part vanishes, the slot shows its art in full colour with a little pop, and the fit is reported to the
/// scene's stage controller if it listens (<see cref="IFitListener"/>).
/// </summary>
public sealed class AttachParts : Behaviour
{
    /// <summary>The slots of <paramref name="world"/>'s scene (for the stages' answer to a tap on one).</summary>
    public static SceneObject[] SlotsIn(World world)
    {
        var slots = new List<SceneObject>();
        foreach (var o in world.Objects)
            if (o.IsAlive && o.GetComponent<AttachParts>() is not null) slots.Add(o);
        return [.. slots];
    }

    /// <inheritdoc />
    protected override void OnContact(BoxCollider2D other)
    {
        var part = other.Owner;
        if (part.Tag != DragAndDrop.PickTag) return;
        if (part.Name != Owner.Name) return;
        part.SetActive(false);
        Owner.Require<SpriteRenderer>().Color = Rgba.White;
        // Fitting makes no sound; the slot pops as it shows its part.
        TouchAnswer.Wobble(Owner);
        // Whichever controller of this scene listens hears of it.
        if (StageControllers.Find(World) is IFitListener listener) listener.PartFitted();
    }
}
