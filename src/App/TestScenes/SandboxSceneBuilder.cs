/*
 * Gives sandbox scenes static steps to call in order: AddCameraAndManagers first, then AddWalls on
 * the level object, and DropRandomBubbles as a coroutine run by one of the scene's behaviours. The
 * dropper takes its templates from ItemContainerManager.Instance, so the managers must exist
 * before it first advances. The class keeps no state between calls.
 */
using System.Collections;
using Corvane;
using Engine;

namespace App.TestScenes;

/// <summary>What the board sandboxes share: their camera, the board's managers and effects, and a walled tray.</summary>
internal static class SandboxSceneBuilder
{
    public static void AddCameraAndManagers()
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 7f;
        camera.BackgroundColor = new Color(0.1f, 0.16f, 0.3f, 1f);

        new GameObject("EventManager").AddComponent<EventManager>();
        new GameObject("ItemColorPickManager").AddComponent<ItemColorPickManager>();
        new GameObject("ItemContainerManager").AddComponent<ItemContainerManager>();
        new GameObject("CrvEffectManager").AddComponent<CrvEffectManager>().effects = EffectTable.Instance.CreateRows();
    }

    /// <summary>The floor and two side walls around the drop lane.</summary>
    public static void AddWalls(GameObject level)
    {
        // The side walls run from y = −6.9 to 3.9, starting level with the floor's underside, and
        // overlap the floor's ends, so the corners have no gap. Bubbles start at y = 4.6, just
        // above the open top.
        Wall(level, new Vector2(0f, -6.6f), new Vector2(8.4f, 0.6f));
        Wall(level, new Vector2(-4.2f, -1.5f), new Vector2(0.6f, 10.8f));
        Wall(level, new Vector2(4.2f, -1.5f), new Vector2(0.6f, 10.8f));
    }

    /// <summary>
    /// Drops a bubble of a random size holding two of <paramref name="colours"/> every <c>0.6 + pause</c> seconds, from a
    /// random point within ±<paramref name="halfWidth"/> above the tray; each gets the next container id.
    /// </summary>
    public static IEnumerator DropRandomBubbles(Transform parent, ItemColors[] colours, float halfWidth, float pause)
    {
        // Being an iterator, this runs when the coroutine first advances, not when the method is
        // called.
        var table = ItemContainerManager.Instance!;
        // Local to one running dropper: a second one in the same scene would hand out the same ids
        // from 0 again.
        var nextId = 0;
        while (true)
        {
            var size = Random.Range(0, table.GetContainerCount());
            var obj = Object.Instantiate(table.GetContainerByIndex(size)!.itemContainerTemplate!, parent);
            obj.Transform.Position = new Vector3(Random.Range(-halfWidth, halfWidth), 4.6f, 0f);
            var container = obj.GetComponent<ItemContainer>()!;
            // The two colours are drawn independently, so both may be the same; the array needs at
            // least one entry.
            var definition = new LevelItemModel
            {
                isLocked = false,
                itemColors = new[] { colours[Random.Range(0, colours.Length)], colours[Random.Range(0, colours.Length)] },
            };
            container.SetContainer(nextId++, ContainerStates.ReadyToLaunchState, 0, definition);
            // The bubble is held in its ready state for this long before being launched; the pause
            // after that only spaces out the next one.
            yield return new WaitForSeconds(0.6f);
            container.ChangeState(ContainerStates.LaunchedState, false);
            yield return new WaitForSeconds(pause);
        }
    }

    public static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        // False keeps the local values, so a new child starts at its parent's origin.
        child.Transform.SetParent(parent.Transform, false);
        return child;
    }

    private static void Wall(GameObject level, Vector2 position, Vector2 size)
    {
        var wall = Child(level, "Wall");
        wall.Transform.Position = new Vector3(position.X, position.Y, 0f);
        wall.AddComponent<BoxCollider2D>().Size = size;
        // The picture is a separate child so that its scale, which stretches the white sprite to
        // the wall's size, does not also scale the collider.
        var look = Child(wall, "Look");
        look.Transform.LocalScale = new Vector3(size.X / Sprites.White.Size.X, size.Y / Sprites.White.Size.Y, 1f);
        var sprite = look.AddComponent<SpriteRenderer>();
        sprite.Sprite = Sprites.White;
        sprite.Color = new Color(0.3f, 0.42f, 0.65f, 1f);
    }
}
