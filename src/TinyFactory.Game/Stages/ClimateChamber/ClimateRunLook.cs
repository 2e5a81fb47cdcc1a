namespace TinyFactory.Game.Stages.ClimateChamber;

/// <summary>
/// The climate chamber's run as a child sees it: while the oven runs, its window glows hot and cold by
/// turns and the closed oven hums with a small shake. Visual only: the stage does not know.
/// </summary>
public sealed class ClimateRunLook : Behaviour
{
    /// <summary>How long each of hot and cold shows, in seconds.</summary>
    public const float TurnSeconds = 0.5f;

    /// <summary>The stage whose run is shown.</summary>
    public TestingFour Stage = null!;

    /// <summary>The hot glow over the window.</summary>
    public SceneObject Hot = null!;

    /// <summary>The cold glow over the window.</summary>
    public SceneObject Cold = null!;

    /// <summary>The closed oven's shake while it runs.</summary>
    public Animator Hum = null!;

    private float runTime;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        var running = Stage.Running;
        runTime = running ? runTime + World.Time.Delta : 0f;
        var hot = running && (int)(runTime / TurnSeconds) % 2 == 0;
        if (Hot.ActiveSelf != hot) Hot.SetActive(hot);
        if (Cold.ActiveSelf != (running && !hot)) Cold.SetActive(running && !hot);
        if (Hum.Enabled != running) Hum.Enabled = running;
    }
}
