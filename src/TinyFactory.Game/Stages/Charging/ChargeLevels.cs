namespace TinyFactory.Game.Stages.Charging;

/// <summary>
/// How charged each phone looks: a phone charges a third in each of the charger's three rests on it (while its charge
/// display is lit), the wall battery over its stand fills as high as it is charged, and once fully charged the phone
/// shows a full battery on its screen wherever it goes. Visual only: it reads the displays the stage lights and where
/// the phones stand, and changes nothing the stage reads.
/// </summary>
public sealed class ChargeLevels : Behaviour
{
    /// <summary>The rests of the charger a full charge takes.</summary>
    public const int Rests = 3;

    /// <summary>How long the charger rests on the phones, in seconds: a third of a charge.</summary>
    public const float RestSeconds = 1f;

    /// <summary>The phones.</summary>
    public SceneObject[] Phones = [];

    /// <summary>Each phone's full battery badge, shown once it is charged.</summary>
    public SpriteRenderer[] Badges = [];

    /// <summary>The stands, each with its wall battery's charge in <see cref="Fills"/>.</summary>
    public SceneObject[] Stands = [];

    /// <summary>The charge drawn in each stand's wall battery, from its bottom edge.</summary>
    public SpriteRenderer[] Fills = [];

    private int[] rests = [];
    private float[] lit = [];
    private bool[] wasLit = [];
    private SpriteRenderer[] looks = [];

    /// <summary>How charged phone <paramref name="i"/> is, 0 to 1.</summary>
    public float Level(int i) => rests.Length == 0 ? 0f : MathF.Min(1f, (rests[i] + MathF.Min(1f, lit[i] / RestSeconds)) / Rests);

    /// <inheritdoc />
    protected override void OnStart()
    {
        rests = new int[Phones.Length];
        lit = new float[Phones.Length];
        wasLit = new bool[Phones.Length];
        looks = new SpriteRenderer[Phones.Length];
        for (var i = 0; i < Phones.Length; i++) looks[i] = Phones[i].Require<SpriteRenderer>();
    }

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        for (var i = 0; i < Phones.Length; i++)
        {
            // Child 0 is the phone's charge display, lit while the charger rests on it.
            var now = Phones[i].GetChild(0).ActiveSelf;
            if (now) lit[i] += World.Time.Delta;
            else if (wasLit[i])
            {
                rests[i]++;
                lit[i] = 0f;
            }
            wasLit[i] = now;
            var badge = Badges[i];
            badge.Visible = rests[i] >= Rests;
            var phone = looks[i];
            // Drawn just over the phone, lifted with it while it is carried.
            badge.Order = phone.Order + 1;
            if (badge.LayerId != phone.LayerId) badge.SortingLayer = SortingLayers.NameOf(phone.LayerId);
        }
        for (var s = 0; s < Stands.Length; s++)
        {
            var level = 0f;
            for (var i = 0; i < Phones.Length; i++)
                if (Phones[i].Parent == Stands[s]) level = Level(i);
            var fill = Fills[s];
            fill.Size = fill.Size with { Y = fill.FullSize.Y * level };
        }
    }
}
