using System.Reflection;
using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;

namespace Engine;

/// <summary>
/// Compiles ahead of use, on a worker thread, engine code the JIT would otherwise compile in the frame that first runs
/// it: code compiled ahead of time serves no instantiation of the runtime's generic collections over the engine's own
/// types, nor of the engine's generic methods called from the game. The engine's collections are exercised on local
/// copies; what may only run on the main thread (the tweens, the joints) is compiled without being run. Nothing here
/// touches the running game.
/// </summary>
public static class FirstUseCode
{
    /// <summary>
    /// The engine's code a level's first build and first frames compile: the physics callbacks' table, sequences'
    /// timelines, the draw list's groups growing, ray hits, 3D shapes, animation curves, Aether's pair sorting, the
    /// tweens' settings and controls and the joints' setters. Safe on any thread.
    /// </summary>
    public static void PrepareLevelCode()
    {
        var callbacks = new Dictionary<Type, PhysicsCallbacks>();
        var groups = new Dictionary<(DrawPass Pass, int Layer, int Order), int>();
        var types = typeof(FirstUseCode).Assembly.GetExportedTypes();
        for (var i = 0; i < 40; i++)
        {
            callbacks[types[i % types.Length]] = PhysicsCallbacks.Known;
            groups[(DrawPass.World, i, i)] = i;
        }

        _ = callbacks.TryGetValue(typeof(int), out _);
        Compile(typeof(Sequence?).GetProperty(nameof(Nullable<Sequence>.HasValue))!.GetMethod!);
        Exercise(new List<SequenceEntry>(8), new SequenceEntry());
        Exercise(new List<RaycastHit2D>(), default);
        Exercise(new List<Shape3D>(), default);
        Exercise(new List<(AnimatedProperty, AnimationCurve?)>(), default);
        Exercise(new List<Vector2>(), Vector2.One);
        _ = Array.Empty<Vector3>();
        new Stack<int>().Clear();
        SortAetherPairs();

        // Every tween setting and control for both kinds of tween (the settings' own helpers too), and the joints' setters.
        foreach (var extensions in new[] { typeof(TweenSettingsExtensions), typeof(TweenControlExtensions) })
        {
            foreach (var method in extensions.GetMethods(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly))
            {
                CompileFor(method, typeof(Tweener));
                CompileFor(method, typeof(Sequence));
            }
        }

        foreach (var method in typeof(Joint2D).GetMethods(BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.DeclaredOnly))
        {
            if (method.Name == "SetRebuild")
            {
                CompileFor(method, typeof(Vector2));
                CompileFor(method, typeof(float));
                CompileFor(method, typeof(bool));
            }
        }
    }

    private static void CompileFor(MethodInfo method, Type argument)
    {
        if (!method.IsGenericMethodDefinition || method.GetGenericArguments().Length != 1)
        {
            return;
        }

        MethodInfo made;
        try
        {
            made = method.MakeGenericMethod(argument);
        }
        catch (ArgumentException)
        {
            // The argument does not meet the method's constraints: nothing to compile.
            return;
        }

        Compile(made);
    }

    // Aether sorts its broad phase's pairs (an internal type) with Array.Sort; a sort of a local array compiles it.
    private static void SortAetherPairs()
    {
        var pair = typeof(DynamicTreeBroadPhase<FixtureProxy>).Assembly.GetType("nkast.Aether.Physics2D.Collision.Pair");
        if (pair is null)
        {
            return;
        }

        var sort = typeof(Array).GetMethods().First(static m => m is { Name: nameof(Array.Sort), IsGenericMethodDefinition: true } && m.GetParameters().Length == 3 && m.GetParameters()[1].ParameterType == typeof(int));
        var pairs = Array.CreateInstance(pair, 40);
        _ = sort.MakeGenericMethod(pair).Invoke(null, new object[] { pairs, 0, 40 });
        _ = sort.MakeGenericMethod(pair).Invoke(null, new object[] { pairs, 0, 5 });
    }

    private static void Exercise<T>(List<T> list, T item)
    {
        for (var i = 0; i < 20; i++)
        {
            list.Add(item);
        }

        list.Insert(list.Count, item);
        list[0] = list[list.Count - 1];
        list.AddRange(new List<T>(list));
        list.AddRange(new[] { item });
        list.CopyTo(new T[list.Count], 0);
        foreach (var _ in list)
        {
        }

        list.RemoveAt(0);
        list.Clear();
    }

    private static void Compile(MethodInfo method)
    {
        if (!method.ContainsGenericParameters && !method.IsAbstract)
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
    }
}
