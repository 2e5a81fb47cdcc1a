using TinyFactory.Engine.Core;
using TinyFactory.Engine.Physics;

namespace TinyFactory.Bench;

/// <summary>Counts the contact steps of its trigger.</summary>
public sealed class ContactCounter : Behaviour
{
    /// <summary>Contacts seen.</summary>
    public int Contacts { get; private set; }

    /// <inheritdoc />
    protected override void OnContact(BoxCollider2D other) => Contacts++;
}
