namespace TinyFactory.Game.Stages.Kit;

/// <summary>
/// The answer to a touch a stage does not take (a phone that is not its turn, a
/// button before its time, an idle machine): the touched thing wobbles, so no touch goes unanswered.
/// </summary>
public static class DeadTouch
{
    /// <summary>Wobbles every one of <paramref name="things"/> under <paramref name="point"/> (by its collider, or its drawing if it has none).</summary>
    public static void Answer(SceneObject[] things, Vector3 point)
    {
        foreach (var o in things)
        {
            var on = o.GetComponent<BoxCollider2D>() is { } c ? c.Contains(point with { Z = 0f }) : TouchAnswer.IsOnSprite(o, point);
            if (on) TouchAnswer.Wobble(o);
        }
    }
}
