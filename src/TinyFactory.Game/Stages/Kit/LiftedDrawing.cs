namespace TinyFactory.Game.Stages.Kit;

/// <summary>Draws a dragged part above everything while it is held, and puts it back after.</summary>
public static class LiftedDrawing
{
    /// <summary>The draw order of a lifted part.</summary>
    public const int LiftedOrder = 50;

    /// <summary>The draw layer of a lifted part.</summary>
    public const string LiftedLayer = "UI-Layer";

    /// <summary>Saves the sprite's order and layer, then lifts it.</summary>
    public static void Lift(SpriteRenderer sprite, out int sortOrder, out int sortLayer)
    {
        sortOrder = sprite.Order;
        sortLayer = sprite.LayerId;
        sprite.Order = LiftedOrder;
        sprite.SortingLayer = LiftedLayer;
    }

    /// <summary>Puts the sprite back at the saved order and layer.</summary>
    public static void Restore(SpriteRenderer sprite, int sortOrder, int sortLayer)
    {
        sprite.Order = sortOrder;
        sprite.SortingLayer = SortingLayers.NameOf(sortLayer);
    }
}
