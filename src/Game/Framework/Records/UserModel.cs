/*
 * Groups a user's identity, notification token and loosely typed game data, all null until filled.
 */
namespace Corvane;

public sealed class UserModel
{
    public string? displayName;
    public string? uid;
    public string? notificationToken;
    public Dictionary<string, object?>? gameData;
}
