/*
 * Turns the collision, trigger and joint-break callbacks of the object it sits on into text lines
 * that tests compare or count. The three collision callbacks go through Record, which also
 * replaces the last velocity and contacts; the trigger and joint callbacks leave those alone. The
 * optional delegates run after the line is added, so a test can act in the middle of a callback
 * and still find the event in Lines.
 */
namespace Engine.Tests.PhysicsTests;

/// <summary>Writes every physics callback it hears as a line ("enter Floor", "trigger-exit Ball"), with the last collision's data.</summary>
public sealed class ContactRecorder : Behaviour
{
    public List<string> Lines { get; } = new();

    public Vector2 LastRelativeVelocity { get; private set; }

    public List<ContactPoint2D> LastContacts { get; } = new();

    public Action<Collision2D>? OnEnter { get; set; }

    public Action<Collision2D>? OnStay { get; set; }

    public Action<Collider2D>? OnTriggerEntered { get; set; }

    public Action<Collider2D>? OnTriggerExited { get; set; }

    /// <summary>
    /// Compares whole lines, so "enter Floor" does not count "trigger-enter Floor".
    /// </summary>
    public int Count(string line) => Lines.Count(l => l == line);

    protected internal override void OnCollisionEnter2D(Collision2D collision)
    {
        Record("enter", collision);
        OnEnter?.Invoke(collision);
    }

    protected internal override void OnCollisionStay2D(Collision2D collision)
    {
        Record("stay", collision);
        OnStay?.Invoke(collision);
    }

    protected internal override void OnCollisionExit2D(Collision2D collision) => Record("exit", collision);

    protected internal override void OnTriggerEnter2D(Collider2D other)
    {
        Lines.Add("trigger-enter " + other.Name);
        OnTriggerEntered?.Invoke(other);
    }

    protected internal override void OnTriggerStay2D(Collider2D other) => Lines.Add("trigger-stay " + other.Name);

    protected internal override void OnTriggerExit2D(Collider2D other)
    {
        Lines.Add("trigger-exit " + other.Name);
        OnTriggerExited?.Invoke(other);
    }

    protected internal override void OnJointBreak2D(Joint2D joint) => Lines.Add("break " + joint.GetType().Name);

    private void Record(string kind, Collision2D collision)
    {
        Lines.Add($"{kind} {collision.Collider.Name}");
        LastRelativeVelocity = collision.RelativeVelocity;
        // The same list is refilled on enter, stay and exit, so a reference kept by a test changes
        // with the next collision callback.
        LastContacts.Clear();
        for (var i = 0; i < collision.ContactCount; i++)
        {
            LastContacts.Add(collision.GetContact(i));
        }
    }
}
