/*
 * Records physics notices as text, so that tests can count them and check their order. Trigger
 * notices add a line directly, while collision notices go through Note, which also keeps a
 * detailed entry in Collisions.
 */
using TaxiDay.Platform;

namespace TaxiDay.Platform.Tests.Physics;

/// <summary>Writes every trigger and collision notice its object gets, as "Kind:other[:own]".</summary>
internal sealed class NoticeLog : Behaviour
{
    public List<string> Lines { get; } = [];

    /// <summary>Each collision notice as it was when it came: kind, other collider, own colliders, closing speed.</summary>
    public List<(string Kind, string Other, string[] Own, float Speed)> Collisions { get; } = [];

    /// <summary>
    /// Matches the whole line, so a collision line must be given with its own-collider part.
    /// </summary>
    public int Count(string line) => Lines.Count(l => l == line);

    protected internal override void OnTriggerEnter(Collider other) => Lines.Add($"TriggerEnter:{other.Name}");

    protected internal override void OnTriggerStay(Collider other) => Lines.Add($"TriggerStay:{other.Name}");

    protected internal override void OnTriggerExit(Collider other) => Lines.Add($"TriggerExit:{other.Name}");

    protected internal override void OnCollisionEnter(Collision collision) => Note("CollisionEnter", collision);

    protected internal override void OnCollisionStay(Collision collision) => Note("CollisionStay", collision);

    protected internal override void OnCollisionExit(Collision collision) => Note("CollisionExit", collision);

    private void Note(string kind, Collision collision)
    {
        // The first contact stands for the object's own side; a notice without contacts gets "-",
        // as in "CollisionExit:floor:-".
        var own = collision.Contacts.Count > 0 ? collision.Contacts[0].ThisCollider.Name : "-";
        Lines.Add($"{kind}:{collision.Collider.Name}:{own}");
        // Names and speed are taken out at once, so the entry does not depend on the Collision
        // object afterwards.
        Collisions.Add((kind, collision.Collider.Name, [.. collision.Contacts.Select(c => c.ThisCollider.Name)], collision.RelativeVelocity.Length()));
    }
}
