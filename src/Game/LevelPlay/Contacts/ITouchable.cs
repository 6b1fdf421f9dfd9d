namespace Corvane;

/// <summary>Everything a container can touch: another container's ball, floors and sticky points (−99), chains and breakables (−98).</summary>
public interface ITouchable
{
    bool isThisActive { get; set; }

    int ID { get; set; }

    /// <summary>Called on the touched object; <paramref name="spawnContainer"/> is false on the toucher's first handled contact.</summary>
    void OnTouch(bool spawnContainer, ITouchable touchedObj);
}
