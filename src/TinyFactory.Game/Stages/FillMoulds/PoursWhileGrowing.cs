namespace TinyFactory.Game.Stages.FillMoulds;

/// <summary>
/// While a mould's colour grows (its scale between nothing and full), the machine above is seen to pour it: a
/// stream runs from the machine's nozzle (this object's place) down to the colour's rising surface, and the liquid in
/// the machine's window fades as it empties. The colour's sprite grows up from its place.
/// Visual only: the stage grows the colour and hides the liquid itself, and never reads the liquid's tint.
/// </summary>
public sealed class PoursWhileGrowing : Behaviour
{
    /// <summary>The colour that grows in the mould.</summary>
    public SceneObject Colour = null!;

    /// <summary>The stream from the nozzle (hidden while nothing pours).</summary>
    public SpriteRenderer Stream = null!;

    /// <summary>The liquid in the machine's window.</summary>
    public SpriteRenderer Liquid = null!;

    // How far the stream reaches into the colour, so it lands in it rather than on it.
    private const float Dip = 0.08f;

    private SpriteRenderer colour = null!;

    /// <inheritdoc />
    protected override void OnStart() => colour = Colour.Require<SpriteRenderer>();

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        var grown = Colour.LocalScale.X;
        var pouring = Colour.ActiveInScene && grown > 0f && grown < 1f;
        Stream.Visible = pouring;
        if (pouring)
        {
            var surface = Colour.Position.Y + colour.Size.Y * Colour.WorldScale.Y;
            Stream.Size = Stream.Size with { Y = Math.Clamp(Owner.Position.Y - surface + Dip, 0f, Stream.FullSize.Y) };
        }
        Liquid.Color = Liquid.Color.WithAlpha(pouring ? 1f - grown : 1f);
    }
}
