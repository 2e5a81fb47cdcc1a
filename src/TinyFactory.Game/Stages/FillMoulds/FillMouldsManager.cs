namespace TinyFactory.Game.Stages.FillMoulds;

/// <summary>
/// The moulds stage: an empty phone mould rides in on the belt under three machines; the child taps
/// their wheels in turn, each filling its machine and then one colour of the mould. The full mould
/// rides out, comes back emptied, and is filled again; when the second mould has left the next
/// button slides in. The child only taps.
/// </summary>
public sealed class FillMouldsManager : Behaviour, IStageController
{
    /// <summary>Where the mould stops under the machines, in world x.</summary>
    public const float MouldX = 1.58f;

    /// <summary>Where a filled mould rides out to, in world x.</summary>
    public const float AwayX = 15f;

    /// <summary>Where the emptied mould comes back from, in world x.</summary>
    public const float BackX = -15f;

    /// <summary>The line written when the second mould has left.</summary>
    public const string CompleteLine = "Complete";

    /// <summary>The liquid of each machine, grown when its wheel has turned.</summary>
    public SceneObject[] MachineLiquids = [];

    /// <summary>The mould's colour filled by each machine.</summary>
    public SceneObject[] Colors = [];

    /// <summary>The wheel of each machine.</summary>
    public SceneObject[] Wheels = [];

    /// <summary>The phone mould riding on the belt.</summary>
    public SceneObject Mould = null!;

    /// <summary>The conveyor belt; its animator runs while the mould rides.</summary>
    public SceneObject Belt = null!;

    /// <summary>The hint hand, beside the wheel to tap.</summary>
    public SceneObject Indicator = null!;

    /// <summary>The next button, waiting out of view.</summary>
    public SceneObject NextBtn = null!;

    /// <summary>The completion effect.</summary>
    public ParticleEffect LevelComplete = null!;

    private bool WheelBtn;
    private int index;
    private int Count;
    private Vector3 position;
    private SceneObject[] touchables = [];

    /// <summary>The machine whose wheel is tapped next (3 once the third spin of a mould has completed).</summary>
    public int Index => index;

    /// <summary>Machine fills finished over both moulds.</summary>
    public int Filled => Count;

    /// <summary>Whether the wheels accept taps.</summary>
    public bool WheelArmed => WheelBtn;

    /// <inheritdoc />
    public StageEnd End { get; set; } = null!;
    SceneObject? IStageController.HintHand => Indicator;

    /// <inheritdoc />
    protected override void OnCreate() => StageOpening.Run(World);

    /// <inheritdoc />
    protected override void OnStart()
    {
        touchables = [.. MachineLiquids.Select(l => l.Parent ?? l), Mould];
        // The belt runs (as the scene placed it) while the mould rides in.
        Conveyor.Start(Belt);
        StartSequence(RideIn());
    }

    private IEnumerator<Wait> RideIn()
    {
        yield return Wait.For(Tweens.MoveWorldX(Mould, MouldX, 1f).Linear());
        MouldArrived();
    }

    private void MouldArrived()
    {
        Conveyor.Stop(Belt);
        index = 0;
        Hint.Tap(Indicator, Wheels[0], Hint.BesideWheel);
        WheelBtn = true;
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (Sounds.SettingsPanelOpen) return;
        if (!StagePointer.Pressed(World)) return;
        position = StagePointer.FlatWorldPoint(World);
        // Once the last wheel of a mould has turned, taps are ignored until the next mould has arrived; a wheel
        // tapped out of turn only wobbles.
        if (WheelBtn && index < Wheels.Length && StagePointer.BoxContains(Wheels[index], position)) WheelTap();
        // The machines and the mould are not for tapping, but a tap on them is answered.
        else if (!TouchAnswer.WobbleWhereTouched(Wheels, position)) DeadTouch.Answer(touchables, position);
    }

    private void WheelTap()
    {
        Sounds.PlayTouchSound();
        // The hand stays on the wheel, hidden, until the spin has completed.
        Hint.Hide(Indicator);
        StartSequence(Spin(Wheels[index]));
    }

    private IEnumerator<Wait> Spin(SceneObject wheel)
    {
        yield return Wait.For(WheelFill.Spin(wheel));
        if (index >= Wheels.Length) yield break;
        var ind = index;
        index++;
        StartSequence(Moulding(ind));
        if (index < Wheels.Length) Hint.Tap(Indicator, Wheels[index], Hint.BesideWheel);
        // After the mould's last wheel the hand is hidden, also when a second tap on a spinning wheel had
        // already shown it at the last wheel: it must not point at a wheel that no longer answers.
        else Hint.Hide(Indicator);
    }

    private IEnumerator<Wait> Moulding(int ind)
    {
        yield return Wait.For(HeightFill.Run(MachineLiquids[ind]));
        yield return Wait.ForSeconds(1f);
        yield return Wait.For(Tweens.ScaleUniform(Colors[ind], 1f, 1f).Linear());
        MachineLiquids[ind].SetActive(false);
        Count++;
        if (Count != 3 && Count != 6) yield break;

        var last = Count == 6;
        WheelBtn = false;
        Conveyor.Start(Belt);
        yield return Wait.For(Tweens.MoveWorldX(Mould, AwayX, 1f).Linear());
        Mould.Position = new Vector3(BackX, Mould.Position.Y, 0f);
        if (last)
        {
            Conveyor.Stop(Belt);
            World.Log.Write(CompleteLine);
            NextButton.Reveal(NextBtn);
            yield break;
        }
        foreach (var colour in Colors) colour.LocalScale = Vector3.Zero;
        yield return Wait.For(Tweens.MoveWorldX(Mould, MouldX, 1f).Linear());
        MouldArrived();
    }

    /// <summary>The next button's press: starts the completion sequence (once).</summary>
    public void Next()
    {
        if (End.TryPress()) StartSequence(SceneComplete());
    }

    private IEnumerator<Wait> SceneComplete() => StageCompletion.Run(this, LevelComplete);
}
