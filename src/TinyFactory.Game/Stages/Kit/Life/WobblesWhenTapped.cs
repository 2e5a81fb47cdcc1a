namespace TinyFactory.Game.Stages.Kit.Life;

/// <summary>
/// A picture on the interface that is not for pressing (the title, the loading screen's robot) still answers a tap
/// on it with a wobble, and nothing else, so no touch goes unanswered; a tap that a button or panel in front took
/// is left to it.
/// </summary>
public sealed class WobblesWhenTapped : Behaviour
{
    private UiElement element = null!;

    /// <inheritdoc />
    protected override void OnStart() => element = Owner.Require<UiElement>();

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (StagePointer.Pressed(World) && World.Ui.Captured is null && element.Hit(StagePointer.WorldPoint(World))) TouchAnswer.Wobble(Owner);
    }
}
