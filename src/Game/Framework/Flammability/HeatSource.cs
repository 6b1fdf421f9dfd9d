namespace Corvane.Flammability;

/// <summary>
/// Sets alight the flammable objects its trigger meets when its heat reaches theirs, and leaves a heat source on each
/// (theirs, or a copy of itself), so fire spreads on from object to object.
/// </summary>
public sealed class HeatSource : Behaviour
{
    public float heat;

    protected override void OnTriggerEnter(Collider other)
    {
        var flammable = other.GetComponent<Flammable>();
        if (flammable == null || heat < flammable.requiredHeat || flammable.Burning)
        {
            return;
        }

        flammable.Burning = true;
        var template = flammable.heatSourceTemplate != null ? flammable.heatSourceTemplate : GameObject;
        var origin = flammable.heatSourceOrigin != null ? flammable.heatSourceOrigin : flammable.Transform;
        Instantiate(template, origin.Position, Quaternion.Identity, flammable.Transform);
    }
}
