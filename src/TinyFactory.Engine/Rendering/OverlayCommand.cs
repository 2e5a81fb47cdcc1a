using TinyFactory.Engine.Core;

namespace TinyFactory.Engine.Rendering;

/// <summary>A texture drawn stretched over the whole window, with a colour, at a depth (lower is nearer).</summary>
public readonly record struct OverlayCommand(string Sprite, Rgba Color, int Depth);
