using System.Collections;
using System.Globalization;
using System.Text;
using PublisherSdk;

namespace Corvane;

/// <summary>
/// The developer's random button clicker, for soak tests: after <see cref="startDelay"/> it clicks a random interactable
/// button of the visible screen (the topmost popup's when popups are open) every <see cref="timeBetweenButtonClicks"/>
/// seconds, until X is pressed or <see cref="maxClicks"/> clicks are made. Its seed reseeds the game's generator, so the
/// same nonzero seed clicks the same buttons again.
/// </summary>
public sealed class ButtonSpam : Behaviour
{
    public const KeyCode StopKey = KeyCode.X;

    public List<GameObject> screenObjs = new();
    public float startDelay = 2f;
    public float timeBetweenButtonClicks = 0.25f;

    /// <summary>0 draws one and logs it.</summary>
    public int seed;

    public bool running;

    /// <summary>The clicker stops by itself after this many clicks; 0 lets it run until X.</summary>
    public int maxClicks = 2400;

    private bool holdsStopKey;

    public int Clicks { get; private set; }

    public void Begin()
    {
        running = true;
        Clicks = 0;
        if (seed == 0)
        {
            seed = Random.Range(0, int.MaxValue);
            Debug.Log("Seed: " + seed.ToString(CultureInfo.InvariantCulture));
        }

        Random.InitState(seed);
        HoldStopKey(true);
        StartCoroutine(ClickRoutine());
    }

    /// <summary>The screens it may click on now: the SDK's screen while one covers the game, else the topmost open popup, else every active screen that takes input.</summary>
    public List<GameObject> Candidates()
    {
        var result = new List<GameObject>();
        if (Sdk.IsInstalled && Sdk.Current.IsOverlayOpen && GameObject.Find(Sdk.OverlayCanvasName) is { } sdkScreen)
        {
            result.Add(sdkScreen);
            return result;
        }

        if (TopmostPopup() is { } popup)
        {
            result.Add(popup);
            return result;
        }

        foreach (var screen in screenObjs)
        {
            if (screen != null && screen.ActiveInHierarchy && screen.GetComponent<CanvasGroup>() is not { Interactable: false })
            {
                result.Add(screen);
            }
        }

        return result;
    }

    /// <summary>One click: a random candidate screen, then a random button in it that is active, interactable and not ignored.</summary>
    public void Click()
    {
        var candidates = Candidates();
        var text = new StringBuilder("=== Interactable objects:");
        foreach (var candidate in candidates)
        {
            text.Append('\n').Append(candidate.Name);
        }

        text.Append("\n===");
        if (candidates.Count == 0)
        {
            Debug.Log(text.Append("\nNo interactable screens").ToString());
            return;
        }

        var chosen = candidates[Random.Range(0, candidates.Count)];
        text.Append("\nClicking button on ").Append(chosen.Name);
        var buttons = ClickableButtons(chosen);
        if (buttons.Count == 0)
        {
            Debug.Log(text.Append("\nNo buttons to click").ToString());
            return;
        }

        text.Append("\nThere are ").Append(buttons.Count.ToString(CultureInfo.InvariantCulture)).Append(" buttons to choose from");
        var button = buttons[Random.Range(0, buttons.Count)];
        text.Append("\nClicking button ").Append(button.GameObject.Name);
        button.OnClick.Invoke();
        Debug.Log(text.ToString());
    }

    public static List<Button> ClickableButtons(GameObject screen)
    {
        var result = new List<Button>();
        foreach (var button in screen.GetComponentsInChildren<Button>())
        {
            if (button.IsActiveAndEnabled && button.GetComponent<ButtonSpamIgnore>() == null && button.IsInteractable())
            {
                result.Add(button);
            }
        }

        return result;
    }

    protected override void Start() => Begin();

    protected override void Update()
    {
        if (running && Input.GetHeldDeveloperKeyDown(StopKey))
        {
            running = false;
            Debug.Log($"[ButtonSpam] Stopped with {StopKey} after {Clicks} clicks");
        }

        // The stop key is let go only once it is up again, so the press that stopped the clicker fires no other shortcut.
        if (!running && holdsStopKey && !Input.GetKey(StopKey) && !Input.GetKeyUp(StopKey))
        {
            HoldStopKey(false);
        }
    }

    protected override void OnDestroy() => HoldStopKey(false);

    private IEnumerator ClickRoutine()
    {
        yield return new WaitForSeconds(startDelay);
        while (running)
        {
            Click();
            Clicks++;
            if (maxClicks > 0 && Clicks >= maxClicks)
            {
                running = false;
                Debug.Log($"[ButtonSpam] Stopped by itself after {Clicks} clicks");
                yield break;
            }

            yield return new WaitForSeconds(timeBetweenButtonClicks);
        }
    }

    private static GameObject? TopmostPopup()
    {
        var popups = PopupManager.InstanceOrNull;
        if (popups == null)
        {
            return null;
        }

        for (var i = popups.activePopups.Count - 1; i >= 0; i--)
        {
            var popup = popups.activePopups[i];
            if (popup != null)
            {
                return popup.GameObject;
            }
        }

        return null;
    }

    private void HoldStopKey(bool hold)
    {
        if (hold == holdsStopKey)
        {
            return;
        }

        holdsStopKey = hold;
        if (hold)
        {
            Input.HoldDeveloperKey(StopKey);
        }
        else
        {
            Input.ReleaseDeveloperKey(StopKey);
        }
    }
}
