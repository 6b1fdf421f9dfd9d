using Engine;

namespace App.TestScenes.ToolboxKit;

/// <summary>Objects of the toolbox scene's world: a one-unit picture scaled to size, with a 3D collider that scales with it.</summary>
internal static class WorldLooks
{
    public static GameObject Ball(string name, Vector3 at, float diameter, Color color, int layer, Transform? parent = null)
    {
        var go = Picture(name, at, new Vector3(diameter, diameter, diameter), Sprites.ShadedCircle, color, layer, parent);
        go.AddComponent<SphereCollider>();
        return go;
    }

    public static GameObject Block(string name, Vector3 at, Vector3 size, Color color, int layer, Transform? parent = null)
    {
        var go = Picture(name, at, size, Sprites.White, color, layer, parent);
        go.AddComponent<BoxCollider>();
        return go;
    }

    public static GameObject Picture(string name, Vector3 at, Vector3 size, Sprite sprite, Color color, int layer, Transform? parent = null)
    {
        var go = new GameObject(name) { Layer = layer };
        if (parent is not null)
        {
            go.Transform.SetParent(parent, false);
        }

        go.Transform.Position = at;
        go.Transform.LocalScale = size;
        var look = go.AddComponent<SpriteRenderer>();
        look.Sprite = sprite;
        look.Color = color;
        return go;
    }

    /// <summary>A holder that stays off: the objects under it are templates to copy, never shown themselves.</summary>
    public static Transform TemplateShelf()
    {
        var shelf = new GameObject("Templates");
        shelf.SetActive(false);
        return shelf.Transform;
    }
}
