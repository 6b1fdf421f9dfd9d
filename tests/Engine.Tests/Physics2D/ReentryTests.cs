using System.Collections;
using System.Globalization;
using System.Reflection;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Engine.Tests.PhysicsTests;

/// <summary>
/// An object switched off and on again, as a pool hands it out, takes back its Aether body, fixtures and joint: it must
/// meet the world exactly as a new copy would, down to every callback and every bit of every pose.
/// </summary>
public sealed class ReentryTests
{
    private static readonly Vector2 DropPoint = new(-1.3f, 2.5f);
    private static readonly Vector2 JellyOffset = new(0.05f, -0.3f);

    [Fact]
    public void A_bubble_handed_out_again_touches_and_collides_as_a_new_copy_would()
    {
        var fresh = Play(reuse: false);
        var reused = Play(reuse: true);

        Assert.Equal(fresh.Lines, reused.Lines);
        Assert.Equal(fresh.Poses, reused.Poses);

        // The scene did real work after the re-entry: the bubble landed on the row and its jellyfish touched the others.
        Assert.Contains(fresh.Lines, l => l.StartsWith("Bubble: enter Ball", StringComparison.Ordinal));
        Assert.Contains(fresh.Lines, l => l.StartsWith("Jelly: enter Ball", StringComparison.Ordinal));
    }

    [Fact]
    public void The_body_fixtures_and_joint_taken_back_are_field_for_field_what_new_ones_are()
    {
        var fresh = Play(reuse: false);
        var reused = Play(reuse: true);

        Assert.True(fresh.Fields.Count > 100, "the walk reaches the body, its fixture, its shape and the joint");
        Assert.Equal(fresh.Fields, reused.Fields);
    }

    private static Outcome Play(bool reuse)
    {
        using var f = new PhysicsFixture(3);
        f.Floor(-4f);
        var row = new List<GameObject>();
        for (var i = 0; i < 5; i++)
        {
            var ball = f.Ball("Ball" + i, new Vector2(-2.4f + (i * 1.1f), -3.4f), 0.5f);
            ball.AddComponent<ContactRecorder>();
            row.Add(ball);
        }

        var bubble = Bubble(DropPoint);
        f.Steps(90);
        bubble.SetActive(false);
        f.Steps(5);

        if (reuse)
        {
            HandOutAgain(bubble);
        }
        else
        {
            bubble = Bubble(DropPoint);
        }

        var jelly = bubble.Transform.GetChild(0).GameObject;
        var recorders = row.Append(bubble).Append(jelly).Select(o => o.GetComponent<ContactRecorder>()!).ToList();
        recorders.ForEach(r => r.Lines.Clear());

        f.Test.Runtime.Physics.Flush();
        var fields = new List<string>();
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        Walk(bubble.GetComponent<Rigidbody2D>()!.Body, "bubble", fields, seen, 0);
        Walk(jelly.GetComponent<Rigidbody2D>()!.Body, "jelly", fields, seen, 0);
        Walk(jelly.GetComponent<DistanceJoint2D>()!.Built, "joint", fields, seen, 0);

        var lines = new List<string>();
        for (var step = 0; step < 150; step++)
        {
            f.Steps();
            foreach (var recorder in recorders)
            {
                lines.AddRange(recorder.Lines.Select(l => $"{recorder.Name}: {l} @{step}"));
                recorder.Lines.Clear();
            }
        }

        var poses = row.Append(bubble).Append(jelly).Select(o => o.Transform.Position).ToList();
        poses.AddRange(row.Append(bubble).Append(jelly).Select(o => new Vector3(o.Transform.EulerAngles.Z, 0f, 0f)));
        return new Outcome(lines, poses, fields);
    }

    // A bubble as the board has one: a body with a circle, and a jellyfish on a body of its own tied to the bubble's
    // centre by a distance joint, poking out far enough to meet the others.
    private static GameObject Bubble(Vector2 position)
    {
        var bubble = new GameObject("Bubble");
        bubble.Transform.Position = new Vector3(position, 0f);
        bubble.AddComponent<Rigidbody2D>();
        bubble.AddComponent<CircleCollider2D>().Radius = 0.6f;
        bubble.AddComponent<ContactRecorder>();

        var jelly = new GameObject("Jelly");
        jelly.Transform.SetParent(bubble.Transform, false);
        jelly.Transform.LocalPosition = new Vector3(JellyOffset, 0f);
        var body = jelly.AddComponent<Rigidbody2D>();
        body.Mass = 0.02f;
        body.GravityScale = 0f;
        body.Drag = 2f;
        var circle = jelly.AddComponent<CircleCollider2D>();
        circle.Radius = 0.3f;
        var joint = jelly.AddComponent<DistanceJoint2D>();
        joint.AutoConfigureDistance = false;
        joint.AutoConfigureConnectedAnchor = false;
        joint.ConnectedAnchor = Vector2.Zero;
        joint.Distance = 0.45f;
        joint.ConnectedBody = bubble.GetComponent<Rigidbody2D>();
        jelly.AddComponent<ContactRecorder>();
        return bubble;
    }

    // What the board's pool does: back to a new copy's place and stillness, a new place in the contact order, on again.
    private static void HandOutAgain(GameObject bubble)
    {
        var jelly = bubble.Transform.GetChild(0);
        bubble.Transform.Position = new Vector3(DropPoint, 0f);
        bubble.Transform.Rotation = Quaternion.Identity;
        jelly.LocalPosition = new Vector3(JellyOffset, 0f);
        jelly.LocalRotation = Quaternion.Identity;
        foreach (var go in new[] { bubble, jelly.GameObject })
        {
            var body = go.GetComponent<Rigidbody2D>()!;
            body.Velocity = Vector2.Zero;
            body.AngularVelocity = 0f;
            go.GetComponent<CircleCollider2D>()!.TakeNewContactOrder();
        }

        bubble.SetActive(true);
    }

    /// <summary>
    /// Writes every field of an Aether object as a line, floats by their bits, walking into the Aether objects it links to
    /// (a few links deep); the engine's objects, the world and anything already written stand as their type alone.
    /// </summary>
    private static void Walk(object? value, string path, List<string> into, HashSet<object> seen, int depth)
    {
        switch (value)
        {
            case null:
                into.Add(path + " = null");
                return;
            case float single:
                into.Add($"{path} = {BitConverter.SingleToInt32Bits(single):x8}");
                return;
            case double number:
                into.Add($"{path} = {BitConverter.DoubleToInt64Bits(number):x16}");
                return;
            case Delegate or AetherWorld:
                into.Add($"{path} = {value.GetType().Name}");
                return;
        }

        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum)
        {
            into.Add($"{path} = {Convert.ToString(value, CultureInfo.InvariantCulture)}");
            return;
        }

        if (!type.IsValueType)
        {
            if (!seen.Add(value) || depth > 3 || type.Namespace?.StartsWith("nkast.Aether", StringComparison.Ordinal) != true && value is not IList)
            {
                into.Add($"{path} = {type.Name}");
                return;
            }

            depth++;
        }

        if (value is IList list)
        {
            into.Add($"{path}.Count = {list.Count}");
            for (var i = 0; i < list.Count; i++)
            {
                Walk(list[i], $"{path}[{i}]", into, seen, depth);
            }

            return;
        }

        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Only an enumerator's guard against changes while it walks: a spare's list has simply seen more changes.
                if (field.Name != "_generationStamp")
                {
                    Walk(field.GetValue(value), $"{path}.{field.Name}", into, seen, depth);
                }
            }
        }
    }

    private sealed record Outcome(List<string> Lines, List<Vector3> Poses, List<string> Fields);
}
