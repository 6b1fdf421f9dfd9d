using System.Reflection;

namespace Engine;

/// <summary>The 2D physics callbacks. Contacts are gathered during the physics step and delivered right after it, on the main thread.</summary>
public abstract partial class Behaviour
{
    private static readonly Dictionary<Type, PhysicsCallbacks> CallbackCache = new();

    private PhysicsCallbacks physicsCallbacks;

    /// <summary>The callbacks this behaviour's type overrides.</summary>
    internal PhysicsCallbacks PhysicsCallbacks
    {
        get
        {
            if (physicsCallbacks == PhysicsCallbacks.None)
            {
                physicsCallbacks = CallbacksOf(GetType());
            }

            return physicsCallbacks;
        }
    }

    /// <summary>This collider or its body began touching another (non-trigger) collider. The record is reused after the call returns.</summary>
    protected internal virtual void OnCollisionEnter2D(Collision2D collision)
    {
    }

    /// <summary>Each physics step while the two still touch and one of them is awake.</summary>
    protected internal virtual void OnCollisionStay2D(Collision2D collision)
    {
    }

    protected internal virtual void OnCollisionExit2D(Collision2D collision)
    {
    }

    /// <summary>A collider entered a trigger (called on both sides: the trigger's objects and the entering collider's).</summary>
    protected internal virtual void OnTriggerEnter2D(Collider2D other)
    {
    }

    protected internal virtual void OnTriggerStay2D(Collider2D other)
    {
    }

    /// <summary>The two stopped overlapping, also because one was disabled, deactivated or destroyed.</summary>
    protected internal virtual void OnTriggerExit2D(Collider2D other)
    {
    }

    /// <summary>A joint on this object broke under a force or torque beyond its limit; the joint is removed.</summary>
    protected internal virtual void OnJointBreak2D(Joint2D joint)
    {
    }

    private static PhysicsCallbacks CallbacksOf(Type type)
    {
        lock (CallbackCache)
        {
            if (CallbackCache.TryGetValue(type, out var cached))
            {
                return cached;
            }

            var result = PhysicsCallbacks.Known;
            result |= Overridden(type, nameof(OnCollisionEnter2D), typeof(Collision2D), PhysicsCallbacks.CollisionEnter);
            result |= Overridden(type, nameof(OnCollisionStay2D), typeof(Collision2D), PhysicsCallbacks.CollisionStay);
            result |= Overridden(type, nameof(OnCollisionExit2D), typeof(Collision2D), PhysicsCallbacks.CollisionExit);
            result |= Overridden(type, nameof(OnTriggerEnter2D), typeof(Collider2D), PhysicsCallbacks.TriggerEnter);
            result |= Overridden(type, nameof(OnTriggerStay2D), typeof(Collider2D), PhysicsCallbacks.TriggerStay);
            result |= Overridden(type, nameof(OnTriggerExit2D), typeof(Collider2D), PhysicsCallbacks.TriggerExit);
            result |= Overridden(type, nameof(OnJointBreak2D), typeof(Joint2D), PhysicsCallbacks.JointBreak);
            CallbackCache[type] = result;
            return result;
        }
    }

    private static PhysicsCallbacks Overridden(Type type, string name, Type parameter, PhysicsCallbacks flag)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [parameter]);
        return method is not null && method.DeclaringType != typeof(Behaviour) ? flag : PhysicsCallbacks.None;
    }
}
