namespace Corvane;

/// <summary>Fetched from the publisher: the rewarded-video tiles switch and the levels inserted into the play order.</summary>
public sealed class CrvRemoteRvTiles
{
    public bool rv_tiles_enabled = false;
    public string level_insert = "";
}
