using System.Collections;

namespace Corvane;

/// <summary>
/// A burst of coin images from the next-level button: when the button is pressed the coins pop out of it and fly one
/// after another to <see cref="CoinTarget"/>, each vanishing as it lands. With <c>--dev</c>, <see cref="WinKey"/> wins
/// the level on screen.
/// </summary>
public sealed class CoinAnimationFinish : Behaviour
{
    public const KeyCode WinKey = KeyCode.C;
    public const float PopSeconds = 0.1f;
    public const float CoinGap = 0.02f;
    public const float FlightSeconds = 0.4f;

    /// <summary>The animator state the button plays while the coins pop out.</summary>
    public const string PopState = "Pop";

    public RectTransform? CoinTarget;
    public List<Transform> _coins = new();
    public GameController? _controller;
    public Button? _btnNextLevel;
    public Animator? _animator;

    private readonly EventSubscriptions subscriptions;

    public CoinAnimationFinish() => subscriptions = new() { { GameConstants.LEVEL_EVENTS.LEVEL_STARTED, OnLevelStarted } };

    public void SendCoinsUp()
    {
        StopAllCoroutines();
        StartCoroutine(Burst());
    }

    protected override void OnEnable() => subscriptions.Listen();

    protected override void OnDisable() => subscriptions.Stop();

    protected override void Start()
    {
        _coins = new List<Transform>(GetComponentsInChildren<Transform>(true));
        _controller = FindObjectOfType<GameController>();
        _btnNextLevel?.OnClick.AddListener(NextLevelPressed);
        if (_animator != null)
        {
            _animator.Enabled = false;
        }

        MoveToButton();
    }

    protected override void Update()
    {
        // A developer's win; in a normal run no key press wins a level.
        if (Input.GetDeveloperKeyDown(WinKey))
        {
            EventManager.TriggerEvent(GameConstants.LEVEL_EVENTS.LEVEL_COMPLETED, new EventParam());
        }
    }

    private void NextLevelPressed()
    {
        // The window may have changed size since the level started.
        MoveToButton();
        if (_animator != null)
        {
            _animator.Enabled = true;
            if (_animator.HasState(PopState))
            {
                _animator.Play(PopState);
            }
        }

        SendCoinsUp();
    }

    private IEnumerator Burst()
    {
        foreach (var coin in _coins)
        {
            coin.KillTweens();
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            SetImage(child, true);
            child.LocalPosition = Vector3.Zero;
        }

        yield return new WaitForSeconds(PopSeconds);
        if (_animator != null)
        {
            _animator.Enabled = false;
        }

        for (var i = 0; i < _coins.Count; i++)
        {
            yield return new WaitForSeconds(CoinGap);
            if (i == 0 || CoinTarget == null)
            {
                continue;
            }

            var coin = _coins[i];
            coin.TweenMove(CoinTarget.Position, FlightSeconds).OnComplete(() =>
            {
                SetImage(coin, false);
                coin.LocalPosition = Vector3.Zero;
            });
        }
    }

    private void OnLevelStarted(EventParam p)
    {
        MoveToButton();
        for (var i = 1; i < _coins.Count; i++)
        {
            // A flight the level's set-up killed never landed: its coin goes out of sight here.
            SetImage(_coins[i], false);
            _coins[i].LocalPosition = Vector3.Zero;
        }
    }

    private void MoveToButton()
    {
        if (_btnNextLevel != null)
        {
            Transform.Position = _btnNextLevel.Transform.Position;
        }
    }

    private static void SetImage(Transform coin, bool on)
    {
        if (coin.GetComponent<Image>() is { } image)
        {
            image.Enabled = on;
        }
    }
}
