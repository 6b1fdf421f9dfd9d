/*
 * Checks the Euler and quaternion conversions and Transform.LookAt by the orientation or direction
 * they produce, within small tolerances. The conversion tests call Rotations directly, while the
 * LookAt test creates a runtime before its GameObject.
 */
namespace Engine.Tests.Core;

public sealed class TransformRotationTests
{
    [Theory]
    [InlineData(0f, 0f, 90f)]
    [InlineData(0f, 0f, 270f)]
    [InlineData(30f, 45f, 60f)]
    [InlineData(10f, 200f, 350f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var back = Rotations.ToEuler(Rotations.Euler(x, y, z));
        var again = Rotations.Euler(back);
        var original = Rotations.Euler(x, y, z);
        // Compares orientations, not angles, because different angle triples can describe one
        // rotation. The absolute value is needed since q and -q are the same rotation, so a dot
        // product near 1 or near -1 passes.
        Assert.True(MathF.Abs(Quaternion.Dot(original, again)) > 0.9999f, $"{back}");
    }

    [Fact]
    public void Rotation_about_z_turns_x_towards_y()
    {
        var v = Vector3.Transform(Vector3.UnitX, Rotations.Euler(0, 0, 90));
        Assert.Equal(0f, v.X, 4);
        Assert.Equal(1f, v.Y, 4);
    }

    [Theory]
    [InlineData(3f, 0f, 0f)]
    [InlineData(0f, -2f, 0f)]
    [InlineData(1f, 1f, 5f)]
    public void LookAt_turns_forward_towards_the_point_and_ignores_the_point_it_stands_on(float x, float y, float z)
    {
        using var t = new Support.TestRuntime();
        var go = new GameObject("looker");
        go.Transform.Position = new Vector3(1f, 1f, 1f);
        var target = new Vector3(x, y, z);

        go.Transform.LookAt(target);
        var forward = go.Transform.Forward;
        var expected = Vector3.Normalize(target - go.Transform.Position);
        Assert.True(Vector3.Distance(expected, forward) < 1e-4f, $"{forward}");

        var turned = go.Transform.Rotation;
        // Looking at its own position gives a zero-length direction that cannot be normalized, so
        // the earlier rotation must be kept.
        go.Transform.LookAt(go.Transform.Position);
        Assert.Equal(turned, go.Transform.Rotation);
    }
}
