namespace TinyFactory.Game.Stages.FunctionTest;

/// <summary>
/// Shows a machine's test look (a scan beam, sound waves) only while the machine's animator runs its
/// test. Visual only: the stage does not know.
/// </summary>
public sealed class WhileTesting : Behaviour
{
    /// <summary>The machine's test animator.</summary>
    public Animator Test = null!;

    /// <summary>What shows while it tests.</summary>
    public SceneObject Look = null!;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        var on = Test.Enabled;
        if (Look.ActiveSelf != on) Look.SetActive(on);
    }
}
