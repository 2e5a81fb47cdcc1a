namespace TinyFactory.Game.Stages.DeliveryTruck;

/// <summary>
/// The cartons the child loaded, seen in the truck's open back: each loaded carton (a child of the loading zone, all
/// at one place inside the cargo box) is drawn stacked in the doorway, in the order loaded, over the open door's dark
/// inside, until the door half in front of it is closed. Visual only: the cartons' places are the stage's.
/// </summary>
public sealed class ShowsLoadedCartons : Behaviour
{
    /// <summary>The loading zone; a loaded carton is its child.</summary>
    public SceneObject Zone = null!;

    /// <summary>The cartons in loading order.</summary>
    public SceneObject[] Cartons = [];

    /// <summary>Where each loaded carton is drawn, from the zone's place (world units), in loading order.</summary>
    public Vector2[] Spots = [];

    /// <summary>For each spot, the door halves that must still stand open for it to show.</summary>
    public SceneObject[][] SeenThrough = [];

    /// <summary>The loaded cartons' drawn scale.</summary>
    public float Scale = 0.75f;

    /// <summary>The draw layer and order of a loaded carton: over the doorway's inside.</summary>
    public string Layer = "Foreground";

    /// <summary>The draw order of a loaded carton.</summary>
    public int Order = 3;

    private SpriteRenderer?[] looks = [];

    /// <inheritdoc />
    protected override void OnStart()
    {
        looks = new SpriteRenderer?[Cartons.Length];
        for (var i = 0; i < Cartons.Length; i++) looks[i] = SceneObject.Alive(Cartons[i]) ? Cartons[i].GetComponent<SpriteRenderer>() : null;
    }

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        for (var i = 0; i < looks.Length && i < Spots.Length; i++)
        {
            var carton = Cartons[i];
            if (!SceneObject.Alive(carton) || carton.Parent != Zone || looks[i] is not { } look) continue;
            if (look.SortingLayer != Layer || look.Order != Order)
            {
                look.SortingLayer = Layer;
                look.Order = Order;
                carton.LocalScale = new Vector3(Scale, Scale, 1f);
            }
            var at = Zone.Position;
            var place = carton.Position;
            DrawnOffset.Hold(carton, new Vector2(at.X + Spots[i].X - place.X, at.Y + Spots[i].Y - place.Y));
            var open = true;
            foreach (var door in SeenThrough[i]) open &= door.ActiveSelf;
            look.Visible = open;
        }
    }
}
