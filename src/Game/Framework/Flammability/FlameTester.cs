/// <summary>Places copies of a test object at one point and keeps the list of those it placed.</summary>
public sealed class FlameTester : Behaviour
{
    public GameObject? instance;
    public Vector3 point;
    public List<GameObject> objs = new();

    public void Create()
    {
        if (instance == null)
        {
            Debug.LogWarning("[FlameTester] There is no object to copy");
            return;
        }

        objs.Add(Instantiate(instance, point, Quaternion.Identity));
    }

    /// <summary>Forgets the last object placed; it stays in the scene. With none placed, nothing happens.</summary>
    public void Remove()
    {
        if (objs.Count > 0)
        {
            objs.RemoveAt(objs.Count - 1);
        }
    }
}
