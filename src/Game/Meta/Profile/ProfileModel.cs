namespace Corvane;

/// <summary>The player's profile: the name and the avatar picture. Only the name is saved; the picture follows the saved index.</summary>
public sealed class ProfileModel : BaseModel
{
    public string name = string.Empty;
    public Sprite? avatarImg;
}
