namespace TinyFactory.Game.Stages.Screen;

/// <summary>
/// Once the last screen is on and its phone has been carried out, the three finished phones come back to stand in a
/// row on the workshop floor, one after another, each with the screen it was given: the child sees what it made
/// instead of an empty workshop. Visual only: the stage's machines and screens are left as the stage has them.
/// </summary>
public sealed class ShowsFinishedPhones : Behaviour
{
    private float since = -1f;

    /// <summary>The stage.</summary>
    public AttachScreenManager Stage = null!;

    /// <summary>The finished phones, hidden until the stage is done, in the order their screens went on.</summary>
    public SceneObject[] Phones = [];

    /// <summary>Seconds between one phone and the next.</summary>
    public float Apart = 0.3f;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (Stage.Cycle < Stage.Screens.Length) return;
        since = since < 0f ? 0f : since + World.Time.Delta;
        for (var i = 0; i < Phones.Length; i++)
        {
            if (Phones[i].ActiveSelf || since < i * Apart) continue;
            Phones[i].SetActive(true);
            // It rolls in from the right, where the conveyor took it, and settles with a little wobble.
            DragAndDrop.GlideFrom(Phones[i], Phones[i].Position + new Vector3(4f, 0f, 0f));
            TouchAnswer.Wobble(Phones[i]);
        }
    }
}
