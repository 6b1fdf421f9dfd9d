namespace Corvane;

/// <summary>A plain solid surface of the board (the tray's floor and walls): a launched container's first touch brings the next one.</summary>
public sealed class Floor : Touchable
{
    /// <summary>The touch id floors answer contacts with.</summary>
    public const int TouchId = -99;

    public const string HitSound = "bubble-hit-1";

    protected override void Start() => Id = TouchId;

    public override void OnTouch(bool spawnContainer, ITouchable touchedObj) => ObstacleContact.FirstTouch(spawnContainer, HitSound);
}
