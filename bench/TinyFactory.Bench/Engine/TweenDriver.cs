/*
 * Keeps a constant tween load running without allocating new callbacks. OnStart makes one restart
 * delegate per mover and starts its first tween; each tween's completion calls that delegate,
 * which starts the next leg. Movers must be filled before OnStart and keep its length.
 */
using TinyFactory.Engine.Core;
using TinyFactory.Engine.Sequences;
using TinyFactory.Engine.Tweens;

namespace TinyFactory.Bench;

/// <summary>Keeps one tween running on each mover, restarting it as it finishes, and runs a looping timed sequence.</summary>
public sealed class TweenDriver : Behaviour
{
    /// <summary>The objects kept moving (20 of them).</summary>
    public SceneObject[] Movers = [];

    private Action[] restarts = [];
    private int[] legs = [];

    /// <summary>Presses seen on the panel's buttons.</summary>
    public int Presses { get; private set; }

    /// <summary>Tweens started.</summary>
    public long Started { get; private set; }

    /// <summary>A press handler.</summary>
    public void CountPress() => Presses++;

    /// <inheritdoc />
    protected override void OnStart()
    {
        restarts = new Action[Movers.Length];
        legs = new int[Movers.Length];
        for (var i = 0; i < Movers.Length; i++)
        {
            // A copy per pass: the lambda would otherwise capture the shared loop variable and see
            // its final value.
            var k = i;
            restarts[i] = () => Restart(k);
            Restart(i);
        }
        StartSequence(Ticking());
    }

    private void Restart(int i)
    {
        var o = Movers[i];
        // Even legs go out and odd legs come back, so movers do not drift away.
        var leg = legs[i]++;
        // Durations run from 0.5 to 1.5 seconds, which spreads the restarts over different frames.
        var seconds = 0.5f + (i % 5) * 0.25f;
        Started++;
        switch (i % 4)
        {
            case 0: Tweens.MoveLocalX(o, o.LocalPosition.X + (leg % 2 == 0 ? 0.5f : -0.5f), seconds).OnComplete(restarts[i]); break;
            case 1: Tweens.MoveWorldY(o, o.Position.Y + (leg % 2 == 0 ? 0.4f : -0.4f), seconds).OnComplete(restarts[i]); break;
            case 2: Tweens.RotateLocal(o, new System.Numerics.Vector3(0f, 0f, leg % 2 == 0 ? 270f : -360f), seconds).SetDelay(0.1f).OnComplete(restarts[i]); break;
            default: Tweens.ScaleUniform(o, leg % 2 == 0 ? 1.3f : 1f, seconds).OnComplete(restarts[i]); break;
        }
    }

    private IEnumerator<Wait> Ticking()
    {
        while (true)
        {
            yield return Wait.ForSeconds(0.001f);
            yield return Wait.ForRealSeconds(0.25f);
        }
    }
}
