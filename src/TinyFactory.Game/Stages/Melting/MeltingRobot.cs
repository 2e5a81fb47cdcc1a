namespace TinyFactory.Game.Stages.Melting;

/// <summary>How the robot plays the melting stage: tap the wheel, wait for the next button, tap it.</summary>
public static class MeltingRobot
{
    /// <summary>The routine for the scene "Melting".</summary>
    public static IEnumerable<RobotFrame> Play(RobotPlayer r)
    {
        var manager = r.Get<MeltingManager>();
        // The wheel keeps its collider until it has been tapped; a wheel already turned needs no tap.
        if (r.World.Find(MeltingManager.WheelName) is { } wheel && wheel.GetComponent<BoxCollider2D>() is not null)
            foreach (var f in r.Tap(wheel)) yield return f;
        var next = manager.NextBtn;
        foreach (var f in r.WaitUntil(() => r.FullyInView(next), "the next button to slide in")) yield return f;
        foreach (var f in r.Tap(next)) yield return f;
    }
}
