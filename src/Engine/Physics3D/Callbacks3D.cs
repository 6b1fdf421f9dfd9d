namespace Engine;

internal enum Callback3D
{
    CollisionEnter,
    CollisionExit,
    TriggerEnter,
    TriggerExit,
    ParticleCollision,
}

/// <summary>
/// Calls a 3D callback on every live behaviour of an active object (enabled or not, as contacts are facts about the
/// object); a throwing callback is logged and the rest still run, and an object switched off by one hears no more.
/// </summary>
internal static class Callbacks3D
{
    public static void Call(GameObject go, Callback3D kind, Collider? other, Collision? collision, GameObject? hitObject = null)
    {
        if (go.IsDestroyed || !go.ActiveInHierarchy)
        {
            return;
        }

        foreach (var component in go.ComponentList.ToArray())
        {
            if (component is not Behaviour b || b.IsDestroyed || !b.State.Awoken)
            {
                continue;
            }

            try
            {
                switch (kind)
                {
                    case Callback3D.CollisionEnter:
                        b.OnCollisionEnter(collision!);
                        break;
                    case Callback3D.CollisionExit:
                        b.OnCollisionExit(collision!);
                        break;
                    case Callback3D.TriggerEnter:
                        b.OnTriggerEnter(other!);
                        break;
                    case Callback3D.TriggerExit:
                        b.OnTriggerExit(other!);
                        break;
                    case Callback3D.ParticleCollision:
                        b.OnParticleCollision(hitObject!);
                        break;
                }
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }

            if (!go.ActiveInHierarchy)
            {
                return;
            }
        }
    }
}
