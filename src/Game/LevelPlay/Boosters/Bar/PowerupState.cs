namespace Corvane;

/// <summary>One look of a booster button, a child of the button: the object shown in that state and its text.</summary>
public sealed class PowerupState : Behaviour
{
    public GameConstants.PowerupState State;
    public GameObject? Container;
    public Text? TextInfo;

    public void EnterState(string text)
    {
        if (TextInfo != null)
        {
            TextInfo.Value = text;
        }

        if (Container != null)
        {
            Container.SetActive(true);
        }
    }

    public void ExitState()
    {
        if (Container != null)
        {
            Container.SetActive(false);
        }
    }
}
