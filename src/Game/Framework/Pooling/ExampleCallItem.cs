namespace Corvane;

/// <summary>Shows how the pooler is used: at its first frame it takes every copy of "item1" and names them in turn.</summary>
public sealed class ExampleCallItem : Behaviour
{
    private const string Key = "item1";

    protected override void Start()
    {
        var pooler = Pooler.Instance;
        if (pooler == null)
        {
            Debug.LogWarning("[ExampleCallItem] There is no pooler to take items from");
            return;
        }

        var size = pooler.GetItemSizeFromPool(Key);
        Debug.Log("Size: " + size);
        for (var i = 0; i < size; i++)
        {
            pooler.GetItemFromPool(Key)!.Name = "TestItem" + i;
        }
    }
}
