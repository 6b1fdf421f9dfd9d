using Corvane;
using Engine;

namespace App.TestScenes.ToolboxKitThree;

/// <summary>The sign-in button: runs every account operation of the user manager and its one request, and says what came of it.</summary>
internal sealed class UserDemo : Behaviour
{
    public Button? button;
    public Text? status;

    private int presses;

    public void SignIn()
    {
        if (UserManager.InstanceOrNull is not { } manager)
        {
            return;
        }

        presses++;
        manager.loginAnonymously();
        manager.checkCurrentUser();
        manager.createUser();
        manager.saveCountry();
        manager.getLatestData();
        manager.syncUserScores();
        StartCoroutine(manager.GetRequest(UserManager.DATABASE_URL + "/users.json", body =>
        {
            if (status != null)
            {
                status.Value = $"press {presses}: answered \"{body}\", signed up {manager.userSignedup}";
            }
        }));
    }

    protected override void Start()
    {
        button?.OnClick.AddListener(SignIn);
        if (status != null)
        {
            status.Value = "press Sign in";
        }
    }
}
