namespace Corvane;

/// <summary>
/// Puts the particle systems of a layered look on an object: the longest-lived layer on the object itself, since its
/// end is the end of the whole effect, and each other layer on a child, played and stopped with it.
/// </summary>
public static class ParticleLayers
{
    /// <summary>Returns the object's own system; an empty look gives one system with the default look.</summary>
    public static ParticleSystem Add(GameObject root, ParticleLook[]? layers, bool looping, string owner)
    {
        var looks = layers?.Where(l => l is not null).ToArray() ?? Array.Empty<ParticleLook>();
        layers = looks.Length > 0 ? looks : new[] { new ParticleLook() };
        var longest = 0;
        for (var i = 1; i < layers.Length; i++)
        {
            if (layers[i].LongestLife > layers[longest].LongestLife)
            {
                longest = i;
            }
        }

        var system = root.AddComponent<ParticleSystem>();
        layers[longest].ApplyTo(system, looping, owner);
        for (var i = 0; i < layers.Length; i++)
        {
            if (i == longest)
            {
                continue;
            }

            var child = new GameObject("Layer" + i);
            child.Transform.SetParent(root.Transform, false);
            layers[i].ApplyTo(child.AddComponent<ParticleSystem>(), looping, owner);
        }

        return system;
    }
}
