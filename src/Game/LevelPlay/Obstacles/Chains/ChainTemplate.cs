/*
 * Assembles the object tree that a Chain works on and hands it the references, leaving the rope
 * itself unmade. Add fills the chain's fields, Anchor makes the two fixed ends, and AddLock
 * gathers skin, badge, number and bar under one pivot. Link only describes a link: Chain.Awake
 * instantiates it under the Nodes holder, joins the hinges and places the padlock, so the fields
 * must be set before the chain wakes. Sorting orders stack up from settings.sortingOrder: links,
 * anchors +1, skin +2, badge and bar back +3, number and fill +4.
 */
namespace Corvane;

/// <summary>Builds a level's chain: two anchor plates, the holder its links are made under, and the padlock with its number and bar.</summary>
public static class ChainTemplate
{
    public const string Name = "Chain";

    // The padlock's skin scale while whole; it takes the chain's broken scale as it bursts.
    private const float WholeLockScale = 0.55f;

    /// <summary>Adds the chain of <paramref name="model"/> under <paramref name="parent"/> of a level being built; the chain makes its links when it wakes.</summary>
    public static Chain Add(GameObject parent, LevelChainModel model, ChainSettings settings)
    {
        var root = new GameObject(Name);
        root.Transform.SetParent(parent.Transform, false);
        var chain = root.AddComponent<Chain>();
        chain.progressOffset = model.progressOffset;
        chain.chainOffset = model.chainOffset;
        // The droop grows with the straight distance between the anchors: 5 units apart at the
        // default 0.04 per unit sags 0.2 at the middle.
        chain.sag = Vector2.Distance(model.start, model.end) * settings.sagPerUnit;
        chain.lockHang = settings.lockHang;
        // The link is sized from the same spacing that Chain.LinkCount divides the rope by, so
        // changing one without the other opens gaps or crowds the links.
        chain.nodeTemplate = Link(model.chainOffset, settings);
        chain.chainStart = Anchor(root, "ChainStart", model.start, settings, false);
        chain.chainEnd = Anchor(root, "ChainEnd", model.end, settings, true);

        var holder = new GameObject("Nodes");
        holder.Transform.SetParent(root.Transform, false);
        chain.nodeHolder = holder.Transform;
        AddLock(root, chain, settings);
        return chain;
    }

    /// <summary>One link: a light hinged body with a circle a little wider than the spacing, and its look as a child.</summary>
    public static Template Link(float spacing, ChainSettings settings) => new("ChainLink", root =>
    {
        var body = root.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Dynamic;
        body.Mass = settings.linkMass;
        body.AngularDrag = 1f;
        // With spacing 0.3 and the default share 0.6 the radius is 0.18: a circle 0.36 across, so
        // neighbouring circles overlap and the rope has no holes.
        root.AddComponent<CircleCollider2D>().Radius = spacing * settings.linkRadius;
        // Left unconnected here; BuildChain ties it to the body before it, which for the first
        // link is the start anchor.
        root.AddComponent<HingeJoint2D>();

        // The look needs its own child because Chain.FadeLooks skips a renderer on the link
        // itself; scaling the child also leaves the collider's radius alone.
        var look = new GameObject("Look");
        look.Transform.SetParent(root.Transform, false);
        var length = spacing * settings.linkLength;
        look.Transform.LocalScale = new Vector3(length, length, 1f);
        var renderer = look.AddComponent<SpriteRenderer>();
        renderer.SortingOrder = settings.sortingOrder;

        var link = root.AddComponent<ChainLink>();
        link.look = renderer;
        link.faceSprite = ObstacleSprites.Get(ChainPictures.Link);
        link.sideSprite = ObstacleSprites.Get(ChainPictures.LinkSide);
        // A starting look: SetLink takes the face for even indexes and the side for odd ones, and
        // keeps this sprite when its choice is null.
        renderer.Sprite = link.faceSprite;
    });

    /// <summary>
    /// Makes one static end of the rope and returns its body for hinges to hold. Each link's hinge
    /// reaches back to its predecessor, so the start anchor needs none, while the end anchor
    /// carries the hinge that ties the last link to it.
    /// </summary>
    private static Rigidbody2D Anchor(GameObject root, string name, Vector2 position, ChainSettings settings, bool hinged)
    {
        var anchor = new GameObject(name);
        anchor.Transform.SetParent(root.Transform, false);
        anchor.Transform.LocalPosition = new Vector3(position.X, position.Y, 0f);
        var body = anchor.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Static;
        if (hinged)
        {
            anchor.AddComponent<HingeJoint2D>();
        }

        var look = new GameObject("Look");
        look.Transform.SetParent(anchor.Transform, false);
        look.Transform.LocalScale = new Vector3(settings.anchorSize, settings.anchorSize, 1f);
        var renderer = look.AddComponent<SpriteRenderer>();
        renderer.Sprite = ObstacleSprites.Get(ChainPictures.Anchor);
        renderer.SortingOrder = settings.sortingOrder + 1;
        return body;
    }

