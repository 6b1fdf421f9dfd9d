/*
 * Logs the 3D callbacks of its object in the order they arrive, for tests to compare as plain
 * text.
 */
namespace Engine.Tests.Physics3DTests;

/// <summary>Writes each 3D callback its object hears as a line ("enter B", "trigger-exit A", "particles Wall").</summary>
internal sealed class Contact3DRecorder : Behaviour
{
    public List<string> Lines { get; } = new();

    /// <summary>
    /// Enters and exits share this list, so after one touch index 0 is the enter and 1 the exit.
    /// Triggers and particles add only lines, so indexes may differ from those in Lines.
    /// </summary>
    public List<Collision> Collisions { get; } = new();

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Lines.Add("enter " + collision.GameObject.Name);
        Collisions.Add(collision);
    }

    protected internal override void OnCollisionExit(Collision collision)
    {
        Lines.Add("exit " + collision.GameObject.Name);
        Collisions.Add(collision);
    }

    protected internal override void OnTriggerEnter(Collider other) => Lines.Add("trigger-enter " + other.GameObject.Name);

    protected internal override void OnTriggerExit(Collider other) => Lines.Add("trigger-exit " + other.GameObject.Name);

    protected internal override void OnParticleCollision(GameObject other) => Lines.Add("particles " + other.Name);
}
