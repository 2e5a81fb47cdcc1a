using TinyFactory.Engine.Core;

namespace TinyFactory.Game.Access;

/// <summary>
/// Marks the button a scene asks for when no hint asks anything (the title's play button, a stage's next button, the
/// finale's way home): the keyboard's ring comes to it first, as it comes to the hint's target, once it can be pressed.
/// Authored data only; panels and the grown-ups' questions carry none, so they open with nothing framed.
/// </summary>
public sealed class FocusFirst : Component
{
}
