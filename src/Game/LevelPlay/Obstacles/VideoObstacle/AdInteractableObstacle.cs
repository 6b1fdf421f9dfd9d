using System.Collections;
using PublisherSdk;

namespace Corvane;

/// <summary>
/// A solid piece of the board that the player may blast away by watching a rewarded video: while a video is loaded it
/// shows its badge and takes taps; a video watched to the end removes it.
/// </summary>
public sealed class AdInteractableObstacle : Behaviour, ITappableObstacle
{
    public const string BlastEffect = EffectNames.RvBubbleBlast;
    public const string SmokeEffect = EffectNames.RvBubbleSmoke;
    public const string BlastSound = "bubble-pop-2";
    public const float BlastSeconds = 0.35f;
    public const string NoSpriteError = "Obstacle sprite or sprite data is not assigned.";

    public SpriteRenderer? obstacleSprite;
    public Rigidbody2D? rb;
    public GameObject? adContainer;
    public int currLevelIndex;
    public string rv_tag = string.Empty;
    public Collider2D? col;

    private IPublisherAds? subscribedAds;
    private bool videoPending;

    /// <summary>On while a video is loaded and the obstacle takes taps.</summary>
    public bool AdActive { get; set; }

    /// <summary>On from the tap that plays this obstacle's video until its result comes back; the level's judge waits for it.</summary>
    public bool VideoShowing { get; private set; }

    /// <summary>The placement "level_N_rv_obstacle" of level number <paramref name="levelNumber"/>.</summary>
    public static string Placement(int levelNumber) => "level_" + levelNumber + "_rv_obstacle";

    protected override void Awake()
    {
        obstacleSprite ??= GetComponentInChildren<SpriteRenderer>();
        rb ??= GetComponent<Rigidbody2D>();
        col ??= GetComponent<Collider2D>();
    }

    /// <summary>Takes the current level's placement and listens for the publisher's rewarded video being loaded or not.</summary>
    public void SetObstacle()
    {
        currLevelIndex = (LevelManager.InstanceOrNull?.totalLevelIndex ?? 0) + 1;
        rv_tag = Placement(currLevelIndex);
        ShowBadge(false);
        if (subscribedAds is null && AdPlacements.Ads is { } ads)
        {
            ads.RewardedVideoLoaded += RewardedLoadedCallback;
            subscribedAds = ads;
        }
    }

    public void RewardedLoadedCallback(bool val)
    {
        // The publisher outlives the level: a notice that arrives once the obstacle is gone (blasted away, or destroyed with
        // its level) does nothing, so no button is reported shown that the player cannot see.
        if (!IsAlive(this) || !GameObject.ActiveInHierarchy)
        {
            return;
        }

        AdActive = val;
        if (val)
        {
            AdPlacements.ReportButtonShown(rv_tag);
        }

        ShowBadge(val);
    }

    /// <summary>The tap: plays the video, unless one of this obstacle's is already under way.</summary>
    public void ObjectSelected()
    {
        if (videoPending)
        {
            return;
        }

        var ads = AdPlacements.ReadyRewardedVideo();
        if (ads is null)
        {
            return;
        }

        videoPending = true;
        VideoShowing = true;
        ads.ShowRewardedVideo(rv_tag, RewardedCallback);
    }

    /// <summary>The same as a tap, for a UI binding.</summary>
    public void Selected() => ObjectSelected();

    public void RewardedCallback(bool watchedToEnd)
    {
        VideoShowing = false;
        if (!IsAlive(this))
        {
            return;
        }

        if (!watchedToEnd)
        {
            videoPending = false;
            Debug.Log(AdPlacements.VideoNotWatched);
            return;
        }

        // It stays taken until it is gone, so a second tap during the blast plays no second video.
        OnAdClosed();
    }

    public void OnAdClosed() => StartCoroutine(Closing());

    /// <summary>
    /// Adds a polygon collider shaped like the obstacle's sprite, scaled as the sprite's object is. The engine's sprites
    /// carry no traced outline, so the sprite's physics shape is its rectangle.
    /// </summary>
    public void AddPolygonColliderToParent()
    {
        if (obstacleSprite == null || obstacleSprite.Sprite is not { } sprite)
        {
            Debug.LogError(NoSpriteError);
            return;
        }

        var scale = obstacleSprite.Transform.LocalScale;
        var min = -sprite.Pivot * sprite.Size;
        var max = min + sprite.Size;
        GameObject.AddComponent<PolygonCollider2D>().Points = new[]
        {
            new Vector2(min.X * scale.X, min.Y * scale.Y),
            new Vector2(max.X * scale.X, min.Y * scale.Y),
            new Vector2(max.X * scale.X, max.Y * scale.Y),
            new Vector2(min.X * scale.X, max.Y * scale.Y),
        };
    }

    protected override void OnDestroy() => Unsubscribe();

    private IEnumerator Closing()
    {
        BoardFeedback.PlayEffect(BlastEffect, GameObject);
        yield return new WaitForSeconds(BlastSeconds);
        BoardFeedback.PlayEffect(SmokeEffect, GameObject);
        BoardFeedback.PlaySound(BlastSound);
        Unsubscribe();
        GameObject.SetActive(false);
    }

    private void ShowBadge(bool shown)
    {
        if (adContainer != null)
        {
            adContainer.SetActive(shown);
        }
    }

    private void Unsubscribe()
    {
        if (subscribedAds is not null)
        {
            subscribedAds.RewardedVideoLoaded -= RewardedLoadedCallback;
            subscribedAds = null;
        }
    }
}
