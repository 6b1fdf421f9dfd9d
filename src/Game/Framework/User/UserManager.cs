using System.Collections;

namespace Corvane;

/// <summary>
/// The online-user manager of the makers' framework. The game has no server: its account operations do nothing, and a
/// request is never sent; the caller is answered with an empty text and a log line.
/// </summary>
public sealed class UserManager : SingletonComponent<UserManager>
{
    private const string LogTag = "UserManager";

    // There is no server; nothing reads the address.
    public const string DATABASE_URL = "";

    private static readonly RuntimeLocal<UserState> state = new(static () => new UserState());

    public CountryModel? country;
    public bool userSignedup;
    public Sprite[] avatars = Array.Empty<Sprite>();
    public Sprite[] avatars_sad = Array.Empty<Sprite>();

    public static UserModel? currentUser
    {
        get => state.Value.CurrentUser;
        set => state.Value.CurrentUser = value;
    }

    public static bool isNewUser
    {
        get => state.Value.IsNewUser;
        set => state.Value.IsNewUser = value;
    }

    /// <summary>A section name; the manager keeps nothing in the save file.</summary>
    public string SaveId => "user_manager";

    public void loginAnonymously()
    {
    }

    public void signout()
    {
    }

    public void checkCurrentUser()
    {
    }

    public void createUser()
    {
    }

    public void saveCountry()
    {
    }

    public void getLatestData()
    {
    }

    public void resetData()
    {
    }

    public void syncUserScores()
    {
    }

    /// <summary>A routine that answers <paramref name="response"/> with an empty text: there is no server to send the request to.</summary>
    public IEnumerator GetRequest(string uri, Action<string> response)
    {
        Logger.Log(LogTag, $"There is no server; the GET request to '{uri}' was not sent and is answered with an empty text");
        response(string.Empty);
        yield break;
    }

    public IEnumerator ExecuteAfterTime(float time, Action task) => Utilities.ExecuteAfterTime(time, task);

    private sealed class UserState
    {
        public UserModel? CurrentUser { get; set; }

        public bool IsNewUser { get; set; }
    }
}
