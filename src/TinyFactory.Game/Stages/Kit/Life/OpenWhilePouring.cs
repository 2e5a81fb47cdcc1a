namespace TinyFactory.Game.Stages.Kit.Life;

/// <summary>
/// Shows a flask with its cork out while its pour stream runs and corked again once the stream has
/// gone, so the liquid never seems to flow through the cork. Visual only: the stage does not know.
/// </summary>
public sealed class OpenWhilePouring : Behaviour
{
    /// <summary>The flask's pour stream; while it is active the flask is open.</summary>
    public SceneObject Stream = null!;

    /// <summary>The corked flask's art.</summary>
    public string ClosedArt = "";

    /// <summary>The open flask's art.</summary>
    public string OpenArt = "";

    private SpriteRenderer sprite = null!;

    /// <inheritdoc />
    protected override void OnStart() => sprite = Owner.Require<SpriteRenderer>();

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        var art = Stream.ActiveSelf ? OpenArt : ClosedArt;
        if (!ReferenceEquals(sprite.Sprite, art)) sprite.Sprite = art;
    }
}
