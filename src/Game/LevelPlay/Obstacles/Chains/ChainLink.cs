namespace Corvane;

/// <summary>One link of a chain: a hinged body that bubbles bounce off; it answers their touches for its chain.</summary>
public sealed class ChainLink : Behaviour, ITouchable
{
    public Chain? chain;
    public SpriteRenderer? look;

    /// <summary>The link seen face-on and edge-on; a chain alternates them, as the links of a real chain turn.</summary>
    public Sprite? faceSprite;

    public Sprite? sideSprite;

    public int Id = Chain.TouchId;

    bool ITouchable.isThisActive
    {
        get => chain != null && chain.IsThisActive;
        set
        {
            if (chain != null)
            {
                chain.IsThisActive = value;
            }
        }
    }

    int ITouchable.ID
    {
        get => Id;
        set => Id = value;
    }

    /// <summary>Takes its place in <paramref name="owner"/>: the look of the <paramref name="index"/>-th link.</summary>
    public void SetLink(Chain owner, int index)
    {
        chain = owner;
        var sprite = index % 2 == 0 ? faceSprite : sideSprite;
        if (look != null && sprite != null)
        {
            look.Sprite = sprite;
        }
    }

    public void OnTouch(bool spawnContainer, ITouchable touchedObj)
    {
        if (chain != null)
        {
            chain.OnTouch(spawnContainer, touchedObj);
        }
    }
}
