namespace TinyFactory.Engine.UI;

/// <summary>
/// A picture on the screen outside the scene's objects: <paramref name="Sprite"/> stretched over a rectangle of the
/// 1360 x 768 reference (origin top left, y down), drawn with the interface just before the first canvas of
/// <paramref name="SortOrder"/> or higher (after every canvas when there is none).
/// </summary>
public readonly record struct ScreenPicture(string Sprite, float X, float Y, float Width, float Height, int SortOrder);
