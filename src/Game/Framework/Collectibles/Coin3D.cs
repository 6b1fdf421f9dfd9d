using System.Collections;

namespace Corvane;

/// <summary>
/// A collectible coin on a 3D trigger. Touched by something of the player's layers it reports "COLLECTIBLE_EARNED", flies
/// shrinking to its target and is gone <see cref="duration"/> seconds later; touched by something of the enemies' layers
/// it reports the same and is gone at once.
/// </summary>
public sealed class Coin3D : Behaviour
{
    public int coinValue;
    public LayerMask playerCollisionMask;
    public LayerMask enemyCollisionMask;
    public Transform? targetObject;
    public float duration;
    public ParticleSystem? endParticle;

    /// <summary>Starts the fly-away on its own, without reporting or removing the coin.</summary>
    public void ExecuteAnimEffect() => StartCoroutine(FlyAway());

    protected override void OnEnable()
    {
        var box = GetComponent<BoxCollider>();
        if (box != null)
        {
            box.IsTrigger = true;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var layer = other.GameObject.Layer;
        if (playerCollisionMask.Contains(layer))
        {
            Report(other.GameObject);
            StartCoroutine(FlyAway());
            Destroy(GameObject, duration);
        }

        if (enemyCollisionMask.Contains(layer))
        {
            Report(other.GameObject);
            Destroy(GameObject);
        }
    }

    private void Report(GameObject collector)
    {
        // A coin in a scene without a bus is still collected; it only has nobody to tell.
        if (FindObjectOfType<EventManager>() != null)
        {
            EventManager.TriggerEvent(GameConstants.LEVEL_EVENTS.COLLECTIBLE_EARNED, new EventParam { paramObj = collector, paramInt = coinValue });
        }
    }

    private IEnumerator FlyAway()
    {
        var box = GetComponent<BoxCollider>();
        if (box != null)
        {
            box.Enabled = false;
        }

        Transform.TweenScale(Vector3.Zero, duration);
        if (targetObject == null)
        {
            Debug.LogWarning($"[Coin3D] '{Name}' has no target to fly to");
            yield break;
        }

        yield return new WaitForTweenCompletion(Transform.TweenMove(targetObject.Position, duration));
        if (endParticle != null && targetObject != null)
        {
            Instantiate(endParticle.GameObject, targetObject);
        }
    }
}