    // The padlock hangs by its hinge; it has no collider, so bubbles pass behind it and only the rope holds them.
    private static void AddLock(GameObject root, Chain chain, ChainSettings settings)
    {
        var pivot = new GameObject("Padlock");
        pivot.Transform.SetParent(root.Transform, false);
        var body = pivot.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Dynamic;
        body.Mass = settings.lockMass;
        // Chain.HangLock gives this hinge its anchor point and the middle link's body; switching
        // it off at the break lets the padlock drop.
        pivot.AddComponent<HingeJoint2D>();
        chain.lockPivot = pivot.Transform;

        // The skin sits a little under the scale the chain gives it as it bursts, so the breaking padlock swells as it goes.
        var holder = new GameObject("SkinHolder");
        holder.Transform.SetParent(pivot.Transform, false);
        // Dividing by the whole scale cancels it: 1.5 / 0.55 is about 2.73, which times 0.55 draws
        // the skin at lockSize, 1.5. At the broken scale of 0.62 the same holder draws it at about
        // 1.69.
        var holderScale = settings.lockSize / WholeLockScale;
        holder.Transform.LocalScale = new Vector3(holderScale, holderScale, 1f);
        chain.lockSkin = Look(holder, "Skin", ChainPictures.Padlock, Vector2.Zero, WholeLockScale, settings.sortingOrder + 2);
        // Played in array order as the padlock breaks; a null frame keeps the previous picture but
        // still takes its time.
        chain.unlockFrames = Array.ConvertAll(ChainPictures.BreakFrameNames(), name => (Sprite?)ObstacleSprites.Get(name));

        var badge = new GameObject("TextBG");
        badge.Transform.SetParent(pivot.Transform, false);
        var bodyY = -0.2f * settings.lockSize;
        badge.Transform.LocalPosition = new Vector3(0f, bodyY, 0f);
        var badgeLook = badge.AddComponent<SpriteRenderer>();
        badgeLook.Sprite = Sprites.RoundedRect;
        badgeLook.DrawMode = SpriteDrawMode.Sliced;
        badgeLook.Size = new Vector2(0.42f, 0.26f) * settings.lockSize;
        badgeLook.Color = new Color(0.2f, 0.1f, 0.02f, 0.6f);
        badgeLook.SortingOrder = settings.sortingOrder + 3;
        chain.lockTextBG = badgeLook;

        var text = new GameObject("Text");
        text.Transform.SetParent(pivot.Transform, false);
        text.Transform.LocalPosition = new Vector3(0f, bodyY, 0f);
        var label = text.AddComponent<BoardLabel>();
        label.labelSize = 0.2f * settings.lockSize;
        label.SortingOrder = settings.sortingOrder + 4;
        chain.lockText = label;

        var bar = new GameObject("ProgressBar");
        bar.Transform.SetParent(pivot.Transform, false);
        bar.Transform.LocalPosition = new Vector3(0f, -0.52f * settings.lockSize, 0f);
        var back = bar.AddComponent<SpriteRenderer>();
        back.Sprite = Sprites.RoundedRect;
        back.DrawMode = SpriteDrawMode.Sliced;
        back.Size = settings.barSize + new Vector2(0.06f, 0.06f);
        back.Color = new Color(0.1f, 0.12f, 0.2f, 0.8f);
        back.SortingOrder = settings.sortingOrder + 3;

        // The fill must stay a direct child of the bar: Chain shows and hides the bar through the
        // fill's parent, and shifts the fill from the bar's centre to keep its left end fixed.
        var fill = new GameObject("Fill");
        fill.Transform.SetParent(bar.Transform, false);
        var fillLook = fill.AddComponent<SpriteRenderer>();
        fillLook.Sprite = Sprites.RoundedRect;
        fillLook.DrawMode = SpriteDrawMode.Sliced;
        // Chain.Awake records this size as the full bar and scales the width from it, so it must
        // be set before then.
        fillLook.Size = settings.barSize;
        fillLook.Color = new Color(1f, 0.82f, 0.3f, 1f);
        fillLook.SortingOrder = settings.sortingOrder + 4;
        chain.progressbar = fillLook;
        // Stays hidden until Chain.Start switches it on.
        bar.SetActive(false);
    }

    private static SpriteRenderer Look(GameObject parent, string name, string sprite, Vector2 position, float size, int order)
    {
        var look = new GameObject(name);
        look.Transform.SetParent(parent.Transform, false);
        look.Transform.LocalPosition = new Vector3(position.X, position.Y, 0f);
        look.Transform.LocalScale = new Vector3(size, size, 1f);
        var renderer = look.AddComponent<SpriteRenderer>();
        renderer.Sprite = ObstacleSprites.Get(sprite);
        renderer.SortingOrder = order;
        return renderer;
    }
}
